/*
 * Checks that a recorded play replays to the same result. PlayAndRecord drives a mission with
 * seeded random touches and returns the recording after a trip through bytes; Replay sets up a
 * second game on it and runs until ReplayPlayer.Outcome is set; AssertSameResult then compares the
 * static ledger with the recording. Other tests cover the replay bar, watching from the result
 * dialog and refusing replays that do not match the game. The reading, damage and folder tests
 * need no play: they work on the small Fixture, which FixtureJson unpacks and Zip packs again.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Replays;

/// <summary>
/// The recorder, player, ledger and folder are reached through static members, so a test reads them
/// right after the run it means: a later play or replay can write over them.
/// </summary>
public sealed class ReplayTests
{
    private const string PausePlay = "CommonObject/PanelPause/Main/Play";

    /// <summary>
    /// Plays a mission to its result with seeded taps and drags all over the play area, the window losing and
    /// regaining the focus once on the way; the recorded play as written to a file.
    /// </summary>
    private static ReplayFile PlayAndRecord(int mission, int seed, int speed = GameSpeed.Normal, bool drawn = false)
    {
        // Used only when drawn is true; otherwise the frames run without any Draw call.
        var renderer = new HeadlessRenderer();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(GameSpeed.Key, speed);
        var game = new TestGame(prefs, random: new SystemRandom(seed));
        GameSetup.StartMissionDirect(game.Engine, mission);
        // A loading scene that is not found counts as still showing, so play starts only once it
        // exists and has stopped showing.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        // The same seed feeds the game's generator and this separate finger generator, so a case
        // can be run again with the same touches.
        var finger = new Random(seed);
        var input = game.Engine.Input;
        var at = Vector2.Zero;
        for (var frame = 0; !CommonObjectScript.isEndGame; frame++)
        {
            // The limit is 43,200 frames; a mission that never ends fails here instead of hanging
            // the test run.
            Assert.True(frame < 60 * 60 * 12, $"mission {mission} did not end");
            // Each round of 17 frames is one touch: down on frame 0, perhaps a move on frame 1, up
            // on frame 3, then 13 frames with no finger down.
            switch (frame % 17)
            {
                case 0:
                    // Clear of the pause button: a play that leaves the mission has no result to reach.
                    at = new Vector2(finger.Next(0, 1150), finger.Next(100, 720));
                    input.PointerDown(at);
                    break;
                // The guard draws a number only on frame 1 of a round, and one in four touches
                // becomes a drag of up to 60 units each way.
                case 1 when finger.Next(4) == 0:
                    input.PointerMove(at + new Vector2(finger.Next(-60, 60), finger.Next(-60, 60)));
                    break;
                // Released where the pointer is now, not at the first point, so a drag ends where
                // its move took it.
                case 3:
                    input.PointerUp(input.PointerPosition);
                    break;
            }
            // Frames 400 to 430 are the loss of focus. It puts a Pause event into the recording,
            // which the replay tests look for.
            if (frame == 400)
                game.Engine.SetApplicationPaused(true);
            if (frame == 430)
                game.Engine.SetApplicationPaused(false);
            // Thirty frames after the focus returns, a pause panel that is still there is closed;
            // left open it could keep the mission from ending. The random touches may already have
            // closed it, hence the null check.
            if (frame == 460 && game.Engine.FindByPath(PausePlay) != null)
                game.Tap(PausePlay);
            game.Engine.Frame(TestGame.Step);
            // Drawing comes after the frame, as an extra step, so that a recorded play with it can
            // be compared to a replay without it.
            if (drawn)
                game.Engine.Draw(renderer);
        }
        var recorded = ReplayRecorder.Last ?? throw new Xunit.Sdk.XunitException("the play was not recorded");
        // Written to bytes and read back, so the tests replay what a file would hold and not the
        // recorder's own object.
        return ReplayFile.FromBytes(recorded.ToBytes(), out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
    }

    /// <summary>Boots a fresh game onto the replay as --replay does and runs it to its end; <paramref name="headless"/>
    /// runs its frames as --headless does, each followed by the drawing order kept and nothing drawn.</summary>
    private static TestGame Replay(ReplayFile replay, bool headless = false)
    {
        // The sandboxed services go in before Install, so the game is set up on the replay's state
        // and not on its own. Start comes last, when there is a game to feed.
        var game = new TestGame();
        game.Engine.UseServices(ReplayWatch.Sandbox(game.Engine.Services, replay));
        GameSetup.Install(game.Engine);
        ReplayWatch.PlayOffline();
        ReplayPlayer.Start(game.Engine, replay);
        if (!headless)
        {
            // The outcome is due near the recorded result frame; 2,000 frames more leave room for
            // loading before the run is called stuck.
            game.FramesUntil(() => ReplayPlayer.Outcome != null, replay.Result.Frame + 2000);
            return game;
        }
        for (var frame = 0; ReplayPlayer.Outcome == null; frame++)
        {
            Assert.True(frame < replay.Result.Frame + 2000, "the replay did not end");
            game.Engine.Frame(TestGame.Step);
            // Sorting without drawing keeps the drawing order up to date, which a headless run
            // must still do after each frame.
            game.Engine.SortForDrawing();
        }
        return game;
    }

    /// <summary>
    /// Call it straight after Replay: it reads the outcome and the ledger that run left behind, not
    /// anything handed to it.
    /// </summary>
    private static void AssertSameResult(ReplayFile recorded)
    {
        // The outcome's own line is the failure message, so a replay that drifted tells how before
        // the ledger values are compared.
        Assert.True(ReplayPlayer.Outcome!.Value.Same, ReplayPlayer.Outcome.Value.Line);
        Assert.Equal(recorded.Result.Money, MissionLedger.Money);
        Assert.Equal(recorded.Result.Rating, MissionLedger.Rating);
        Assert.Equal(recorded.Result.Materials, MissionLedger.Materials);
        Assert.Equal(recorded.Result.Products, MissionLedger.Products);
    }

    // The window draws every frame and a headless run draws none: what the player did must come out the same.
    [Theory]
    [InlineData(4, 11)]
    [InlineData(20, 3)]
    public void A_play_drawn_every_frame_replays_headless_to_the_same_result_and_ledger(int mission, int seed)
    {
        // Only the recording side draws. If drawing changed anything the game logic reads, the two
        // runs would part and the ledger would differ.
        var recorded = PlayAndRecord(mission, seed, drawn: true);
        Replay(recorded, headless: true);
        AssertSameResult(recorded);
    }

    /// <summary>
    /// The cases spread over missions, seeds and game speeds. The speed is set only for the
    /// recorded play, so the replay has to take it from the recording.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 100)]
    [InlineData(3, 7, 100)]
    [InlineData(6, 21, 300)]
    [InlineData(12, 5, 50)]
    [InlineData(20, 99, 200)]
    public void A_recorded_play_replays_to_the_same_result_and_ledger(int mission, int seed, int speed)
    {
        var recorded = PlayAndRecord(mission, seed, speed);
        // Without a pause and a drag in the recording the comparison below would pass without
        // testing how those inputs replay.
        Assert.Contains(recorded.Inputs, i => i.Event.Kind == InputKind.Pause);
        Assert.Contains(recorded.Inputs, i => i.Event.Kind == InputKind.Move);

        Replay(recorded);

        AssertSameResult(recorded);
        // The stars shown are checked on the result dialog itself, since the ledger comparison
        // does not cover them.
        Assert.Equal(recorded.Result.Stars, GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!.star);
    }

    [Fact]
    public void A_replay_leaves_the_saved_game_it_started_from_alone_and_its_result_ends_the_watch()
    {
        var recorded = PlayAndRecord(1, 3);
        // Taken before the replay runs, because the replayed mission may save too, and those saves
        // must not reach the preferences held in the recording.
        var before = recorded.Prefs.Strings!["Mission_data_key"];
        var game = Replay(recorded);
        Assert.Equal(before, recorded.Prefs.Strings!["Mission_data_key"]);
        var closed = false;
        // Set after Replay has returned, so the flag can only come from closing the result dialog
        // below.
        ReplayPlayer.Closed = () => closed = true;
        game.Seconds(2);
        game.Tap("AudioControl/DialogResult/Main/Ok");
        game.Seconds(1);
        Assert.True(closed);
        Assert.Null(ReplayPlayer.Playing);
    }

    [Fact]
    public void The_replay_bar_covers_no_farm_cell_and_its_chips_take_the_players_clicks()
    {
        // The recording is only a means here: its mission puts the farm on screen with the replay
        // bar above it.
        var replay = PlayAndRecord(1, 1);
        var game = new TestGame();
        game.Engine.UseServices(ReplayWatch.Sandbox(game.Engine.Services, replay));
        GameSetup.Install(game.Engine);
        ReplayWatch.PlayOffline();
        ReplayPlayer.Start(game.Engine, replay);
        // Feeding alone is not enough: the cells exist only once the farm scene is the active one.
        game.FramesUntil(() => ReplayPlayer.Feeding && game.Engine.Scenes.ActiveSceneName == "Farm", 600);

        var bar = GameObject.Find(ReplayControls.ObjectName + "/Bar")!.WorldRect;
        var cells = GameObject.Find("Farm/World")!.Children.Where(c => c.Name.StartsWith("Cell", StringComparison.Ordinal) && c.ActiveInHierarchy).ToList();
        // With no cells found, the loop below would pass without checking anything.
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            // An overlap with no width or no height has area 0, so a cell may touch the bar's edge
            // but not reach under it.
            var overlap = bar.Intersect(cell.WorldRect);
            Assert.True(overlap.Width * overlap.Height == 0, $"the bar covers {cell.Name}");
        }

        var chip = GameObject.Find(ReplayControls.ObjectName + "/Bar/Speed8")!.WorldPosition;
        // The click goes to the controls directly, not through the engine's input, which the
        // replay is feeding at this point.
        ReplayControls.HostInput(new InputEvent(InputKind.Down, chip));
        ReplayControls.HostInput(new InputEvent(InputKind.Up, chip));
        Assert.Equal(8, ReplayPlayer.Speed);
        // The player is static, so the unfinished replay is closed here and not left to the next
        // test.
        ReplayPlayer.Close();
    }

    [Fact]
    public void Watch_on_the_result_plays_the_mission_again_on_a_copy_and_hands_the_players_game_back()
    {
        var game = new TestGame(random: new SystemRandom(8));
        // Set before the mission starts, so that the recording notes it and the replay can accept
        // the same developer key.
        game.Engine.Input.DeveloperKeys = true;
        GameSetup.StartMissionDirect(game.Engine, 1);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.Seconds(3);
        // D, a developer key, ends the mission: the replay must hear it as the play did.
        game.Engine.Input.KeyDown(Key.D);
        game.FramesUntil(() => CommonObjectScript.isEndGame);
        game.Seconds(2);
        var recorded = ReplayRecorder.Last!;
        Assert.True(recorded.DeveloperKeys);
        // Read after the mission has ended but before Watch is tapped, so these values include
        // what the real play earned and any later change would come from the replay.
        var saved = game.Prefs.GetString("Mission_data_key");
        var diamonds = game.Prefs.GetInt("diamond");

        game.Tap("AudioControl/DialogResult/Main/Watch");
        game.FramesUntil(() => ReplayPlayer.Feeding);
        Assert.Same(recorded, ReplayPlayer.Playing);
        // While watching, the engine runs on other preferences; that is what keeps the replayed
        // result from being paid out twice.
        Assert.NotSame(game.Prefs, game.Engine.Prefs);
        game.FramesUntil(() => ReplayPlayer.Outcome != null, recorded.Result.Frame + 600);
        Assert.True(ReplayPlayer.Outcome!.Value.Same, ReplayPlayer.Outcome.Value.Line);
        Assert.False(GameObject.Find("AudioControl/DialogResult/Main/TryAgain") != null, "a replay offers another try");
        game.Seconds(2);
        game.Tap("AudioControl/DialogResult/Main/Ok");
        game.WaitForScene(SceneNames.Menu);

        Assert.Null(ReplayPlayer.Playing);
        // Leaving the result must put back the very same preference store, not an equal copy, or
        // later saves would miss the player's game.
        Assert.Same(game.Prefs, game.Engine.Prefs);
        Assert.Equal(saved, game.Prefs.GetString("Mission_data_key"));
        Assert.Equal(diamonds, game.Prefs.GetInt("diamond"));
        Assert.True(game.Engine.Input.DeveloperKeys);
    }

    [Fact]
    public void A_replay_of_other_content_or_another_build_is_refused_with_the_reason()
    {
        var recorded = PlayAndRecord(1, 2);
        // Null means that the replay fits this game; otherwise the reason comes back as text.
        Assert.Null(recorded.Mismatch(TestGame.Resources));
        // One space before each closing tag of a single mission text is enough to make the content
        // count as different.
        using var changed = TempContent.Shipped((path, text) => path == "Mission/DataMission1" ? text.Replace("</", " </", StringComparison.Ordinal) : text);
        Assert.Contains("other content", recorded.Mismatch(changed.Store));
        // A copy with every text unchanged hashes like the shipped content, so the hash does not
        // depend on the folder it lies in.
        using var edited = TempContent.Shipped((_, text) => text);
        var shipped = new ResourceStore(TestGame.Resources.ContentRoot, TestGame.Resources.AssetsRoot);
        Assert.Equal(ReplayBuild.ContentHash(shipped), ReplayBuild.ContentHash(edited.Store));
        // An override made through the store must count as well, though the copy matched a moment
        // ago.
        edited.Store.Override("Mission/DataMission1", edited.Store.LoadShippedText("Mission/DataMission1")!.Replace("</", " </", StringComparison.Ordinal));
        Assert.NotEqual(ReplayBuild.ContentHash(shipped), ReplayBuild.ContentHash(edited.Store));
        // The with expressions make changed copies, so each check has one thing wrong and the
        // recording itself stays valid.
        Assert.Contains("another version", (recorded with { GameVersion = "0.9 build 1" }).Mismatch(TestGame.Resources));
        Assert.Contains("mission 999 does not exist", (recorded with { Mission = 999 }).Mismatch(TestGame.Resources));
    }

    // A small replay made by hand: two taps and a key, no play needed.
    private static readonly ReplayFile Fixture = new()
    {
        GameVersion = ReplayBuild.GameVersion,
        ContentHash = "c0ffee",
        Mission = 1,
        FirstPlay = false,
        RandomState = new SystemRandom(42).State(),
        Clock = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc),
        PowerUps = new bool[ReplayStart.PowerUpCount],
        Items = new bool[MissionBoosts.ItemCount],
        Prefs = new PreferenceFile { Strings = new() { ["language"] = "English" }, Ints = new() { ["heart"] = 5 } },
        Inputs = new[]
        {
            new ReplayInput(10, new InputEvent(InputKind.Down, new Vector2(100.25f, 200))),
            new ReplayInput(11, new InputEvent(InputKind.Up, new Vector2(100.25f, 200))),
            new ReplayInput(30, new InputEvent(InputKind.Key, Key: Key.Back)),
        },
        Result = new ReplayResult(900, 2, 1250, 1250, 40, new int[MissionLedger.MaterialSlots], new int[MissionLedger.ProductSlots]),
    };

    /// <summary>
    /// Gives the damage cases the text inside the packed file, so they can change one value and
    /// pack it again.
    /// </summary>
    private static string FixtureJson()
    {
        using var zip = new GZipStream(new MemoryStream(Fixture.ToBytes()), CompressionMode.Decompress);
        using var json = new MemoryStream();
        zip.CopyTo(json);
        return Encoding.UTF8.GetString(json.ToArray());
    }

    private static byte[] Zip(string json)
    {
        using var buffer = new MemoryStream();
        // The inner using closes the packer before the buffer is read; without that the end of the
        // packed data would still be missing.
        using (var zip = new GZipStream(buffer, CompressionMode.Compress))
            zip.Write(Encoding.UTF8.GetBytes(json));
        return buffer.ToArray();
    }

    [Fact]
    public void A_replay_reads_back_as_written()
    {
        var read = ReplayFile.FromBytes(Fixture.ToBytes(), out var problem);
        Assert.True(read != null, problem);
        Assert.Equal(Fixture.Inputs, read.Inputs);
        Assert.Equal(Fixture.Clock, read.Clock);
        Assert.Equal(Fixture.Prefs.Strings, read.Prefs.Strings);
        Assert.Equal(Fixture.Prefs.Ints, read.Prefs.Ints);
        // The result holds arrays, which by default are equal only when they are the same object,
        // so SameAs compares it.
        Assert.True(Fixture.Result.SameAs(read.Result));
    }

    /// <summary>
    /// The first five cases are names for ways to damage the whole file; the others replace a piece
    /// of the JSON. Inputs are stored as frame differences: the key at 30 follows the release at
    /// 11, hence "[19,", and -3 would step back in time. 1e39 is valid JSON but beyond the largest
    /// float, about 3.4e38. An extra 1 in the materials makes one count too many.
    /// </summary>
    [Theory]
    [InlineData("empty", "", "damaged")]
    [InlineData("not packed", "", "does not unpack")]
    [InlineData("cut short", "", "damaged")]
    [InlineData("half the text", "", "not readable")]
    [InlineData("no object", "", "no recorded play")]
    [InlineData("\"replay\":1", "\"replay\":7", "format 7")]
    [InlineData("\"random\":[", "\"rand\":[", "its \"random\" is missing")]
    [InlineData("\"random\":[0,", "\"random\":[5,", "no generator's")]
    [InlineData("\"powerUps\":\"000000\"", "\"powerUps\":\"00x\"", "power-ups")]
    [InlineData("\"Down\"", "\"Wave\"", "no kind")]
    [InlineData("\"Back\"", "\"Hyper\"", "no key")]
    [InlineData("[19,", "[-3,", "goes back 3 frames")]
    [InlineData("100.25,", "1e39,", "damaged")]
    [InlineData("\"materials\":[", "\"materials\":[1,", "counts")]
    [InlineData("\"mission\":1", "\"mission\":0", "the mission is 0")]
    public void A_damaged_replay_is_refused_with_a_message(string part, string damaged, string message)
    {
        var json = FixtureJson();
        // Each whole-file case stops at a different stage: unpacking, parsing the text, or finding
        // an object in it. A piece that is not in the fixture throws, so a change of format cannot
        // turn a case into a test of undamaged data.
        var bytes = part switch
        {
            "empty" => Array.Empty<byte>(),
            "not packed" => Encoding.UTF8.GetBytes(json),
            "cut short" => Fixture.ToBytes()[..40],
            "half the text" => Zip(json[..(json.Length / 2)]),
            "no object" => Zip("[1,2]"),
            _ => Zip(json.Contains(part, StringComparison.Ordinal) ? json.Replace(part, damaged, StringComparison.Ordinal) : throw new Xunit.Sdk.XunitException($"no {part} in the fixture")),
        };
        Assert.Null(ReplayFile.FromBytes(bytes, out var problem));
        Assert.Contains(message, problem);
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_twenty_written_whole()
    {
        var profile = Directory.CreateTempSubdirectory("vm-replays-").FullName;
        try
        {
            var replay = Fixture;
            // The folder setting is static; the finally block clears it, so that later tests do
            // not save into a deleted folder.
            ReplayFolder.ProfileFolder = profile;
            var start = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
            // ToList makes the saves happen now and once. They are a minute apart, for missions 1
            // to 23.
            var written = Enumerable.Range(0, 23).Select(i => ReplayFolder.Save(replay with { Mission = i + 1 }, start.AddMinutes(i))!).ToList();
            // Same mission and same minute as the last one above, so its name would clash; it gets
            // the ending "-2" and must still sort as the newest.
            written.Add(ReplayFolder.Save(replay with { Mission = 23 }, start.AddMinutes(22))!);

            var kept = ReplayFolder.List(ReplayFolder.Path!);
            // Of 24 saves the newest twenty stay, so the first one kept is mission 5.
            Assert.Equal(written.TakeLast(ReplayFolder.Kept), kept);
            Assert.EndsWith("-mission23-2.vmreplay", kept[^1]);
            // Nothing but the listed replays may lie in the folder, such as a leftover from an
            // unfinished write.
            Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(ReplayFolder.Path!).Order(StringComparer.Ordinal));
            Assert.All(kept, f => Assert.NotNull(ReplayFile.Read(f, out _)));
            // From 100 bytes to 16 KB: neither empty nor stored unpacked at great length.
            Assert.InRange(new FileInfo(kept[0]).Length, 100, 16 << 10);
        }
        finally
        {
            ReplayFolder.ProfileFolder = null;
            Directory.Delete(profile, recursive: true);
        }
    }
}

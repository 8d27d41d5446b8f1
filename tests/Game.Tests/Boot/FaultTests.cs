/*
 * Runs the game against damaged content, a scene that fails to build and broken saves, and checks
 * what the player is told and what state is left. The content and scene tests create a TestGame,
 * switch on ContainFaults before anything starts, step frames until the fault has taken effect,
 * then look at the notice, the scene or the exit code. The save tests put a preference store in
 * place first and boot the game on it, and one of them breaks the save folder while the game runs.
 * Stores on disk live in a temporary folder that belongs to one test and is deleted by Dispose.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Checks;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Boot;

/// <summary>The game as a player meets it when something it reads is broken: told, never stopped.</summary>
public sealed class FaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and saves cannot leak between tests. The field only holds the path; nothing is
    /// created here.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vm-faults-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test. Tests that keep nothing on disk never create the folder,
    /// and Directory.Delete throws on a missing one, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Every step of the lookup may find nothing, so this can be polled before a dialog exists. The
    /// fallback text also makes a failed Assert.Contains say that no notice was there.
    /// </summary>
    private static string NoticeText() =>
        GameObject.Find(NoticeDialog.ObjectName)?.FindChild("Main/Text")?.GetComponent<Label>()?.Text ?? "(no notice)";

    [Fact]
    public void A_mission_that_cannot_be_read_is_told_over_the_menu()
    {
        var game = new TestGame();
        // Set before the mission starts, so that the fault raised by the missing mission 999
        // already finds it on.
        game.Engine.ContainFaults = true;
        GameSetup.StartMissionDirect(game.Engine, 999);

        game.FramesUntil(() => NoticeDialog.IsShowing);
        Assert.Contains("Mission/DataMission999", NoticeText());
        game.WaitForScene(SceneNames.Menu);
        // No exit code means the fault was only told: the player is back at the menu and the game
        // goes on.
        Assert.Null(GameFaults.ExitCode);
        game.Seconds(0.5f);
        game.Tap("AudioControl/NoticeDialog/Main/Ok");
        // The notice's text is passed as the failure message, so a dialog that stays open shows
        // what it was saying.
        Assert.False(NoticeDialog.IsShowing, NoticeText());
    }

    // Files the reader used to take, each failing a screen later: now refused with the file's name before any
    // screen runs on it.
    public static TheoryData<string, string?, string?, int, string> UnplayableContent => new()
    {
        { "Mission/Language/EN", null, "", 1, "not well-formed XML" },
        { "Mission/Language/VI", null, "<Nothing/>", 1, "texts the game shows" },
        { "Factory/XMLFile/MachinePosition", "<Slot slot=\"6\" x=\"3.20\" y=\"1.40\" />", "", 1, "machine type 1 has 5 places; the factory has 6" },
        { "Mission/DataMission54", "<Machine id=\"3\"", "<Machine id=\" 7 \"", 54, "machine 7 is not a machine type" },
        { "Factory/XMLFile/MachineInformation", null, "<Nothing/>", 1, "lists no machine types" },
    };

    /// <summary>
    /// Each row damages one file, and the checker and the game must both report it with the same
    /// words. In the third row, removing the place for slot 6 leaves machine type 1 with 5 places
    /// while the factory has 6, which is the fault expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnplayableContent))]
    public void Content_a_screen_would_fail_on_is_refused_with_its_name_before_play(string resource, string? find, string? replace, int mission, string fault)
    {
        // Files other than the named one pass through unchanged. With no text to find, the
        // replacement becomes the whole file, so "" gives an empty file; otherwise only the found
        // text is swapped.
        using var content = TempContent.Shipped((name, text) => name != resource ? text : find == null ? replace : text.Replace(find, replace));
        Assert.Contains(ContentChecker.Run(content.Store), f => f.StartsWith(resource + ": ", StringComparison.Ordinal) && f.Contains(fault));
        // The game gets the same store the checker has just judged, so both see the same damage.
        var game = new TestGame(resources: content.Store);
        game.Engine.ContainFaults = true;

        GameSetup.StartMissionDirect(game.Engine, mission);
        UntilInRealTime(game, () => NoticeDialog.IsShowing);

        Assert.Contains($"\"{resource}\"", NoticeText());
        Assert.Contains(fault, NoticeText());
        // The mission's common object was never made, so the refusal came before play and not from
        // a screen that had already opened.
        Assert.Null(CommonObjectScript.Find());
    }

    // The data files are read beside the frames, however fast a test steps them: wait for them in real time.
    private static void UntilInRealTime(TestGame game, Func<bool> condition)
    {
        // Frames are stepped one at a time until the condition holds or 20 seconds of real time
        // have passed. Running out of time does not fail here; the assertions after the call do
        // that.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed.TotalSeconds < 20)
            game.Frames(1);
    }

    /// <summary>
    /// Goes through GameSetup.Install, the normal boot, instead of starting a mission directly.
    /// With the English texts emptied there is no menu to fall back to, so the dialog's Ok must end
    /// the game.
    /// </summary>
    [Fact]
    public void Damaged_content_found_at_boot_closes_the_game_after_the_dialog_with_exit_code_2()
    {
        using var content = TempContent.Shipped((name, text) => name == LanguageDictionary.EnglishPath ? "" : text);
        var game = new TestGame(resources: content.Store);
        game.Engine.ContainFaults = true;
        GameSetup.Install(game.Engine);

        // Waits for the closing words and not just for any notice, because the assertions below
        // read this text.
        UntilInRealTime(game, () => NoticeText().Contains("The game cannot go on"));
        Assert.Contains("Game data is damaged: \"Mission/Language/EN\"", NoticeText());
        // The audio root does not exist this early, so the dialog hangs under "Fault", and the tap
        // below uses that path where the menu test uses "AudioControl".
        Assert.Null(GameObject.Find(AudioControl.RootName));
        game.Seconds(0.5f);
        game.Tap("Fault/NoticeDialog/Main/Ok");

        Assert.True(game.Engine.QuitRequested);
        Assert.Equal(2, GameFaults.ExitCode);
    }

    [Fact]
    public void With_nobody_to_answer_a_fault_ends_the_run_with_exit_code_2()
    {
        var game = new TestGame();
        game.Engine.ContainFaults = true;
        // With this on, the same missing mission 999 that the first test sees told in a dialog
        // must request a quit by itself, with exit code 2 and no dialog left waiting for a tap.
        GameFaults.StopOnFault = true;
        GameSetup.StartMissionDirect(game.Engine, 999);

        game.FramesUntil(() => game.Engine.QuitRequested);

        Assert.Equal(2, GameFaults.ExitCode);
        Assert.False(NoticeDialog.IsShowing);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_leaves_the_mission_for_the_menu()
    {
        var game = new TestGame();
        game.Engine.ContainFaults = true;
        GameSetup.StartMissionDirect(game.Engine, 1);
        // The mission counts as loaded when its common object exists and the loading scene is
        // there but no longer showing. A missing loading scene is read as still showing through
        // "?? true", so the wait goes on.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true));
        // The Town builder is made to throw only once mission 1 is running, so the failure hits a
        // change of scene in the middle of play and not the start of the mission.
        game.Engine.Scenes.Register(SceneNames.Town, () => throw new ContentException("\"Town/XMLFile/DataTown\" is broken"));

        LoadingScene.ShowLoadingScene(SceneNames.Town, true);
        game.WaitForScene(SceneNames.Menu);
        game.FramesUntil(() => NoticeDialog.IsShowing);

        Assert.Contains("Town/XMLFile/DataTown", NoticeText());
        // The mission's common object must be gone too, or the menu would be running on top of a
        // half-left mission.
        Assert.Null(CommonObjectScript.Find());
    }

    [Fact]
    public void A_damaged_saved_game_is_told_at_the_menu_naming_the_file_kept_aside()
    {
        Directory.CreateDirectory(dir);
        var prefs = FilePreferenceStore.Open(dir);
        // Two writes are needed so that there is a save before the newest one: it holds 40, the
        // newest holds 41. The newest is then overwritten with JSON cut off inside a string, and
        // 40 is what the game must come back with.
        prefs.SetInt("diamond", 40);
        prefs.SetInt("diamond", 41);
        File.WriteAllText(prefs.FilePath, "{\"Strings\": {\"language\": \"Eng");
        var game = new TestGame(FilePreferenceStore.Open(dir)).Boot();

        game.WaitForScene(SceneNames.Menu);
        game.FramesUntil(() => NoticeDialog.IsShowing);

        // Assert.Single demands exactly one file set aside and returns it, so the name looked for
        // in the notice is the real one on disk.
        var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*")));
        Assert.Contains(aside, NoticeText());
        Assert.Equal(40, VariableSystem.diamond);
    }

    [Fact]
    public void A_damaged_value_is_told_at_the_menu_and_the_rest_is_kept()
    {
        var store = new MemoryPreferenceStore();
        // 40 is the damaged value: it must come back as 5, the number of lives on a first start,
        // while the 33 diamonds beside it stay. The notice speaks of "lives", not of the key
        // "heart".
        store.SetInt("heart", 40);
        store.SetInt("diamond", 33);
        var game = new TestGame(store).Boot();

        game.WaitForScene(SceneNames.Menu);
        game.FramesUntil(() => NoticeDialog.IsShowing);

        Assert.Contains("lives", NoticeText());
        Assert.Equal((5, 33), (VariableSystem.heart, VariableSystem.diamond));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_shown_on_screen_until_one_is()
    {
        var game = new TestGame(FilePreferenceStore.Open(dir)).Boot();
        game.WaitForScene(SceneNames.Menu);
        var strip = GameObject.Find(AudioControl.RootName)!.FindChild(SaveWarning.ObjectName + "/Strip")!;
        Assert.False(strip.ActiveSelf);

        // With its folder gone the store cannot write, so the next diamond change fails to save.
        // One frame is then stepped to let the warning strip react.
        Directory.Delete(dir, recursive: true);
        VariableSystem.AddDiamond(1);
        game.Frames(1);
        Assert.True(strip.ActiveSelf);
        Assert.StartsWith("progress is not being saved: ", strip.FindChild("Label")!.GetComponent<Label>()!.Text);

        // Once the folder is back, the next successful save must hide the strip again.
        Directory.CreateDirectory(dir);
        VariableSystem.AddDiamond(1);
        game.Frames(1);
        Assert.False(strip.ActiveSelf);
        // A first start has 8 diamonds, and 8 + 1 + 1 = 10. The diamond added while saving failed
        // stayed in memory and reached the disk with the next save.
        Assert.Equal(10, FilePreferenceStore.Open(dir).GetInt("diamond"));
    }

    [Fact]
    public void A_damaged_value_comes_back_from_the_save_before_when_that_one_is_sound()
    {
        var prefs = FilePreferenceStore.Open(dir);
        // Gives mission 1 a result and changes mission 2's entry, so that the recovered text
        // cannot be mistaken for a fresh default one.
        var missions = DataCache.DefaultMissionForm(false).Replace("1-0-0-1,2-0-0-0,", "1-900-3-1,2-0-0-1,", StringComparison.Ordinal);
        prefs.SetString(DataCache.Mission_data_key, missions);
        // This second write makes the save before it a sound copy that already holds the mission
        // results. The 20 diamonds are only in the newest save, so finding both at the end proves
        // that just the damaged value was taken from the older one.
        prefs.SetInt("diamond", 20);
        // Edits only the mission text inside the newest file; the JSON around it still parses, so
        // the damage is in one value and not in the file.
        File.WriteAllText(prefs.FilePath, File.ReadAllText(prefs.FilePath).Replace(missions, "1-900-3-1,2-0-0-1,garbage", StringComparison.Ordinal));
        var game = new TestGame(FilePreferenceStore.Open(dir)).Boot();

        game.WaitForScene(SceneNames.Menu);
        game.FramesUntil(() => NoticeDialog.IsShowing);

        Assert.Contains("Brought back from the save before: mission results", NoticeText());
        Assert.Equal(missions, game.Prefs.GetString(DataCache.Mission_data_key));
        Assert.Equal(20, VariableSystem.diamond);
    }
}

/*
 * Checks the record of a mission's last play, from the text file it is kept in to the page opened
 * from the briefing. A play is formatted and written through a file store, then loaded by a new
 * game or parsed directly. A file that cannot be used gives no statistics but a message, and the
 * player's progress, held separately in the preferences, must stay as it was. Tests that touch the
 * disk work in a temporary folder unique to the test.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Statistics;

public sealed class LastPlayStatisticsTests : IDisposable
{
    private const string LastTime = BriefingPathConst + "/DialogMid/LastTime";
    private const string Page = BriefingPathConst + "/StatisticsPage/Panel";
    private const string BriefingPathConst = MapPath + "/Dialog/DialogMission";

    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share this folder. Only the path
    /// is made here; the folder appears when something is written.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-stats-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and one puts a plain file at this path, so its
        // existence as a directory is checked first.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_last_play_survives_a_restart_and_shows_from_the_briefing()
    {
        var prefs = new MemoryPreferenceStore();
        StatisticsPlayTests.PlayOut(1, new DirectoryFileStore(folder), prefs);
        // The text is taken before the second game is built, because Current is static. Comparing
        // formatted text covers the whole record in one check.
        var played = LastPlayStatistics.Format(MissionStatistics.Current!);
        Assert.Equal(new[] { "mission-1.txt" }, Directory.GetFiles(Path.Combine(folder, LastPlayStatistics.Folder)).Select(Path.GetFileName));

        // A new store on the same folder, with the same preferences, stands for a restart: nothing
        // but disk and preferences carries over.
        var game = ToMap(prefs, files: new DirectoryFileStore(folder));
        game.OpenBriefing(1);
        Assert.True(Active(LastTime));
        Assert.Equal("LAST TIME", Text(LastTime + "/Label"));
        game.Tap(LastTime);
        game.Frames(20);
        Assert.Equal("LAST TIME: MISSION 1", Text(Page + "/Ribbon/Title"));
        var (kept, _) = LastPlayStatistics.Load(game.Files, 1);
        Assert.Equal(played, LastPlayStatistics.Format(kept!));
        Assert.Equal(StatisticsHints.Text(StatisticsHints.Choose(kept!)[0], kept!), Text(Page + "/Hints/Hint0/Label"));
        game.Tap(Page + "/Back");
        game.Frames(2);
        Assert.False(Active(BriefingPathConst + "/StatisticsPage"));
        Assert.True(Briefing.Show);
    }

    [Fact]
    public void A_mission_never_played_offers_no_last_time()
    {
        var game = ToMap();
        game.OpenBriefing(1);
        Assert.False(Active(LastTime));
    }

    private static string Sound()
    {
        // Two customers lost in slot 0 and one in slot 9 make the line begin with a count of 2,
        // which one of the damage cases edits. Play builds mission 4, so the number is changed to
        // the mission these tests open.
        var play = StatisticsHintsTests.Play(new[] { 0, 0, 9 }, new[] { (0, 120f, 72f, 5f) });
        return LastPlayStatistics.Format(play).Replace("mission 4", "mission 1");
    }

    /// <summary>
    /// Each case edits a sound text. Replace returns its input unchanged when it finds nothing, so
    /// a change of the file format makes a case fail instead of quietly testing nothing. The NaN
    /// case matters because NaN is a valid float to a parser and must be refused separately.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damage() => new()
    {
        { "no text at all", _ => "" },
        { "not ours", _ => "{\"Strings\":{}}" },
        { "cut short", t => t[..(t.Length / 2)] },
        { "without its end", t => t.Replace("end\n", "") },
        { "another mission's", t => t.Replace("mission 1", "mission 2") },
        { "a negative count", t => t.Replace("lost 2 ", "lost -2 ") },
        { "a time that is not a number", t => t.Replace("sick 0 0", "sick NaN 0") },
        { "four stars", t => t.Replace("stars 1 ", "stars 4 ") },
        { "a machine twice", t => t.Replace("hour 500", "machine 0 5 72 120\nnames\tA\tB\nhour 500") },
        { "a letter in a count", t => t.Replace("sold 0", "sold x") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_reported_on_the_page_and_costs_no_progress(string why, Func<string, string> damage)
    {
        var sound = Sound();
        // The undamaged text has to parse first, so that the refusal below can be put down to the
        // damage.
        Assert.NotNull(LastPlayStatistics.Parse(sound, 1, out _));
        var damaged = damage(sound);
        Assert.True(LastPlayStatistics.Parse(damaged, 1, out var problem) == null, why);
        Assert.False(string.IsNullOrEmpty(problem));

        var game = ToMap();
        DataCache.UpdateMissionScore(1234, 2, 1, 1);
        DataCache.SaveMissionDataCache(false);
        // The saved progress is captured before the damaged file is opened, then compared as a
        // whole string afterwards.
        var saved = game.Prefs.GetString(DataCache.Mission_data_key);
        game.Files.Write(LastPlayStatistics.FileName(1), damaged, out _);
        game.OpenBriefing(1);
        game.Tap(LastTime);
        game.Frames(20);
        Assert.Equal("The record of your last play could not be read.", Text(Page + "/Problem"));
        Assert.Equal(saved, game.Prefs.GetString(DataCache.Mission_data_key));
        Assert.Equal("1,234", Text(BriefingPathConst + "/DialogMid/Score/Label"));
    }

    [Theory]
    [InlineData("a folder where the file was", "is a folder, not a file")]
    [InlineData("a file beyond what the store reads", "is larger than 4 MB")]
    public void What_stands_in_a_files_place_on_disk_is_a_problem_to_tell_not_a_file_never_written(string why, string message)
    {
        var path = Path.Combine(folder, LastPlayStatistics.FileName(1));
        if (why.StartsWith("a folder", StringComparison.Ordinal))
            Directory.CreateDirectory(path);
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // One character over the limit. A 9 takes one byte in UTF-8, so the length in
            // characters is also the size in bytes.
            File.WriteAllText(path, new string('9', (int)DirectoryFileStore.MaxFileBytes + 1));
        }

        var (read, problem) = LastPlayStatistics.Load(new DirectoryFileStore(folder), 1);

        Assert.Null(read);
        Assert.Contains(message, problem);
    }

    [Fact]
    public void A_profile_folder_that_cannot_be_written_loses_the_record_not_the_result()
    {
        // A plain file where the folder should be makes each write beneath it fail.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var prefs = new MemoryPreferenceStore();
            StatisticsPlayTests.PlayOut(1, new DirectoryFileStore(folder), prefs);
            Assert.NotEqual("", prefs.GetString(DataCache.Mission_data_key));
            Assert.False(new DirectoryFileStore(folder).Write(LastPlayStatistics.FileName(1), "x", out var problem));
            Assert.Contains("cannot be written", problem);
        }
        finally
        {
            // Dispose removes only directories, so this file has to be deleted here, even when an
            // assertion fails.
            File.Delete(folder);
        }
    }
}

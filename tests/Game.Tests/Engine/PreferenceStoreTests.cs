/*
 * Checks that FilePreferenceStore keeps its values on disk through failed, torn and held saves,
 * and that ProfileLock lets one holder at a time into a folder. A test changes one store or
 * damages its files, then opens a second store on the same folder, so what it reads must have come
 * from disk and not from memory. Each save turns the previous file into a backup, and several
 * tests save twice so that the backup and the main file hold different values.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.EngineLayer;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets a folder of
    /// its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vm-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The check is needed because some tests delete the folder themselves, and Directory.Delete
    /// throws when it is missing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_round_trip_through_the_file_and_a_key_holds_one_kind()
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetString("language", "Tiếng Việt \"quoted\"");
        store.SetInt("heart", 4);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.SetString("diamond", "x");
        // The same key changes from a string to a number. The later kind replaces the earlier one,
        // so reading it as a string below gives the default.
        store.SetInt("diamond", 12);

        var again = FilePreferenceStore.Open(dir);
        Assert.Equal("Tiếng Việt \"quoted\"", again.GetString("language"));
        Assert.Equal(4, again.GetInt("heart"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(12, again.GetInt("diamond"));
        Assert.Equal("", again.GetString("diamond"));
        Assert.Equal(7, again.GetInt("missing", 7));
        again.DeleteAll();
        Assert.False(FilePreferenceStore.Open(dir).HasKey("heart"));
    }

    [Fact]
    public void A_save_killed_before_its_rename_leaves_the_previous_store_whole()
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetInt("diamond", 30);
        // What a kill in the middle of the next save leaves behind: a torn temporary file beside the store.
        File.WriteAllText(store.FilePath + ".tmp", "{\"Ints\":{\"diamond\":");
        var reopened = FilePreferenceStore.Open(dir);
        Assert.Equal(30, reopened.GetInt("diamond"));
        // Saving has to work with the torn temporary file still lying there.
        reopened.SetInt("diamond", 31);
        Assert.Equal(31, FilePreferenceStore.Open(dir).GetInt("diamond"));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_and_play_goes_on_with_defaults()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), "not json at all");
        var errors = new List<string>();
        // Log is shared by the whole process, so the sink has to be removed in the finally block
        // even when a check fails.
        Log.AddSink((level, text) => errors.Add(text));
        try
        {
            var store = FilePreferenceStore.Open(dir);
            Assert.False(store.HasKey("heart"));
            store.SetInt("heart", 5);
        }
        finally
        {
            Log.ClearSinks();
        }
        Assert.Contains(errors, e => e.Contains("could not be read"));
        // Exactly one file was set aside, and it must hold the damaged text unchanged.
        var backup = Assert.Single(Directory.GetFiles(dir, "*.corrupt-*"));
        Assert.Equal("not json at all", File.ReadAllText(backup));
        Assert.Equal(5, FilePreferenceStore.Open(dir).GetInt("heart"));
    }

    private string PrefsFile => Path.Combine(dir, FilePreferenceStore.FileName);

    [Fact]
    public void A_value_of_the_wrong_kind_is_dropped_alone_and_a_whole_number_too_big_is_held()
    {
        Directory.CreateDirectory(dir);
        // Each section has entries of the wrong kind: null, a number and a list among the strings;
        // a string and a fraction among the numbers. 1e12 is a whole number above int.MaxValue, so
        // it is held at 2147483647. The number named "language" clashes with the string of that
        // name, and the string stays.
        File.WriteAllText(PrefsFile, """
            {"Strings": {"language": "English", "Mission_data_key": null, "FB_USER": 5, "guidedLevels": ["True"]},
             "Ints": {"diamond": 47, "heart": "3", "sound_enable": 3.5, "current_year": 1e12, "language": 1}}
            """);
        var store = FilePreferenceStore.Open(dir);

        Assert.Equal("English", store.GetString("language"));
        Assert.Equal(47, store.GetInt("diamond"));
        Assert.Equal(int.MaxValue, store.GetInt("current_year"));
        // Dropped keys are listed in file order, strings before numbers. "language" appears
        // because its number was dropped, though its string can still be read.
        Assert.Equal(new[] { "Mission_data_key", "FB_USER", "guidedLevels", "heart", "sound_enable", "language" }, store.DroppedKeys);
        // The file as a whole could be read, so it is not set aside for a few bad entries.
        Assert.Null(store.KeptAside);
        foreach (var gone in new[] { "Mission_data_key", "FB_USER", "heart", "sound_enable" })
            Assert.False(store.HasKey(gone), gone);
    }

    /// <summary>
    /// The cases are an empty file, one cut off in the middle, a list at the top, and a section
    /// that is not an object. In the last case Ints is sound, but the wrong Strings section still
    /// condemns the whole file, so diamond must come back as 40 and not 1.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Strings\": {\"language\": \"Eng")]
    [InlineData("[]")]
    [InlineData("{\"Ints\": []}")]
    [InlineData("{\"Strings\": 5, \"Ints\": {\"diamond\": 1}}")]
    public void An_unreadable_file_is_kept_aside_and_the_save_before_it_is_read(string damaged)
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetInt("diamond", 40);
        // The second save makes the file with 40 the backup. The file with 41 is then overwritten,
        // so 40 is the newest value left to read.
        store.SetInt("diamond", 41);
        File.WriteAllText(PrefsFile, damaged);

        var reopened = FilePreferenceStore.Open(dir);

        Assert.Equal(40, reopened.GetInt("diamond"));
        Assert.True(reopened.FromBackup);
        Assert.Equal(damaged, File.ReadAllText(reopened.KeptAside!));
    }

    [Fact]
    public void A_kept_aside_file_is_never_overwritten_by_the_next_one()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsFile, "first");
        var first = FilePreferenceStore.Open(dir).KeptAside;
        File.WriteAllText(PrefsFile, "second");
        // The two opens follow each other closely, so the names must differ even with hardly any
        // time between them.
        var second = FilePreferenceStore.Open(dir).KeptAside;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void A_save_killed_between_its_renames_leaves_the_backup_to_read()
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetInt("diamond", 30);
        store.SetInt("diamond", 31);
        // Killed after the old file became the backup and before the new one took its place.
        File.Delete(PrefsFile);

        var reopened = FilePreferenceStore.Open(dir);
        Assert.Equal(30, reopened.GetInt("diamond"));
        // There is no main file to turn into a backup at this point, and the save must still go
        // through.
        reopened.SetInt("diamond", 32);
        Assert.Equal(32, FilePreferenceStore.Open(dir).GetInt("diamond"));
    }

    [Fact]
    public void A_save_that_fails_is_reported_until_a_later_one_reaches_the_disk()
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetInt("diamond", 30);
        // With its folder gone the next save cannot be written. The store does not throw; it keeps
        // the value in memory and reports the failure through SaveProblem.
        Directory.Delete(dir, recursive: true);

        store.SetInt("diamond", 31);
        Assert.NotNull(store.SaveProblem);

        Directory.CreateDirectory(dir);
        // Only heart is set, but a save writes all values, so the 31 that failed to reach the disk
        // earlier goes out with it.
        store.SetInt("heart", 2);
        Assert.Null(store.SaveProblem);
        var reopened = FilePreferenceStore.Open(dir);
        Assert.Equal((31, 2), (reopened.GetInt("diamond"), reopened.GetInt("heart")));
    }

    [Fact]
    public void Held_saves_reach_the_disk_in_one_write_of_the_latest_values_when_let_go()
    {
        var store = FilePreferenceStore.Open(dir);
        store.SetInt("diamond", 30);
        var hold = store.HoldSaves();
        store.SetInt("diamond", 31);
        store.SetString("language", "Vi");
        // The changes are only in memory while the hold lasts, so another store still reads the
        // old value.
        Assert.Equal(30, FilePreferenceStore.Open(dir).GetInt("diamond"));

        hold.Dispose();
        // Letting go twice must not write twice: a second write would make the file with 31 the
        // backup, and the check for 30 below would fail.
        hold.Dispose();
        var reopened = FilePreferenceStore.Open(dir);
        Assert.Equal((31, "Vi"), (reopened.GetInt("diamond"), reopened.GetString("language")));
        // One write: the backup is still the save from before the hold.
        Assert.Equal(30, reopened.ReadBackup()!.GetInt("diamond"));
        // After the hold, a change is written at once again.
        store.SetInt("diamond", 32);
        Assert.Equal(32, FilePreferenceStore.Open(dir).GetInt("diamond"));
    }

    [Fact]
    public void A_hold_with_nothing_changed_writes_nothing_and_a_held_save_that_fails_is_reported_when_let_go()
    {
        var untouched = FilePreferenceStore.Open(dir);
        untouched.HoldSaves().Dispose();
        Assert.False(File.Exists(untouched.FilePath));

        var store = FilePreferenceStore.Open(dir);
        using (store.HoldSaves())
        {
            // Nothing has been saved yet, so the folder exists only because using a store creates
            // it; otherwise this call would throw.
            Directory.Delete(dir, recursive: true);
            store.SetInt("diamond", 31);
            // No write has been tried yet, so there is no problem to report until the hold ends.
            Assert.Null(store.SaveProblem);
        }
        Assert.NotNull(store.SaveProblem);
    }

    [Fact]
    public void One_lock_per_profile_folder_and_it_is_free_again_once_let_go()
    {
        Directory.CreateDirectory(dir);
        using (var first = ProfileLock.Take(dir, out _, out _))
        {
            Assert.NotNull(first);
            // The second attempt comes from the same process while the first lock is held. It
            // returns null with a reason and does not wait or throw.
            Assert.Null(ProfileLock.Take(dir, out var refusal, out _));
            Assert.Equal(ProfileLock.Refusal.InUse, refusal);
        }
        using var again = ProfileLock.Take(dir, out _, out _);
        Assert.NotNull(again);
    }
}

using ValleyMarket.Platform;

namespace ValleyMarket.Tests.EngineLayer;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "vm-prefs-" + Guid.NewGuid().ToString("N"));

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
        reopened.SetInt("diamond", 31);
        Assert.Equal(31, FilePreferenceStore.Open(dir).GetInt("diamond"));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_and_play_goes_on_with_defaults()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FilePreferenceStore.FileName), "not json at all");
        var errors = new List<string>();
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
        var backup = Assert.Single(Directory.GetFiles(dir, "*.corrupt-*"));
        Assert.Equal("not json at all", File.ReadAllText(backup));
        Assert.Equal(5, FilePreferenceStore.Open(dir).GetInt("heart"));
    }
}

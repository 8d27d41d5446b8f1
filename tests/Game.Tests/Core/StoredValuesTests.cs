/*
 * Checks that a damaged saved value is repaired or dropped without costing the player the rest of
 * the save. The constructor fills the Prefs of a new TestGame with a sound save, and a test then
 * damages one value. It either boots the whole game or calls StoredValues.Repair itself before
 * DataCache loads the records. Missions and Achievements serve both as the seed and as the
 * expected result, so a change to them reaches the literal records in the tests.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Core;

/// <summary>A saved game with progress worth keeping, one value damaged at a time.</summary>
public sealed class StoredValuesTests
{
    /// <summary>
    /// A full set of 100 records, each ending in a comma as the store writes them. Missions 1 to 3
    /// differ from the defaults, so lost progress shows.
    /// </summary>
    private static readonly string Missions = string.Concat(Enumerable.Range(1, 100).Select(m => m switch
    {
        1 => "1-1200-3-1,",
        2 => "2-800-2-1,",
        3 => "3-0-0-1,",
        _ => $"{m}-0-0-0,",
    }));

    /// <summary>
    /// The value is five times the group number, so group 4 reads "4-2-20-1," which is the text the
    /// achievement test damages.
    /// </summary>
    private static readonly string Achievements = string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-2-{g * 5}-1,"));

    private readonly TestGame game = new();

    /// <summary>
    /// Fills Prefs before anything boots, so the game meets these values as the save of an earlier
    /// session.
    /// </summary>
    public StoredValuesTests()
    {
        var prefs = game.Prefs;
        prefs.SetString("language", "Vietnamese");
        prefs.SetInt("heart", 3);
        prefs.SetInt("diamond", 47);
        prefs.SetString("guidedLevels", "True;True;");
        prefs.SetString(DataCache.Mission_data_key, Missions);
        prefs.SetString(DataCache.Achievement_data_key, Achievements);
        prefs.SetString(DataCache.Current_mission_data_key, "Me-User-3,123-Lan-9");
        prefs.SetString("time_add_heart", "1766480000");
    }

    // Key, damaged value (an int when it parses as one and the key keeps ints), what the store holds after (null: dropped).
    public static TheoryData<string, object, string?> Damaged => new()
    {
        { "heart", 99, "5" },
        { "heart", -4, "0" },
        { "heart", "4", "4" },
        { "heart", "lots", null },
        { "diamond", -3, "0" },
        { "sound_enable", 7, "1" },
        { GameSpeed.Key, 900, "300" },
        { "current_day", 0, "1" },
        { "language", "Klingon", null },
        { "language", 12, null },
        { "guidedLevels", "True;maybe;True;", "True;False;True;" },
        { "time_add_heart", "soon", null },
        { "daily_gift_data", Convert.ToBase64String(new byte[] { 2, 0xFF, 0xFF, 0xFF, 0x7F, 1 }), null },
        { "daily_gift_data", Convert.ToBase64String(new byte[] { 2, 0xF9, 0xFF, 0xFF, 0xFF, 1 }), null },
        { DataCache.Current_mission_data_key, "Me-User-999,123-Lan-9", "Me-User-1,123-Lan-9" },
        { DataCache.Current_mission_data_key, "Me-User-3,broken,123-Lan-9", "Me-User-3,123-Lan-9" },
        { MissionResultJournal.Key, "-5|999|garbage|Me-User-4", null },
        { MissionResultJournal.Key, $"50|4|{Missions.Replace("1-1200-3-1", "1-1200-9-1")}|Me-User-4", null },
    };

    /// <summary>
    /// Numbers out of range move to the nearest limit, as heart 99 becomes 5 and -4 becomes 0. The
    /// text "4" under heart is read as the number 4, but "lots" has no number in it and the key is
    /// dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_is_held_in_range_or_dropped_alone_the_game_starts_and_the_player_is_told(string key, object damaged, string? after)
    {
        // The type of the case value decides how it is stored, which lets a case put the wrong
        // kind under a key, such as the number 12 under language.
        if (damaged is int number)
            game.Prefs.SetInt(key, number);
        else
            game.Prefs.SetString(key, (string)damaged);

        // The damage is in place before the boot, because the repair has to happen while the game
        // starts. Reaching the menu shows that the start survived it.
        game.Boot();
        game.WaitForScene(SceneNames.Menu);
        game.FramesUntil(() => NoticeDialog.IsShowing);

        Assert.NotNull(GameObject.Find(NoticeDialog.ObjectName));
        if (after == null)
            Assert.False(game.Prefs.HasKey(key));
        else
            Assert.Equal(after, Stored(key));
        // The damaged key is left out because its value was meant to change; the other progress
        // must match the seed exactly.
        AssertProgressKept(except: key);
    }

    /// <summary>
    /// Stars 9 come down to 3, an unreadable score becomes 0, and a missing open flag reads as 1. A
    /// record numbered 7 in second place is taken as mission 2, and a score too large for 32
    /// unsigned bits stops at 4294967295.
    /// </summary>
    [Theory]
    [InlineData("2-800-9-1", "2-800-3-1")]
    [InlineData("2-x-2-1", "2-0-2-1")]
    [InlineData("2-800-2", "2-800-2-1")]
    [InlineData("7-800-2-1", "2-800-2-1")]
    [InlineData("2-99999999999-2-1", "2-4294967295-2-1")]
    public void A_damaged_mission_record_costs_only_its_damaged_field(string record, string readAs)
    {
        game.Prefs.SetString(DataCache.Mission_data_key, Missions.Replace("2-800-2-1", record));

        // The repair works on the stored text, so it must run before the cache is loaded from it.
        StoredValues.Repair(game.Prefs);
        DataCache.GetMissionDataCache();

        Assert.Equal(readAs, DataCache.dataMissionCache![1].Format());
        // The neighbours on both sides must come through unchanged.
        Assert.Equal("1-1200-3-1", DataCache.dataMissionCache[0].Format());
        Assert.Equal("3-0-0-1", DataCache.dataMissionCache[2].Format());
    }

    [Fact]
    public void A_damaged_achievement_record_keeps_the_other_groups()
    {
        // The doubled hyphen spoils group 4. Only its group number is checked afterwards, while
        // groups 3 and 5 must keep their values.
        game.Prefs.SetString(DataCache.Achievement_data_key, Achievements.Replace("4-2-20-1,", "4-2--20-1,"));

        StoredValues.Repair(game.Prefs);
        DataCache.GetAchievementCacheData();

        Assert.Equal("3-2-15-1", DataCache.dataAchievementCache![2].Format());
        Assert.Equal("5-2-25-1", DataCache.dataAchievementCache[4].Format());
        Assert.Equal(4, DataCache.dataAchievementCache[3].Group);
    }

    [Fact]
    public void A_sound_saved_game_is_left_as_it_is()
    {
        // Adds a valid unfinished result to the sound save. The repair must leave it alone, so
        // that Recover can still apply it and raise the diamonds from 47 to 50.
        MissionResultJournal.WriteTo(game.Prefs, 50, 4, Missions, "Me-User-4");
        var report = StoredValues.Repair(game.Prefs);
        Assert.Empty(report.Keys);
        Assert.True(MissionResultJournal.Recover());
        Assert.Equal(50, game.Prefs.GetInt("diamond"));
    }

    [Fact]
    public void Lives_and_diamonds_saturate_instead_of_wrapping_round()
    {
        VariableSystem.Start();
        // 47 diamonds are stored, so a plain sum with int.MaxValue would wrap to a negative
        // number.
        VariableSystem.AddDiamond(int.MaxValue);
        Assert.Equal(int.MaxValue, VariableSystem.diamond);
        VariableSystem.AddDiamond(1);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt("diamond"));
        AudioControl.AddHeart(int.MaxValue);
        Assert.Equal(5, VariableSystem.heart);
        // It takes two calls to reach the lower limit: from 5 lives the first sum still fits in an
        // int, and only the second would wrap.
        AudioControl.AddHeart(int.MinValue);
        AudioControl.AddHeart(int.MinValue);
        Assert.Equal(int.MinValue, VariableSystem.heart);
    }

    [Fact]
    public void A_stored_bool_array_whose_count_overflows_reads_as_none()
    {
        // Rounding up to whole bytes as (count + 7) / 8 would overflow for the first count and
        // give 0 for the second, which is -7. The third needs 131072 bytes of flags where the
        // block has one.
        foreach (var count in new[] { 0x7FFFFFFF, unchecked((int)0xFFFFFFF9), 1 << 20 })
        {
            var block = new byte[] { 2, 0, 0, 0, 0, 0xFF };
            BitConverter.TryWriteBytes(block.AsSpan(1, 4), count);
            game.Prefs.SetString("daily_gift_data", Convert.ToBase64String(block));
            Assert.Empty(DataCache.GetBoolArray("daily_gift_data"));
        }
    }

    /// <summary>
    /// Asks for the key as an int with two different defaults. Equal answers mean that an int is
    /// stored; otherwise the defaults 0 and 1 come back, and the value is read as text.
    /// </summary>
    private string Stored(string key) => game.Prefs.GetInt(key, 0) == game.Prefs.GetInt(key, 1)
        ? game.Prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : game.Prefs.GetString(key);

    private void AssertProgressKept(string except)
    {
        foreach (var (key, value) in new (string, string)[]
                 {
                     (DataCache.Mission_data_key, Missions), (DataCache.Achievement_data_key, Achievements),
                     ("diamond", "47"), ("guidedLevels", "True;True;"), ("language", "Vietnamese"),
                 })
        {
            if (key != except)
                Assert.Equal(value, Stored(key));
        }
    }
}

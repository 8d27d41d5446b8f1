/*
 * Checks how DataCache keeps mission records, achievements, map positions and flag arrays as
 * strings in the game's Prefs. A test seeds Prefs or leaves them empty, loads the caches with the
 * Get methods, changes something and then compares the static caches or the stored text. A mission
 * record reads mission-score-stars-open, and mission n sits at index n - 1 of the cache.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Core;

public sealed class DataCacheTests : IDisposable
{
    private readonly TempContent content = new TempContent().WithAchievements();
    private readonly TestGame game;

    public DataCacheTests() => game = new TestGame(resources: content.Store);

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_first_start_writes_every_default_form()
    {
        DataCache.GetMissionDataCache();
        DataCache.GetCurrentMission();
        DataCache.GetAchievementCacheData();
        var missions = game.Prefs.GetString(DataCache.Mission_data_key);
        // Only mission 1 starts open, which is the 1 in its last field.
        Assert.StartsWith("1-0-0-1,2-0-0-0,3-0-0-0,", missions);
        Assert.EndsWith(",100-0-0-0,", missions);
        // The text ends with a comma, so a plain split would give 101 parts, the last one empty.
        Assert.Equal(100, missions.Split(',', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("Me-User-1", game.Prefs.GetString(DataCache.Current_mission_data_key));
        Assert.Equal(string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-1-0-0,")), game.Prefs.GetString(DataCache.Achievement_data_key));
    }

    [Fact]
    public void A_merge_keeps_the_best_score_and_stars_and_follows_the_open_flag()
    {
        game.Prefs.SetString(DataCache.Mission_data_key, "1-1200-3-1,2-0-0-1,3-900-2-0," + string.Concat(Enumerable.Range(4, 97).Select(n => $"{n}-0-0-0,")));
        DataCache.GetMissionDataCache();
        // Mission 3 holds 900 points and 2 stars. The new 500 points and 1 star are both lower and
        // lose, but the open flag still goes from 0 to 1.
        DataCache.UpdateMissionScore(500, 1, 3, 1);
        var third = DataCache.dataMissionCache![2];
        Assert.Equal((900L, 2, 1), (third.Score, third.Star, third.Open));
        // The server form leaves out the 97 untouched records and, unlike the stored form, has no
        // comma at the end.
        Assert.Equal("1-1200-3-1,2-0-0-1,3-900-2-1", DataCache.FormatMissionsForServer());
    }

    /// <summary>
    /// Position 6 is already past 4, so nothing changes and mission 4 stays closed. Position 3
    /// moves to 4 and opens it, leaving the other entry alone. With no "Me" entry, none is added.
    /// </summary>
    [Theory]
    [InlineData("Me-User-6", 4, "Me-User-6", 0)]
    [InlineData("Me-User-3,123-Lan-9", 4, "Me-User-4,123-Lan-9", 1)]
    [InlineData("123-Lan-2", 4, "123-Lan-2", 0)]
    public void The_players_own_position_only_moves_forward(string stored, int mission, string expected, int fourthOpen)
    {
        game.Prefs.SetString(DataCache.Current_mission_data_key, stored);
        DataCache.GetMissionDataCache();
        DataCache.GetCurrentMission();
        DataCache.SetMeCurrentMission(mission);
        Assert.Equal(expected, game.Prefs.GetString(DataCache.Current_mission_data_key));
        Assert.Equal(fourthOpen, DataCache.dataMissionCache![3].Open);
    }

    [Fact]
    public void Bool_arrays_use_the_typed_bit_block_and_reject_what_is_not_one()
    {
        var values = new bool[12];
        values[0] = values[9] = true;
        DataCache.SetBoolArray("daily_gift_data", values);
        var block = Convert.FromBase64String(game.Prefs.GetString("daily_gift_data"));
        // The block is a type byte 2, the count 12 in four bytes with the lowest first, then the
        // flags, lowest bit first. Flag 0 makes the first flag byte 1, and flag 9 is bit 1 of the
        // second, which makes it 2.
        Assert.Equal(new byte[] { 2, 12, 0, 0, 0, 1, 2 }, block);
        Assert.Equal(values, DataCache.GetBoolArray("daily_gift_data"));

        // The first block ends before its count is complete, the second starts with 3 instead of
        // 2, and "%%%" is not Base64. Like a key that was never stored, each must read as an empty
        // array.
        game.Prefs.SetString("short", Convert.ToBase64String(new byte[] { 2, 1 }));
        game.Prefs.SetString("typed", Convert.ToBase64String(new byte[] { 3, 1, 0, 0, 0, 1 }));
        game.Prefs.SetString("garbage", "%%%");
        Assert.Empty(DataCache.GetBoolArray("short"));
        Assert.Empty(DataCache.GetBoolArray("typed"));
        Assert.Empty(DataCache.GetBoolArray("garbage"));
        Assert.Empty(DataCache.GetBoolArray("absent"));
    }

    [Fact]
    public void A_restore_with_no_achievements_sets_diamonds_rereads_lives_and_keeps_progress()
    {
        DataCache.GetAchievementCacheData();
        DataCache.AddAchievementCache(6, 3, 0);
        // Written straight to Prefs, so VariableSystem.heart can only become 2 if the restore
        // reads the lives again.
        game.Prefs.SetInt("heart", 2);
        DataCache.RestoreUserData(30, "");
        Assert.Equal(30, VariableSystem.diamond);
        Assert.Equal(2, VariableSystem.heart);
        // The empty achievement text must not wipe the cache: group 6, at index 5, keeps its 3.
        Assert.Equal(3, DataCache.dataAchievementCache![5].Value);
        Assert.Equal(1, game.Prefs.GetInt(DataCache.KeyUpdateAchievementFromServer));
    }

    [Fact]
    public void A_damaged_store_loses_only_the_unreadable_records()
    {
        // The unreadable second record becomes a closed mission 2, mission 3 keeps its own place,
        // and the absent missions 4 to 100 are filled in.
        game.Prefs.SetString(DataCache.Mission_data_key, "1-50-2-1,garbage,3-7-1-1");
        DataCache.GetMissionDataCache();
        Assert.Equal(50, DataCache.dataMissionCache![0].Score);
        Assert.Equal((2, 0), (DataCache.dataMissionCache[1].Mission, DataCache.dataMissionCache[1].Open));
        Assert.Equal(7, DataCache.dataMissionCache[2].Score);
        Assert.Equal(100, DataCache.dataMissionCache[99].Mission);
    }
}

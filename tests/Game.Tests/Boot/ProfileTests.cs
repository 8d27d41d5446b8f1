/*
 * Checks the player's stored profile: first-start values, diamond changes, the tutorial list and
 * achievement counting. The constructor gives each test a fresh game on content with achievements,
 * then loads the static VariableSystem and DataCache from it in that order. The tests change those
 * statics and compare them with what reached game.Prefs.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Boot;

public sealed class ProfileTests : IDisposable
{
    private readonly TempContent content = new TempContent().WithAchievements();
    private readonly TestGame game;

    public ProfileTests()
    {
        game = new TestGame(resources: content.Store);
        VariableSystem.Start();
        DataCache.GetAchievementCacheData();
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_first_start_gives_english_five_lives_eight_diamonds_and_no_tutorials()
    {
        Assert.Equal("English", VariableSystem.language);
        Assert.Equal(5, VariableSystem.heart);
        Assert.Equal(8, VariableSystem.diamond);
        Assert.Equal(0, VariableSystem.mission);
        Assert.Empty(VariableSystem.guidedLevels);
        Assert.Equal(DataCache.DefaultAchievementForm(), game.Prefs.GetString(DataCache.Achievement_data_key));
    }

    /// <summary>
    /// Starts from the 8 diamonds of a first start. Spending 8 leaves 0 and counts one spend of 8;
    /// spending 9 is more than there is and is refused whole; adding 5 gives 13 and counts as no
    /// spend.
    /// </summary>
    [Theory]
    [InlineData(-8, 0, 1, 8)]
    [InlineData(-9, 8, 0, 0)]
    [InlineData(0, 8, 0, 0)]
    [InlineData(5, 13, 0, 0)]
    public void Diamond_changes_are_guarded_stored_and_spends_counted(int change, int expected, int spends, int spent)
    {
        // With the key gone, the stored number shows whether AddDiamond wrote at all. The refused
        // -9 leaves it missing, which reads as 0, while a change of 0 still stores 8.
        game.Prefs.DeleteKey("diamond");
        VariableSystem.AddDiamond(change);
        Assert.Equal(expected, VariableSystem.diamond);
        Assert.Equal(change == -9 ? 0 : expected, game.Prefs.GetInt("diamond"));
        Assert.Equal(spends, DataCache.dataAchievementCache![3].Value);
        Assert.Equal(spent, DataCache.dataAchievementCache![4].Value);
    }

    [Fact]
    public void Completing_the_third_tutorial_over_a_one_entry_list_stores_three_items()
    {
        game.Prefs.SetString("guidedLevels", "True;");
        VariableSystem.Start();
        // "True;" loads as one entry, so the list is padded with false up to index 2 before that
        // entry can be set.
        while (VariableSystem.guidedLevels.Count < 3)
            VariableSystem.guidedLevels.Add(false);
        VariableSystem.guidedLevels[2] = true;
        VariableSystem.SaveGuide();
        Assert.Equal("True;False;True;", game.Prefs.GetString("guidedLevels"));
        // Reading ignores letter case and drops empty items, so the doubled semicolon adds no
        // entry.
        Assert.Equal(new[] { true, false, true }, VariableSystem.ParseGuide("true;FALSE;;True;"));
    }

    [Fact]
    public void Reaching_an_achievement_target_announces_it_once()
    {
        // 8 + 40 = 48 diamonds cover both spends of 12; from 8 alone the first would be refused.
        // The first spend reaches the target, and the second must leave the announcement count at
        // 1.
        VariableSystem.AddDiamond(40);
        VariableSystem.AddDiamond(-12);
        Assert.True(ValleyMarket.Game.Meta.AchievementInGameControl.achiFinish.finish);
        Assert.Equal("G5a", ValleyMarket.Game.Meta.AchievementInGameControl.achiFinish.title);
        Assert.Equal(1, DataCache.dataAchievementCache![4].Notify);
        VariableSystem.AddDiamond(-12);
        Assert.Equal(1, ValleyMarket.Game.Meta.DialogAchievement.countachievement);
    }
}

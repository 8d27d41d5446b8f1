/*
 * Drives the achievement dialog, the badge on the map button and the popup during play, and
 * compares what they show with the cached records. Most steps add to a group's count through
 * DialogAchievement.AddDataAchievement, then tap through Open and Collect and read the outcome
 * from the rows, DataCache and AchievementInGameControl. Row, Record and Levels take group numbers
 * that start at 1. Much of the state read here is static, so each test begins by bringing a game
 * to the map or into a mission.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Mission;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Achievements;

public sealed class AchievementTests
{
    private const string ButtonPath = MapPath + "/Button/Achievement";
    private const int Spends = 4;

    private static DialogAchievement Dialog => GameObject.Find(MapPath + "/Dialog/" + DialogAchievement.ObjectName)!.GetComponent<DialogAchievement>()!;

    private static ItemAchievement Row(int group) => Dialog.Rows.Single(r => r.groupAchievement == group);

    /// <summary>
    /// Groups count from 1 and the cache from 0, so group 4 is at index 3.
    /// </summary>
    private static AchievementCache Record(int group) => DataCache.dataAchievementCache![group - 1];

    private static Achievement[] Levels(int group) => DialogAchievement.arrGroupAchievement[group - 1];

    /// <summary>
    /// Runs one frame first so the label can follow the latest counts. The "hidden " prefix lets
    /// one comparison check both visibility and number.
    /// </summary>
    private static string Badge(TestGame game)
    {
        game.Frames(1);
        var badge = game.Engine.FindByPath(ButtonPath)!.FindChild("Count")!;
        var label = badge.FindChild("Label")!.GetComponent<Label>()!.Text;
        return badge.ActiveSelf ? label : "hidden " + label;
    }

    private static void Open(TestGame game)
    {
        game.Tap(ButtonPath);
        game.Seconds(0.6f);
    }

    /// <summary>
    /// Needs the dialog open, since it taps the button inside the group's row.
    /// </summary>
    private static void Collect(TestGame game, int group)
    {
        game.Tap(Row(group).GameObject.Path + "/Body/ButtonGet");
        game.Frames(2);
    }

    [Fact]
    public void A_count_past_two_targets_announces_only_the_current_level_and_collecting_shows_the_next_as_reached()
    {
        var game = ToMap();
        var levels = Levels(Spends);
        Assert.Equal("hidden 0", Badge(game));

        // Jumps straight to the second target, so two levels are due at once, yet only the first
        // may be announced.
        DialogAchievement.AddDataAchievement(Spends, levels[1].Target);
        Assert.Equal(levels[0].Title, AchievementInGameControl.achiFinish.title);
        // Reaching a target sets Notify but leaves Level at 1; Level moves on only when the reward
        // is collected.
        Assert.Equal((1, 1), (Record(Spends).Level, Record(Spends).Notify));
        Assert.Equal("1", Badge(game));
        Assert.Equal(levels[0].Title, Text("AudioControl/AchievementInGame/PopupAchievement/Bg/Title"));

        Open(game);
        Assert.Equal("1", Badge(game));
        Assert.True(Row(Spends).finish);
        Assert.False(Row(Spends).incomplete!.ActiveSelf);
        // Read just before collecting, so the difference is this one reward.
        var diamonds = VariableSystem.diamond;
        Collect(game, Spends);

        Assert.Equal(diamonds + levels[0].Reward, VariableSystem.diamond);
        // Notify is back to 0, yet the row counts as finished and the badge stays at 1, because
        // the value already meets the second target.
        Assert.Equal((2, 0), (Record(Spends).Level, Record(Spends).Notify));
        Assert.Equal(levels[1].Title, Row(Spends).lbTitle!.Text);
        Assert.Equal($"{levels[1].Target}/{levels[1].Target}", Row(Spends).lbProgress!.Text);
        Assert.True(Row(Spends).finish);
        Assert.Equal("1", Badge(game));
        Assert.False(AchievementInGameControl.achiFinish.finish);

        // Collecting did not announce level 2; the next count does, even a count of one.
        DialogAchievement.AddDataAchievement(Spends, 1);
        Assert.Equal(levels[1].Title, AchievementInGameControl.achiFinish.title);
    }

    [Fact]
    public void Collecting_the_last_level_hides_the_button_for_good_and_later_counts_change_only_the_count()
    {
        var game = ToMap();
        var levels = Levels(Spends);
        // Puts the record at the last level with its target met, which spares collecting the
        // earlier ones.
        DataCache.ReplaceAchievementCache(Spends, levels[^1].Target, levels.Length);
        Open(game);
        Collect(game, Spends);
        var row = Row(Spends);
        // One past the last level means that all are collected: a group of three levels ends at 4.
        Assert.Equal(levels.Length + 1, Record(Spends).Level);
        Assert.False(row.GameObject.FindChild("Body/ButtonGet")!.ActiveSelf);
        Assert.True(row.GameObject.FindChild("Body/Done")!.ActiveSelf);

        DialogAchievement.AddDataAchievement(Spends, 7);
        Assert.False(AchievementInGameControl.achiFinish.finish);
        Assert.Equal(0, DialogAchievement.countachievement);
        Assert.Equal(levels[^1].Target + 7, Record(Spends).Value);
        Dialog.HideDialog(null);
        game.Seconds(0.6f);
        Open(game);
        // The count is shown uncapped: 7 more on a target of 100 reads "107/100".
        Assert.Equal($"{levels[^1].Target + 7}/{levels[^1].Target}", row.lbProgress!.Text);
        Assert.False(row.finish);
        Assert.False(row.GameObject.FindChild("Body/ButtonGet")!.ActiveSelf);
        // Calls the handler directly, past the hidden button, to show that it cannot raise the
        // level again.
        row.ButtonGet();
        Assert.Equal(levels.Length + 1, Record(Spends).Level);
    }

    [Fact]
    public void Closing_the_dialog_recounts_the_badge_and_stores_the_progress()
    {
        var game = ToMap();
        const int wheel = 6;
        DialogAchievement.AddDataAchievement(Spends, Levels(Spends)[0].Target);
        DialogAchievement.AddDataAchievement(wheel, Levels(wheel)[0].Target);
        Assert.Equal("2", Badge(game));
        Open(game);
        Collect(game, Spends);
        game.Tap(MapPath + "/Dialog/" + DialogAchievement.ObjectName + "/Main/Close");
        game.Seconds(0.6f);

        Assert.False(Dialog.Show);
        Assert.Equal("1", Badge(game));
        // The comma put in front lets the first record match too, and the one in the pattern keeps
        // group 4 from matching the tail of group 14.
        Assert.Contains($",{Spends}-2-{Levels(Spends)[0].Target}-0,", "," + game.Prefs.GetString(DataCache.Achievement_data_key));
    }

    [Fact]
    public void The_popup_shows_during_play_and_leaves_after_three_and_a_half_real_seconds_even_while_paused()
    {
        using var mission = new MissionFixture();
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"")).Start(1);
        var game = mission.Game;
        // Back pauses the mission. The time scale of 0 shows that game time stands still, so the
        // popup's timing below must run on real time.
        game.Engine.Input.KeyDown(Key.Back);
        game.Frames(30);
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        const string popup = "AudioControl/AchievementInGame/PopupAchievement";
        DialogAchievement.AddDataAchievement(21, DialogAchievement.ReadGroups(game.Engine.Resources)[20][0].Target);
        game.Frames(1);
        Assert.Contains(PopupAchievement.Sound, game.Audio.Played);
        game.Seconds(1f);
        Assert.Equal(PopupAchievement.ShownY, game.Engine.FindByPath(popup)!.LocalPosition.Y, 1);
        var drawn = new List<GameObject>();
        // Objects are collected in drawing order, so a higher index is drawn later and lies on
        // top.
        game.Engine.VisitDrawOrder((o, _) => drawn.Add(o));
        Assert.True(drawn.IndexOf(game.Engine.FindByPath(popup)!) > drawn.IndexOf(game.Engine.FindByPath("CommonObject/PanelPause/Black")!),
            "the banner shows above the pause panel's dark backdrop");
        // About 3.3 seconds have passed after this step and 3.6 after the next, which brackets the
        // 3.5 at which the popup leaves.
        game.Seconds(2.3f);
        Assert.NotNull(game.Engine.FindByPath(popup));
        game.Seconds(0.3f);
        Assert.Null(game.Engine.FindByPath(popup));

        // The earlier popup is gone by now, so the one found after pressing B is new and carries
        // the fixed test texts.
        game.Engine.Input.DeveloperKeys = true;
        game.Engine.Input.KeyDown(Key.B);
        game.Frames(2);
        Assert.Equal("Test", game.Engine.FindByPath(popup + "/Bg/Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Achivement test", game.Engine.FindByPath(popup + "/Bg/Detail")!.GetComponent<Label>()!.Text);
    }
}

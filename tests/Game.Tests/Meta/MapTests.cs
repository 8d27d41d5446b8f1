/*
 * Checks the mission map: which pins are open, the stars they show, where the map scrolls, which
 * dialogs open by themselves and how Back leaves it. Most tests build a state first, either as
 * saved text in a preference store or through the beforeMap callback, then call ToMap and read the
 * result through Pin, Map and Briefing. The order matters, because the map takes up that state as
 * it loads.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public class MapTests
{
    [Fact]
    public void A_first_start_opens_only_mission_1_and_marks_it_as_the_players_mission()
    {
        var game = ToMap();
        var first = Pin(1);
        Assert.True(first.IsEnabled);
        Assert.True(first.IsCurrentLevel);
        Assert.True(first.GameObject.FindChild("Button/BgCurrent")!.ActiveSelf);
        Assert.NotNull(first.gridAvatar!.FindChild("Me"));
        for (var m = 2; m <= DataMissionControlNew.MAX_MISSION; m++)
            Assert.False(Pin(m).IsEnabled, $"mission {m} should be closed");
        Assert.All(new[] { "Star1", "Star2", "Star3" }, s => Assert.False(first.GameObject.FindChild(s)!.ActiveSelf));
        Assert.Equal(DataMissionControlNew.MAX_MISSION, MissionControl.max_mission);
        Assert.Equal("5", Map.lbLife!.Text);
        Assert.Equal("8", Map.lbDiamond!.Text);
        Assert.Equal(LifeTimer.Full, Map.lbTimeLife!.Text);
    }

    [Fact]
    public void An_open_mission_without_content_says_it_is_coming_instead_of_opening()
    {
        var prefs = new MemoryPreferenceStore();
        // Each record is four fields joined by dashes and closed by a comma; the first is the
        // mission, the third its stars and the fourth whether it is open. Here 1 to 61 are open
        // with three stars, as in 61-0-3-1.
        prefs.SetString(DataCache.Mission_data_key, string.Concat(Enumerable.Range(1, 100).Select(m => $"{m}-0-{(m <= 61 ? 3 : 0)}-{(m <= 61 ? 1 : 0)},")));
        prefs.SetString(DataCache.Current_mission_data_key, "Me-User-61");
        // A build whose content stops at mission 60.
        var shipped = ResourceStore.FindDefault();
        // Works on a copy, so deleting mission 61 does not touch the content that other tests
        // read.
        var content = Directory.CreateTempSubdirectory("vm-content-");
        CopyTree(shipped.ContentRoot, content.FullName);
        File.Delete(Path.Combine(content.FullName, "Mission", "DataMission61.xml"));
        var game = ToMap(prefs, resources: new ResourceStore(content.FullName, shipped.AssetsRoot));
        // Kept to prove that the refused mission was not loaded: targetCommon must still be the
        // same object afterwards.
        var before = MissionData.targetCommon;
        game.OpenBriefing(61);
        Assert.False(Briefing.GameObject.ActiveInHierarchy && Briefing.Show);
        Assert.Same(before, MissionData.targetCommon);
        // Single fails when no live confirmation exists and also when there are two, so the
        // message must appear exactly once.
        var confirm = game.Engine.AllObjects().Select(o => o.GetComponent<DialogConfirm>()).Single(c => c is { IsLive: true })!;
        Assert.Contains(confirm.GameObject.GetComponentsInChildren<Label>(), l => l.Text.Contains("coming soon"));
    }

    /// <summary>
    /// Creates the folders first, since File.Copy does not make them. The target must hold none of
    /// the files yet, because this overload throws on an existing one.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Fact]
    public void After_wins_the_map_shows_each_missions_stars_and_scrolls_to_the_current_one()
    {
        var prefs = new MemoryPreferenceStore();
        // The stars follow from 1 + m % 3: mission 2 gets 3 and mission 3 gets 1. Mission 19 is
        // open with no stars, to show that being open does not light a star.
        var records = Enumerable.Range(1, 100).Select(m => m switch
        {
            <= 18 => $"{m}-900-{1 + m % 3}-1",
            19 => "19-500-0-1",
            20 => "20-0-0-1",
            _ => $"{m}-0-0-0",
        });
        prefs.SetString(DataCache.Mission_data_key, string.Join(",", records) + ",");
        prefs.SetString(DataCache.Current_mission_data_key, "Me-User-20");
        ToMap(prefs);

        Assert.True(Pin(2).GameObject.FindChild("Star3")!.ActiveSelf);
        Assert.True(Pin(3).GameObject.FindChild("Star1")!.ActiveSelf);
        Assert.False(Pin(19).GameObject.FindChild("Star1")!.ActiveSelf);
        Assert.True(Pin(19).IsEnabled);
        Assert.True(Pin(20).IsCurrentLevel && Pin(20).IsEnabled);
        Assert.False(Pin(1).IsCurrentLevel);
        Assert.False(Pin(21).IsEnabled);
        // Mission 20 is the fifth of fifteen in the second section: 1280 + 1280 * 4.5 / 15 from the map's start.
        var offset = Map.GameObject.FindChild("Map")!.GetComponent<ScrollView>()!.Offset.X;
        // 1280 + 384 is the pin's own place; PinLeadIn is taken off so that the pin stands that
        // far inside the view. The values are compared to one decimal place.
        Assert.Equal(1280 + 384 - DataMissionControlNew.PinLeadIn, offset, 1);
        Assert.True(Pin(20).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_pin_of_a_closed_mission_does_not_react()
    {
        var game = ToMap();
        game.Tap(PinPath(2));
        game.Seconds(1f);
        Assert.False(Briefing.IsOpen);
        // Zero means no mission was picked, so the tap had no effect behind the closed briefing
        // either.
        Assert.Equal(0, VariableSystem.mission);
    }

    /// <summary>
    /// The rows sit on both sides of section borders, because sections differ in length: the third
    /// runs from 31 to 47, the fourth only from 48 to 56.
    /// </summary>
    [Theory]
    [InlineData(1, "Background1")]
    [InlineData(15, "Background1")]
    [InlineData(16, "Background2")]
    [InlineData(30, "Background2")]
    [InlineData(31, "Background3")]
    [InlineData(47, "Background3")]
    [InlineData(48, "Background4")]
    [InlineData(56, "Background4")]
    [InlineData(57, "Background5")]
    [InlineData(86, "Background7")]
    [InlineData(87, "Background8")]
    [InlineData(100, "Background8")]
    public void Each_pin_sits_in_the_section_of_its_mission_number(int mission, string section)
    {
        ToMap();
        Assert.Equal(section, DataMissionControlNew.GetParentItemMission(mission));
        // A pin hangs under MissionItem, which hangs under its section, hence two parents up.
        Assert.Equal(section, Pin(mission).GameObject.Parent!.Parent!.Name);
    }

    [Fact]
    public void The_rate_prompt_comes_after_seven_starts_but_not_on_a_try_again()
    {
        // On a try again the briefing opens by itself and the count stays at 7, so the rate prompt
        // is put off, not lost. The second map start below shows the prompt and sets the count
        // back to 0.
        ToMap(beforeMap: _ =>
        {
            MissionControl.countShowRate = 7;
            MissionControl.showDialogTryAgain = true;
            VariableSystem.mission = 1;
        });
        Assert.False(Map.dialogShare!.Show);
        Assert.Equal(7, MissionControl.countShowRate);
        Assert.True(Briefing.IsOpen);

        ToMap(beforeMap: _ => MissionControl.countShowRate = 7);
        Assert.True(Map.dialogShare!.Show);
        Assert.Equal(0, MissionControl.countShowRate);
    }

    [Fact]
    public void Back_closes_the_item_shop_before_the_briefing_and_the_briefing_before_leaving()
    {
        var game = ToMap();
        game.OpenBriefing(1);
        game.Tap(BriefingPath + "/DialogRight/Shop");
        game.Seconds(0.5f);
        var shop = Briefing.Shop!;
        Assert.True(shop.Show);

        // Each press must close only the topmost thing: the shop, then the briefing, then the map
        // itself. The waits let one closing finish before the next press.
        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.5f);
        Assert.False(shop.Show);
        Assert.True(Briefing.Show);
        Assert.True(Briefing.GameObject.ActiveSelf);

        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.6f);
        Assert.False(Briefing.IsOpen);
        Assert.Equal("Mission", game.Engine.Scenes.ActiveSceneName);

        game.Engine.Input.KeyDown(Key.Back);
        game.WaitForScene("Menu");
    }

    [Fact]
    public void Leaving_the_map_saves_the_profile()
    {
        var game = ToMap();
        // Changes the language only in memory, so finding it in the preferences later proves that
        // leaving through the home button wrote it.
        VariableSystem.language = VariableSystem.Vietnamese;
        Map.HomeButton();
        game.WaitForScene("Menu");
        Assert.Equal(VariableSystem.Vietnamese, game.Prefs.GetString("language"));
    }
}

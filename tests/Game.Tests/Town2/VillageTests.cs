/*
 * Drives the field trip of the market research through the real town scene: who has been asked,
 * when each house names its product, and how the village is left and re-entered. Most tests go
 * through GoToVillage, tap houses, and let game time pass before reading the static lists of
 * PanelHouseController and PanelFrameController. Those lists outlive the village scene, which is
 * why talk can go on in the town.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Town2;

public sealed class VillageTests
{
    private const string Panel = MaketResearchController.ObjectName;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test opens its own town. The
    /// ids 7, 12 and 19 are the pool the assertions below expect.
    /// </summary>
    private readonly TownFixture town = new TownFixture(products: new[] { (7, 5), (12, 5), (19, 5) }).Open();

    /// <summary>Picks the field trip in the research panel and waits for the village.</summary>
    private void GoToVillage()
    {
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/ListForm/ParticalTrip");
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.WaitForScene(SceneNames.VilageResearch);
    }

    private void TapHouse(int house) => town.Game.Tap("VilageResearch/Houses/House" + house);

    [Fact]
    public void A_field_trip_opens_the_village_and_each_house_names_a_product_after_four_seconds_of_talk()
    {
        GoToVillage();
        Assert.Equal(1, town.Hud.typeReasearch);
        Assert.Equal(1, TownFixture.Achievement(12));
        TapHouse(2);
        TapHouse(4);
        // The second tap on a house that is still waiting must not list it twice or drop it.
        TapHouse(2);
        Assert.Equal(new[] { 2, 4 }, PanelHouseController.listIDHouseSelected);
        // The two waits straddle the four-second mark: 3.9 s is still too early, 4.1 s in total is
        // enough.
        town.Game.Seconds(3.9f);
        Assert.Empty(PanelFrameController.iDFinishTalk);
        town.Game.Seconds(0.2f);
        Assert.Equal(new[] { 2 }, PanelFrameController.iDFinishTalk);
        var named = Assert.Single(PanelFrameController.iDProductResearch);
        Assert.Contains(named, new[] { 7, 12, 19 });
        Assert.True(town.Engine.FindByPath("VilageResearch/Frames/Frame2")!.ActiveSelf);
        // Picture numbers count from product 7 in two digits, so 7 gives "00", 12 gives "05" and
        // 19 gives "12".
        Assert.Equal("Factory/Button/Images/Product/" + (named - 7).ToString("00"),
            town.Engine.FindByPath("VilageResearch/Frames/Frame2/Product")!.GetComponent<Sprite>()!.Picture);
        // Houses talk one after another in the order tapped, so house 4 needs a further four
        // seconds: 8.2 s in total.
        town.Game.Seconds(4.1f);
        Assert.Equal(new[] { 2, 4 }, PanelFrameController.iDFinishTalk);
        TapHouse(2);
        Assert.Empty(PanelHouseController.listIDHouseSelected);
    }

    [Fact]
    public void The_village_returns_to_the_area_it_came_from_and_keeps_talking_there()
    {
        GoToVillage();
        TapHouse(0);
        town.Game.Tap("VilageResearch/BtnClose");
        town.Game.WaitForScene(SceneNames.Town);
        Assert.True(MaketResearchResultController.ResultButtonShown);
        town.Game.Seconds(4.2f);
        Assert.Equal(new[] { 0 }, PanelFrameController.iDFinishTalk);

        // Overwrites the remembered scene, so that Back leads to the store although the village
        // was first entered from the town.
        PanelHouseController.nameScreenPre = SceneNames.Store;
        town.Game.Tap("CommonObject/Btn_Result");
        town.Game.WaitForScene(SceneNames.VilageResearch);
        Assert.True(town.Engine.FindByPath("VilageResearch/Frames/Frame0")!.ActiveSelf);
        town.Back();
        town.Game.WaitForScene(SceneNames.Store);
    }

    [Fact]
    public void A_new_research_lets_every_house_be_asked_again()
    {
        GoToVillage();
        TapHouse(1);
        town.Game.Seconds(4.2f);
        VilageResearchController.ResetVilage();
        Assert.Empty(PanelFrameController.iDFinishTalk);
        TapHouse(1);
        Assert.Equal(new[] { 1 }, PanelHouseController.listIDHouseSelected);
    }

    [Fact]
    public void Without_supermarket_goods_the_houses_name_the_shop_products()
    {
        Assert.Equal(new[] { 7, 12, 19 }, VilageResearchController.ProductPool());
        // Once the list holds goods, they replace the shop's products in the pool instead of
        // joining them.
        MissionData.townDataMission.itemsInShop.AddRange(new[] { 9, 10 });
        Assert.Equal(new[] { 9, 10 }, VilageResearchController.ProductPool());
    }
}

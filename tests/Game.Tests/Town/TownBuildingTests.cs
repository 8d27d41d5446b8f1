/*
 * Checks the town scene from outside, through taps, object paths and pictures, together with the
 * lookup functions that choose a building's look. Most cases get their mission from TownFixture
 * and read the scene it opens. The last case goes through the map and the loading screen instead,
 * so mission progress comes from the cached mission records. Mission state is static, so each case
 * sets it before the town loads.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Meta;

namespace ValleyMarket.Tests.Town;

public sealed class TownBuildingTests
{
    [Fact]
    public void A_mission_without_open_buildings_answers_every_tap_with_the_unlock_note()
    {
        // No building numbers are passed to the fixture, so the list of open buildings stays empty
        // and each tap must end in a note.
        var town = new TownFixture().Open();
        for (var b = 0; b < TownBuilding.ObjectNames.Length; b++)
        {
            town.Game.Tap("Town/BGTowns/Buildings/" + TownBuilding.ObjectNames[b]);
            var note = town.Game.Engine.FindByPath("Town/BGTowns/Notes/" + TownBuilding.ObjectNames[b]);
            Assert.NotNull(note);
            Assert.Equal("Unlocks in mission " + TownBuilding.UnlockMission[b], note!.FindChild("Label")!.GetComponent<Label>()!.Text);
        }
        // The notes are not popups: the popup flag stays false and no building panel is created.
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.False(town.IsOpen(StaffHouseControllScript.ObjectName));
        Assert.False(town.IsOpen(TechnogyController.ObjectName));
    }

    /// <summary>
    /// One second is one game hour: 25 is 24 + 1, so a day and an hour. An hour part of zero is
    /// left out but the space after the days stays, and zero seconds give an empty text.
    /// </summary>
    [Theory]
    [InlineData(25f, "1 Day 1 Hour")]
    [InlineData(48f, "2 Days ")]
    [InlineData(5f, "5 Hours")]
    [InlineData(0f, "")]
    public void Seconds_read_as_game_days_and_hours(float seconds, string text)
    {
        _ = new TownFixture().Open(SceneNames.Farm);
        Assert.Equal(text, TimerController.ChangeTimeToText(seconds));
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: the staff house changes at 4, the research
    /// building at 13, the supermarket and the first decoration spot at 23 and 4.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(4, 2, 1)]
    [InlineData(12, 2, 1)]
    [InlineData(13, 2, 2)]
    [InlineData(23, 2, 2)]
    public void Buildings_take_their_second_look_as_the_player_gets_further(int highest, int staffLevel, int researchLevel)
    {
        Assert.Equal(staffLevel, TownDeco.BuildingLevel(TownBuilding.StaffHouse, highest));
        Assert.Equal(researchLevel, TownDeco.BuildingLevel(TownBuilding.MaketResearch, highest));
        Assert.Equal(highest >= 23 ? 2 : 1, TownDeco.BuildingLevel(TownBuilding.SupperMarket, highest));
        Assert.Equal(highest >= 4 ? 2 : 1, TownDeco.SpotLook(0, highest));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void After_the_map_the_town_looks_as_far_as_the_missions_opened_not_as_far_as_the_map_goes(int opened)
    {
        var game = MetaGame.ToMap();
        // Missions count from 1 and the cache from 0, so mission m is record m - 1.
        for (var m = 1; m <= opened; m++)
            DataCache.dataMissionCache![m - 1].Open = 1;
        // A precondition of the test: if both numbers were equal, the pictures could not show
        // which of them the town had used.
        Assert.True(MissionControl.max_mission > opened, "the map counts every record it shows");
        VariableSystem.mission = 1;
        VariableSystem.guidedLevels = Enumerable.Repeat(true, opened).ToList();
        MissionData.targetCommon = new TargetCommon { startMoney = 1000, maxTime = 10, maxCustomer = 20, startScene = 1 };
        MissionData.townDataMission = new TownDataMission();
        LoadingScene.ShowLoadingScene(SceneNames.Town, true);
        game.WaitForScene(SceneNames.Town);

        for (var b = 0; b < TownBuilding.ObjectNames.Length; b++)
        {
            var picture = game.Engine.FindByPath("Town/BGTowns/Buildings/" + TownBuilding.ObjectNames[b])!.GetComponent<Sprite>()!.Picture;
            // The expected picture is worked out from the opened missions, so a town that used
            // max_mission would differ wherever a threshold lies between the two.
            Assert.Equal(TownDeco.BuildingPicture(b, opened), picture);
        }
        Assert.Equal(TownDeco.SpotPicture(0, opened), game.Engine.FindByPath("Town/BGTowns/Decorations/Spot0")!.GetComponent<Sprite>()!.Picture);
    }
}

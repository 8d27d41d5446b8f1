/*
 * Checks from two sides that features of the town open at the right mission. One test reads the
 * shipped mission files in order and finds the first that offers a given item. The other plays a
 * mission up to the town, opens a building's panel, selects a choice and compares its lock and
 * note with the panel's own UnlockMission table. Building and choice ids come from the game's
 * constants or are plain media indexes.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Content;

/// <summary>Each building, research form and advertising kind opens in the mission its lock note names, and not before.</summary>
public sealed class CampaignUnlockTests
{
    /// <summary>
    /// Each row gives the list to search, the id to look for in it and the mission expected to
    /// offer it first. "building", "research" and "media" pick the list in the test below.
    /// </summary>
    public static IEnumerable<object[]> Unlocks() => new[]
    {
        new object[] { "building", TownBuilding.SupperMarket, 21 },
        new object[] { "research", MaketResearchController.Specialist, 11 },
        new object[] { "research", MaketResearchController.Company, 35 },
        new object[] { "research", MaketResearchController.FieldTrip, 50 },
        new object[] { "media", 0, 18 },
        new object[] { "media", 1, 53 },
        new object[] { "media", 2, 57 },
        new object[] { "media", 3, 64 },
        new object[] { "media", 4, 68 },
        new object[] { "research", MaketResearchController.ProductTest, 73 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_first_shipped_mission_to_offer_it_is_the_one_its_lock_note_names(string kind, int id, int mission)
    {
        var store = ResourceStore.FindDefault();
        // MissionData reads through this static, so it must point at the shipped content before
        // the first READ_XML.
        ReadXML.Resources = store;
        var offering = new List<int>();
        // Walks the missions from 1 up and stops at the first number without a file, so a gap in
        // the numbering would hide the missions after it.
        for (var n = 1; store.HasText(MissionData.ResourcePrefix + n); n++)
        {
            // The result lands in static fields, so townDataMission is fetched again after each
            // read.
            MissionData.READ_XML(n);
            var town = MissionData.townDataMission;
            var list = kind switch { "building" => town.buildingsOpen, "research" => town.typesResearch, _ => town.typesMedia };
            if (list.Contains(id))
                offering.Add(n);
        }
        // The list is in mission order, so its first entry is the earliest offer. If no mission
        // offers the item this gives 0, which matches no row and fails.
        Assert.Equal(mission, offering.FirstOrDefault());
    }

    /// <summary>
    /// Most rows come in pairs around one boundary: Company is locked in mission 34 and open in 35.
    /// </summary>
    [Theory]
    [InlineData(34, TownBuilding.MaketResearch, MaketResearchController.Company, false)]
    [InlineData(35, TownBuilding.MaketResearch, MaketResearchController.Company, true)]
    [InlineData(35, TownBuilding.MaketResearch, MaketResearchController.FieldTrip, false)]
    [InlineData(50, TownBuilding.MaketResearch, MaketResearchController.FieldTrip, true)]
    [InlineData(52, TownBuilding.Mutilmedia, 1, false)]
    [InlineData(53, TownBuilding.Mutilmedia, 1, true)]
    [InlineData(56, TownBuilding.Mutilmedia, 2, false)]
    [InlineData(57, TownBuilding.Mutilmedia, 2, true)]
    [InlineData(63, TownBuilding.Mutilmedia, 3, false)]
    [InlineData(64, TownBuilding.Mutilmedia, 3, true)]
    [InlineData(67, TownBuilding.Mutilmedia, 4, false)]
    [InlineData(68, TownBuilding.Mutilmedia, 4, true)]
    [InlineData(72, TownBuilding.MaketResearch, MaketResearchController.ProductTest, false)]
    [InlineData(73, TownBuilding.MaketResearch, MaketResearchController.ProductTest, true)]
    public void In_play_the_panel_unlocks_the_choice_at_its_mission_and_names_that_mission_before(int mission, int building, int choice, bool open)
    {
        var game = new TestGame();
        GameSetup.StartMissionDirect(game.Engine, mission);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        // The panel is reached the way a player would: from the mission to the town, then into the
        // building. The frames and the second in between let each of them come up before it is
        // looked up.
        CommonObjectScript.Find()!.City_Click();
        game.WaitForScene(SceneNames.Town);
        game.Frames(3);
        GameObject.Find("Town")!.GetComponent<CreatTownScenesController>()!.OnBuilding(building);
        game.Seconds(1);
        string note;
        if (building == TownBuilding.MaketResearch)
        {
            var panel = GameObject.Find(MaketResearchController.ObjectName)!.GetComponent<MaketResearchController>()!;
            panel.SelectForm(choice);
            // The lock picture must show exactly when the choice is not open yet, so the same line
            // checks both directions.
            Assert.Equal(!open, panel.formButtons[choice]!.FindChild("Lock")!.ActiveSelf);
            note = panel.lbInfor!.Text;
        }
        else
        {
            var panel = GameObject.Find(MutilmediaController.ObjectName)!.GetComponent<MutilmediaController>()!;
            panel.SelectType(choice);
            Assert.Equal(!open, panel.typeButtons[choice]!.FindChild("Lock")!.ActiveSelf);
            // The media panel has a label just for the lock, and its text counts only while the
            // label is active. The research panel uses one information label for both cases, so
            // that text is taken as it stands.
            note = panel.lbLock!.GameObject.ActiveSelf ? panel.lbLock.Text : "";
        }
        var unlock = building == TownBuilding.MaketResearch ? MaketResearchController.UnlockMission[choice] : MutilmediaController.UnlockMission[choice];
        // Works both ways: in mission 34 the note for Company must end with "35", and from mission
        // 35 on it must not.
        Assert.Equal(!open, note.EndsWith(unlock.ToString(), StringComparison.Ordinal));
    }
}

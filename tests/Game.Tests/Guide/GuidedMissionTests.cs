/*
 * Plays missions through GuidedPlay, which taps where each tutorial points, and checks where each
 * tutorial stops and what state it leaves. A play starts by closing the new-items panel, then
 * follows the farm or shop tutorial, and on a handover waits for the next scene before following
 * the one there. Most of the state checked is static: isGuide covers the mission's whole guided
 * run, while the isHelp flags of the factory and the town cover the tutorial in that area.
 * FollowTutorial answers the step it stopped at, so the numbers asserted are the steps of a
 * handover or an end.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Guide;

/// <summary>Each tutorial mission, played the first time by doing exactly what each step asks, reaches its end.</summary>
public sealed class GuidedMissionTests
{
    [Fact]
    public void Mission_1_walks_the_farm_the_factory_and_back_and_ends_with_the_result()
    {
        var play = new GuidedPlay(1);
        Assert.True(CommonObjectScript.isGuide);
        play.CloseNewItems();
        // FollowTutorial also returns when the scene changes or the loading overlay shows, so 15
        // is the step of the handover to the factory, not the end of guided mode.
        Assert.Equal(15, play.FollowTutorial());
        play.Game.WaitForScene("Factory");
        Assert.True(FactoryScenesController.isHelp);
        play.FollowFactoryTutorial();
        play.Game.WaitForScene("Farm");
        play.Game.Frames(3);
        // The factory's own flag is down while isGuide is still up: the mission stays guided until
        // the second farm part ends at step 22.
        Assert.False(FactoryScenesController.isHelp);
        Assert.True(CommonObjectScript.isGuide);
        Assert.Equal(22, play.FollowTutorial());
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(1));
        var result = GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!;
        Assert.True(result.IsShown);
        play.Game.Seconds(1);
        Assert.True(result.star >= 1, "the tutorial's mission is won");
        Assert.Null(GuideFarmScript.Find());
    }

    /// <summary>
    /// Covers a player who taps the highlighted plot straight away instead of reading on with Next.
    /// </summary>
    [Fact]
    public void A_plot_the_tutorial_highlights_takes_the_tap_its_next_step_asks_for()
    {
        var play = new GuidedPlay(1);
        play.CloseNewItems();
        var guide = GuideFarmScript.Find()!;
        while (guide.indexGuide < 5)
        {
            // The step is noted before the tap because the wait below ends when the guide's step
            // differs from it. Without that wait, the next pass could tap again for the same step.
            var step = guide.indexGuide;
            play.Game.Seconds(GuidedPlay.ReadSeconds);
            play.TapAt(guide.panelHelp!.btnNext!.WorldPosition);
            play.Game.FramesUntil(() => guide.indexGuide != step, 60);
        }
        Assert.NotNull(guide.circle);
        play.Game.Seconds(GuidedPlay.ReadSeconds);
        play.Game.Tap("Farm/World/Cell0");
        play.Game.Frames(3);
        // The single tap on the plot has to carry the guide to step 7 and open the seed menu as
        // well, so the player need not tap the plot twice.
        Assert.Equal(7, guide.indexGuide);
        Assert.True(PlantControlScript.Find()!.IsItemFrameOpen, "the seed menu opened");
        // Step 15 is also where the ordinary play of mission 1 hands over, so the early tap leaves
        // the rest of the tutorial intact.
        Assert.Equal(15, play.FollowTutorial());
    }

    [Fact]
    public void Mission_3_raises_a_chicken_and_then_plays_unguided_with_its_clock_running()
    {
        var play = new GuidedPlay(3);
        play.CloseNewItems();
        Assert.Equal(8, play.FollowTutorial());
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(3));
        // The clock is sampled only after guided mode has ended; a higher value one second later
        // shows that the day is running.
        var clock = play.Hud.countTimeOneDay;
        play.Game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock);
        // The guide object may outlive its last step, so the test waits out the farewell time
        // before expecting it gone.
        play.Game.Seconds(GuideTutorial.FarewellSeconds);
        Assert.Null(GameObject.Find(GuideFarmScript.ObjectName));
    }

    [Fact]
    public void Mission_8_opens_a_field_then_a_factory_place_and_ends_guided_mode_in_the_factory()
    {
        var play = new GuidedPlay(8);
        play.CloseNewItems();
        // Noted before any guided step, so the last assertion shows that the mission as a whole
        // cost the player diamonds.
        var diamonds = VariableSystem.diamond;
        Assert.Equal(5, play.FollowTutorial());
        Assert.True(FarmCenterScript.Find()!.isOpenCells[8]);
        play.Game.WaitForScene("Factory");
        play.FollowFactoryTutorial();
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(8));
        Assert.True(VariableSystem.diamond < diamonds);
    }

    /// <summary>
    /// These missions share one route: the farm tutorial stops at step 2, the Town scene loads and
    /// the town tutorial runs to its end. The switch then checks the effect particular to each
    /// mission.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(18)]
    [InlineData(21)]
    [InlineData(26)]
    [InlineData(50)]
    public void A_town_mission_sends_a_player_without_diamonds_from_the_farm_through_the_town_tutorial_to_its_end(int mission)
    {
        var play = new GuidedPlay(mission);
        play.CloseNewItems();
        Assert.Equal(2, play.FollowTutorial());
        play.Game.WaitForScene("Town");
        Assert.True(CommonObjectScript.isGuide);
        Assert.True(TownScenesController.isHelp);
        // Emptied only once the town is reached, so each guided action there has to work for a
        // player who cannot pay.
        VariableSystem.diamond = 0;
        // Taken before the town tutorial as a baseline for mission 15, whose upgrade must raise
        // the sum of the field levels.
        var fieldLevels = MissionData.farmDataMission.fieldFarms.Sum(f => f.currentLevel);
        play.FollowTownTutorial();
        // The step counter ends equal to the number of texts, so a tutorial that broke off early
        // would fail here even with its flags cleared.
        Assert.Equal(TownScenesController.ListTextIntroduce.Count, TownGuide.Step);
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(mission));
        play.Game.Frames(2);
        Assert.Null(GameObject.Find(TownGuideView.ObjectName));
        switch (mission)
        {
            case 7:
                Assert.Equal(1, LotteryController.countSpin);
                Assert.True(MissionData.townDataMission.currentNumber >= 1);
                break;
            case 11:
                Assert.NotNull(MaketResearchResultController.maketResearchResult);
                Assert.True(MaketResearchResultController.ResultButtonShown);
                break;
            case 15:
                play.Game.Seconds(1);
                Assert.True(MissionData.farmDataMission.fieldFarms.Sum(f => f.currentLevel) > fieldLevels, "the free speed-up finished the upgrade");
                // The balance was set to 0 before the tutorial and is still 0, which is what shows
                // the speed-up was free.
                Assert.Equal(0, VariableSystem.diamond);
                break;
            case 18:
                var campaign = GameObject.Find(TimerController.TimerMutilMedia)!.GetComponent<TimerController>()!;
                var count = campaign.timeCount;
                play.Game.Seconds(1);
                Assert.True(campaign.timeCount > count, "the campaign runs once the guide is over");
                break;
            case 21:
                // Shop item ids run 7 ahead of the product array: id 7 is index 0, id 10 is index
                // 3. The guided step must leave exactly one of the first item on sale.
                Assert.Equal(1, CommonObjectScript.arrayProducts[MissionData.townDataMission.itemsInShop[0] - 7]);
                break;
            case 26:
                Assert.True(Game.Shop.ShopCenterScript.Find()!.countTimeTraining > 0, "the guided course runs");
                break;
            case 50:
                Assert.Equal("VilageResearch", play.Scene);
                // The comparison is by element and order, so the list must hold exactly the houses
                // 0 to 4.
                Assert.Equal(new[] { 0, 1, 2, 3, 4 }, PanelHouseController.listDenyClick);
                break;
        }
    }

    [Fact]
    public void Mission_38_heals_the_sick_wheat_it_starts_with_and_then_runs_its_clock()
    {
        var play = new GuidedPlay(38);
        play.CloseNewItems();
        var farm = FarmCenterScript.Find()!;
        // Checks the starting condition first; otherwise the later NotEqual would pass even if the
        // wheat had never been sick.
        Assert.Equal(Breed.Sick, farm.listDatas[0].status);
        Assert.Equal(4, play.FollowTutorial());
        Assert.NotEqual(Breed.Sick, farm.listDatas[0].status);
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(38));
        var clock = play.Hud.countTimeOneDay;
        play.Game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock);
    }

    [Fact]
    public void Mission_7_spins_the_free_wheel_again_when_the_guided_spin_wins_nothing()
    {
        var play = new GuidedPlay(7);
        play.CloseNewItems();
        play.FollowTutorial();
        play.Game.WaitForScene("Town");
        // The follower returns on reaching step 3 without acting on it, which leaves time to queue
        // the wheel's random number before the tap that spins.
        play.FollowTownTutorial(untilStep: 3);
        Assert.Equal(TownGuideAction.Spin, TownGuide.Current.action);
        // The wheel turned this far stops with the empty field under the pointer.
        play.Game.Random.Enqueue(-2220);
        play.FollowTownTutorial(untilStep: 4);
        // The follower returns once the tap has moved the step on, not when the wheel stops, so
        // the full spin time plus a second has to pass before the award is read.
        play.Game.Seconds(LotteryController.SpinSeconds + 1);
        var lottery = GameObject.Find(LotteryController.ObjectName)!.GetComponent<LotteryController>()!;
        Assert.Equal(LotteryController.Nothing, lottery.iDItemAward);
        Assert.Equal(TownGuideAction.Spin, TownGuide.Current.action);
        // A spin that wins nothing is not counted, and the guide is back at its Spin action. After
        // a finished tutorial the count is 1.
        Assert.Equal(0, LotteryController.countSpin);
        play.FollowTownTutorial();
        Assert.False(CommonObjectScript.isGuide);
    }

    [Fact]
    public void Mission_2_hires_in_the_town_at_step_2_and_ends_back_in_the_shop()
    {
        var play = new GuidedPlay(2);
        play.CloseNewItems();
        Assert.Equal(2, play.FollowTutorial());
        play.Game.WaitForScene("Town");
        play.FollowTownTutorial();
        play.Game.WaitForScene("Store");
        play.Game.Frames(3);
        // The shop guide goes on at step 3 after the trip to town instead of starting over.
        Assert.Equal(3, GuideShopScript.Find()!.indexGuide);
        Assert.Equal(8, play.FollowTutorial());
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(2));
    }

    /// <summary>
    /// Each row pairs a mission with the step at which its shop tutorial ends.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(9, 8)]
    public void A_shop_mission_is_guided_to_its_last_step_and_then_sells(int mission, int lastStep)
    {
        var play = new GuidedPlay(mission);
        Assert.Equal("Store", play.Scene);
        play.CloseNewItems();
        Assert.Equal(lastStep, play.FollowTutorial());
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(mission));
    }

    [Fact]
    public void Mission_4_goes_from_the_shop_to_the_farm_at_step_9_and_ends_selling_a_machine_in_the_factory()
    {
        var play = new GuidedPlay(4);
        play.CloseNewItems();
        Assert.Equal(8, play.FollowTutorial());
        // The shop's guide stops at its step 8 while the shared counter already stands at 9, and
        // the farm's guide picks up from that counter.
        Assert.Equal(9, CommonObjectScript.indexGuide);
        play.TapHudButton("Btn_Farm");
        Assert.Equal(9, GuideFarmScript.Find()!.indexGuide);
        // A second without a tap must not move the farm's guide on from step 9.
        play.Game.Seconds(1);
        Assert.Equal(9, GuideFarmScript.Find()!.indexGuide);
        Assert.Equal(13, play.FollowTutorial());
        play.Game.WaitForScene("Factory");
        var machines = FactoryScenesController.IDCreatMachine.Count;
        play.FollowFactoryTutorial();
        // Compared with the count taken on entering the factory, so the guided sale must remove
        // exactly one machine.
        Assert.Equal(machines - 1, FactoryScenesController.IDCreatMachine.Count);
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(4));
    }

    /// <summary>
    /// The play opens in the factory, so there is no farm or shop tutorial to follow first, and the
    /// factory follower is called directly.
    /// </summary>
    [Fact]
    public void Mission_13_starts_in_the_factory_with_its_repair_tutorial()
    {
        var play = new GuidedPlay(13);
        Assert.Equal("Factory", play.Scene);
        play.CloseNewItems();
        Assert.True(FactoryScenesController.isHelp);
        play.FollowFactoryTutorial();
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(13));
    }

    /// <summary>
    /// xUnit wants one object array per case, so each mission number is wrapped in its own array
    /// and reported as its own test.
    /// </summary>
    public static IEnumerable<object[]> UntaughtMissions() =>
        new[] { 5, 10, 12, 14, 16, 17, 19, 20, 22, 24, 35, 53, 57, 60 }.Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(UntaughtMissions))]
    public void A_first_play_of_a_mission_without_a_tutorial_runs_its_clock_from_the_start(int mission)
    {
        var play = new GuidedPlay(mission);
        play.CloseNewItems();
        Assert.False(CommonObjectScript.isGuide);
        var clock = play.Hud.countTimeOneDay;
        play.Game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock);
        // Tutorial looks for a farm guide and then a shop guide, so null means that neither was
        // created.
        Assert.Null(GuidedPlay.Tutorial);
    }
}

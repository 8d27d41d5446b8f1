/*
 * Checks the farm controller: laying out cells, growth, sickness, healing, harvest, level rises
 * and prices. FarmFixture collects areas and allowed breeds in a mission record, and Build creates
 * the controller and runs one frame of zero length to lay the farm out. Anything the layout reads
 * must therefore be set before Build. Run then advances growth by frames of a chosen length, and
 * Draws queues the answers for sickness checks. Cells 0 to 11 belong to the field and the pens
 * start at cell 12.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Farm;

public class FarmCenterTests
{
    // Wheat grows in 20 s in the shipped element file; yield 3 at level 1.
    private const float Wheat = 20f;

    [Fact]
    public void Start_up_opens_cells_by_area_and_prefills_mature_occupants_from_each_areas_first_cell()
    {
        var f = new FarmFixture().Area(1, 3).Area(2, 0).Allow(5, startNumber: 2).Allow(1, startNumber: 2).Allow(2);
        var farm = f.Build();

        // The breeds were allowed in the order 5, 1, 2, so this shows that the controller sorts
        // them by id. The counts below are of allowed breeds, not of occupants: two crops for the
        // field, one animal for the first pen and none for the second.
        Assert.Equal(new[] { 1, 2, 5 }, farm.idBreedsSorted);
        Assert.Equal((2, 1, 0), (farm.countElementField, farm.countElementCage1, farm.countElementCage2));
        Assert.Equal(Enumerable.Range(0, 22).Select(i => i < 3), farm.isOpenCells);
        Assert.All(new[] { 0, 1, 12, 13 }, i => Assert.Equal(3, farm.listDatas[i].stage));
        // The pens hold chickens although none of them is open yet.
        Assert.Equal("chicken", farm.listDatas[12].nameBreed);
        Assert.False(farm.isOpenCells[12]);
        // Cell 2 is open but stays empty, because the start number of wheat is 2 and fills cells 0
        // and 1.
        Assert.True(farm.listDatas[2].IsEmpty);
        Assert.NotNull(farm.textHarvest);
    }

    [Fact]
    public void Mission_4_starts_with_a_half_grown_first_crop_and_prefills_from_cell_1()
    {
        var f = new FarmFixture().Area(1, 5).Allow(2).Allow(1, startNumber: 2);
        // Set between the fixture, whose constructor chooses mission 12, and Build, which lays the
        // farm out by mission number.
        VariableSystem.mission = 4;
        var farm = f.Build();

        var first = farm.listDatas[0];
        // The tomato has a start number of 0, so it comes from the rule for mission 4. It takes
        // cell 0 and moves the two wheat crops to cells 1 and 2.
        Assert.Equal(("tomato", 2, Breed.Normal), (first.nameBreed, first.stage, first.status));
        Assert.Equal(first.maxtimeGrowUp * 0.5f, first.timeGrowUp);
        Assert.Equal(new[] { "wheat", "wheat", "" }, farm.listDatas.Skip(1).Take(3).Select(b => b.nameBreed));
    }

    [Fact]
    public void A_crop_taken_sick_before_the_half_mark_stays_young_until_healed()
    {
        var f = new FarmFixture().Sickness().Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        // One answer of 0, used at the quarter mark: wheat needs 20 s, so the fifth frame of 1 s
        // reaches 5 s and the crop falls sick there.
        f.Draws(0, 1);
        f.Run(5, 1f);
        var crop = farm.listDatas[0];
        Assert.Equal(Breed.Sick, crop.status);
        f.Run(30, 1f);
        // Thirty more seconds change nothing: a sick crop keeps its stage and its 5 s until it
        // gets medicine.
        Assert.Equal((1, 5f), (crop.stage, crop.timeGrowUp));
        Assert.True(FarmCenterScript.isNeedWarning);

        farm.GiveMedicine(0);
        f.Draws(50);
        f.Run(5, 1f);
        // The medicine needs 5 s, and after five frames of 1 s the crop is still healing. It is
        // well after the sixth.
        Assert.Equal((Breed.SickFix, 5f), (crop.status, crop.timeGrowUp));
        f.Run(1, 1f);
        Assert.Equal(Breed.Normal, crop.status);
        f.Run(5, 1f);
        // 5 s before the sickness and 5 s after the cure make 10 s, the half mark, where stage 2
        // begins. Healing frames add no growth.
        Assert.Equal((2, 10f), (crop.stage, crop.timeGrowUp));
    }

    [Fact]
    public void A_long_frame_can_step_past_the_quarter_mark_without_a_draw()
    {
        var f = new FarmFixture().Sickness().Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        f.Draws(50, 10);
        f.Run(4, 1f);
        // Four seconds are short of the quarter mark, so the ten queued answers are still there.
        Assert.Equal(10, f.Game.Random.Pending);
        // From 4 s straight to 10 s: the quarter mark (5 s) is behind, the half mark reached: one draw only.
        f.Run(1, 6f);
        Assert.Equal(9, f.Game.Random.Pending);
        Assert.Equal(2, farm.listDatas[0].stage);
        f.Run(1, 0.5f);
        // At 10.5 s the half mark does not draw again, and the skipped quarter mark is not made up
        // for.
        Assert.Equal(9, f.Game.Random.Pending);
    }

    [Fact]
    public void Each_growth_cycle_draws_at_the_quarter_the_half_and_three_quarters()
    {
        var f = new FarmFixture().Sickness().Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        f.Draws(50, 10);
        f.Run((int)(Wheat / 0.5f), 0.5f);
        // Forty frames of 0.5 s reach 5, 10 and 15 s exactly, which uses three of the ten answers.
        // Maturing at 20 s draws nothing.
        Assert.Equal(7, f.Game.Random.Pending);
        Assert.True(farm.listDatas[0].IsMature);
    }

    [Fact]
    public void The_tutorial_flag_freezes_growth_and_healing()
    {
        var f = new FarmFixture().Area(1, 2).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        farm.Plant(1, 1);
        farm.listDatas[1].status = Breed.Sick;
        farm.GiveMedicine(1);
        CommonObjectScript.isGuide = true;
        // A hundred seconds would be enough to mature the wheat and heal the other crop. Neither
        // moves while the flag is on.
        f.Run(100, 1f);
        Assert.Equal(0f, farm.listDatas[0].timeGrowUp);
        Assert.Equal((Breed.SickFix, 5f), (farm.listDatas[1].status, farm.listDatas[1].timeHealing));
        CommonObjectScript.isGuide = false;
        // Two frames of 3 s take the 5 s of healing through 2 s to below zero, which cures the
        // crop, and give the healthy one 6 s of growth.
        f.Run(2, 3f);
        Assert.Equal(Breed.Normal, farm.listDatas[1].status);
        Assert.Equal(6f, farm.listDatas[0].timeGrowUp);
    }

    [Fact]
    public void Crops_grow_in_another_area_and_their_maturing_raises_the_harvest_notice()
    {
        var f = new FarmFixture("Store").Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        f.Run((int)Wheat, 1f);
        Assert.True(farm.listDatas[0].IsMature);
        // Without the Automatic item the ripe crop stays in its cell and nothing reaches the
        // stock.
        Assert.Equal(0, CommonObjectScript.arrayMaterials[0]);
        Assert.NotNull(farm.textHarvest);
        // textHarvest is already set once the crop is ripe; the warning flag is checked after one
        // more frame.
        f.Run(1, 1f);
        Assert.True(FarmCenterScript.isNeedWarning);
    }

    [Fact]
    public void With_Automatic_a_crop_maturing_in_the_factory_is_harvested_at_once_without_notice()
    {
        var f = new FarmFixture("Factory").Area(1, 1).Allow(1);
        var farm = f.Build();
        DialogShop.BoughtItem[FarmShopItems.Automatic] = true;
        farm.Plant(0, 1);
        // The harvest happens in the frame that matures the crop: the cell is empty, the level 1
        // yield of 3 is in stock, and the breed and the field each count one harvest. The pen
        // count stays at 0.
        f.Run((int)Wheat, 1f);
        Assert.True(farm.listDatas[0].IsEmpty);
        Assert.Equal(3, CommonObjectScript.arrayMaterials[0]);
        Assert.Equal(1, f.Mission.breedsFarm[0].currentNumber);
        Assert.Equal((1, 0), (f.Mission.harvestField.currentNumber, f.Mission.harvestCage.currentNumber));
        Assert.Null(farm.textHarvest);
        Assert.False(FarmCenterScript.isNeedWarning);
    }

    [Fact]
    public void With_Automatic_a_crop_maturing_on_the_farm_screen_is_left_to_the_screen()
    {
        var f = new FarmFixture("Farm").Area(1, 1).Allow(1);
        var farm = f.Build();
        DialogShop.BoughtItem[FarmShopItems.Automatic] = true;
        farm.Plant(0, 1);
        f.Run((int)Wheat, 1f);
        Assert.True(farm.listDatas[0].IsMature);
        // On the farm screen the controller just names the ripe cell, here cell 0, and leaves crop
        // and stock alone even though the item is owned.
        Assert.Equal(0, farm.idNeedUpdate);
        Assert.Equal(0, CommonObjectScript.arrayMaterials[0]);
    }

    [Fact]
    public void A_level_rise_adds_exactly_2_to_occupants_already_there_and_new_ones_read_the_new_level()
    {
        var f = new FarmFixture().Area(1, 2).Area(2, 1).Allow(1).Allow(7);
        var farm = f.Build();
        farm.Plant(0, 1);
        farm.Plant(12, 7);
        // 11 fits no level of wheat used here, so 13 proves that 2 is added to the old value.
        // Reading the yield of level 3 would have given 7, as the newly planted crop shows.
        farm.listDatas[0].Yield = 11;
        f.Mission.fieldFarms[0].currentLevel = 3;
        f.Run(1, 0.1f);
        Assert.Equal(13, farm.listDatas[0].Yield);
        // The pen's level did not change, so its chicken keeps a yield of 2.
        Assert.Equal(2, farm.listDatas[12].Yield);
        Assert.Equal(1, farm.idNeedUpdate);
        Assert.Equal(7, farm.Plant(1, 1).Yield);
        // Further frames at the same level add nothing: the rise is applied once.
        f.Run(3, 0.1f);
        Assert.Equal(13, farm.listDatas[0].Yield);
    }

    [Fact]
    public void The_diamond_speed_up_matures_and_cures_after_half_a_second()
    {
        var f = new FarmFixture().Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        farm.listDatas[0].status = Breed.Sick;
        farm.GrowUp(0);
        // At 0.4 s nothing has changed yet, and at 0.6 s the crop is ripe and well. The wheat's
        // own 20 s play no part in so short a time.
        f.Run(4, 0.1f);
        Assert.Equal(1, farm.listDatas[0].stage);
        f.Run(2, 0.1f);
        Assert.Equal((3, Breed.Normal), (farm.listDatas[0].stage, farm.listDatas[0].status));
    }

    [Fact]
    public void A_harvest_past_the_end_of_the_mission_list_counts_on_the_last_record()
    {
        var f = new FarmFixture().Area(2, 1).Allow(1).Allow(5);
        var farm = f.Build();
        farm.Plant(12, 5);
        // Index 7 lies past the mission's two breed records, so the harvest is counted on the last
        // one, at position 1. The controller keeps breed 5 at position 4, its id less one, and the
        // stock array uses the same position.
        farm.breedFarms[4] = new BreedFarm { idBreed = 5, index = 7 };
        // The chicken is harvested right after planting, with no frames in between: Harvest itself
        // does not ask for a mature occupant, so callers must check that. The pen stays open and
        // becomes empty.
        var harvested = farm.Harvest(12);
        Assert.Equal(2, CommonObjectScript.arrayMaterials[4]);
        Assert.Equal(harvested.Yield, CommonObjectScript.arrayMaterials[4]);
        Assert.Equal((0, 1), (f.Mission.breedsFarm[0].currentNumber, f.Mission.breedsFarm[1].currentNumber));
        Assert.Equal(1, f.Mission.harvestCage.currentNumber);
        Assert.True(farm.isOpenCells[12] && farm.listDatas[12].IsEmpty);
    }

    [Fact]
    public void The_first_controller_survives_area_switches_and_ends_on_the_map()
    {
        var f = new FarmFixture().Area(1, 1).Allow(1);
        var farm = f.Build();
        farm.Plant(0, 1);
        f.Game.Engine.Scenes.LoadScene("Farm");
        // A second Create after the scene change must not leave a second controller. The first one
        // stays, with its crop, and growth runs at the single rate of 2 s in two frames.
        FarmCenterScript.Create();
        f.Run(2, 1f);
        Assert.Single(GameObject.FindGameObjectsWithTag(FarmCenterScript.Tag));
        Assert.Same(farm, FarmCenterScript.Find());
        Assert.Equal(2f, farm.listDatas[0].timeGrowUp, 3);
        // The mission map ends the controller, while moving between areas does not.
        f.Game.Engine.Scenes.LoadScene("Mission");
        f.Run(2, 1f);
        Assert.Null(FarmCenterScript.Find());
    }

    /// <summary>
    /// The cuts of 25 and 10 percent are added, not applied in turn: 100 becomes 65, where 75 less
    /// a tenth would be 67. Fractions are dropped at both steps: 10 gives 6.5 and so 6, and 30
    /// percent of 6 is 1.8 and so 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, 100, 30)]
    [InlineData(true, false, 100, 75, 22)]
    [InlineData(false, true, 100, 90, 27)]
    [InlineData(true, true, 100, 65, 19)]
    [InlineData(true, true, 10, 6, 1)]
    public void Both_price_cuts_take_35_percent_and_a_removal_refunds_30_percent_of_what_was_paid(bool priceDrop, bool saveMoney, int price, int paid, int refund)
    {
        // Built for the game state its constructor sets up; the test uses none of its members.
        _ = new FarmFixture();
        MissionPowerUp.PriceDrop = priceDrop;
        DialogShop.BoughtItem[FarmShopItems.SaveMoney] = saveMoney;
        var b = new Breed(1);
        b.setData(1, new BreedElement(1, new[] { 3 }, 20, price));
        Assert.Equal((paid, refund), (b.price, b.Refund));
    }

    [Fact]
    public void Owned_growth_items_shorten_growth_by_a_fifth_for_their_own_kinds_and_Dr_X_stops_sickness()
    {
        var f = new FarmFixture().Sickness().Area(1, 1).Area(2, 1).Allow(1).Allow(5);
        // Both items are owned before Build, because the controller settles there whether crops
        // can fall sick.
        DialogShop.BoughtItem[FarmShopItems.SuperSeeds] = true;
        DialogShop.BoughtItem[FarmShopItems.DrX] = true;
        var farm = f.Build();
        // A fifth off the 20 s of wheat leaves 16 s.
        Assert.Equal(16f, farm.Plant(0, 1).maxtimeGrowUp, 3);
        Assert.Equal(36f, farm.Plant(12, 5).maxtimeGrowUp, 3);
        // The mission itself allows sickness, so false here is the effect of the owned DrX item.
        Assert.False(farm.isCansick);
    }
}

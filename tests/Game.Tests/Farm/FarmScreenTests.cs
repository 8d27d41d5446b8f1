/*
 * Checks the farm screen through taps and the state they leave in the farm, the ledger and the
 * objects drawn. Most tests build a FarmScreenFixture, put a cell into the state they need, tap it
 * and then compare model values with pictures, labels or sounds. The HUD overlap test starts a
 * mission in the full game instead, and several theories call pure functions with no screen at
 * all. Money, diamonds, bought items and the guide flag are static, so a test sets those it
 * depends on before it acts.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Farm;

public class FarmScreenTests
{
    /// <summary>
    /// Area 1 gets the given number of open cells and area 2 gets two; 1, 2 and 7 are the allowed
    /// breeds. Cells beyond the open count are locked, so open: 2 leaves cells 5 and 7 for the
    /// unlock tests.
    /// </summary>
    private static FarmScreenFixture Fields(int open = 4, int missionNumber = 12) =>
        new(f => f.Area(1, open).Area(2, 2).Allow(1).Allow(2).Allow(7), missionNumber);

    [Fact]
    public void Opening_a_fields_seed_menu_leaves_the_field_under_the_finger()
    {
        var s = Fields();
        var before = s.Cell(2).WorldPosition;
        s.TapCell(2);
        Assert.True(s.Screen.IsItemFrameOpen);
        // TapCell has already let the camera settle, so a view that glided towards the menu would
        // show here as a changed world position.
        Assert.Equal(before, s.Cell(2).WorldPosition);
    }

    [Fact]
    public void No_two_plots_overlap()
    {
        var rects = Enumerable.Range(0, FarmLayout.CellCount).Select(i => RectF.FromCentre(FarmView.CellPosition(i), FarmView.CellSize(i))).ToList();
        for (var a = 0; a < rects.Count; a++)
        {
            for (var b = a + 1; b < rects.Count; b++)
            {
                // Each pair is compared once, as b starts after a. Plots that only share an edge
                // pass, because their intersection has a width or a height of zero.
                var i = rects[a].Intersect(rects[b]);
                Assert.True(i.Width * i.Height == 0, $"plots {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void No_plot_lies_under_a_hud_button_at_rest_or_after_a_pen_or_pond_glides_into_view()
    {
        var game = new Support.TestGame();
        Game.GameSetup.StartMissionDirect(game.Engine, 20);
        // The HUD must exist and the loading screen must be down before buttons are measured. A
        // loading scene that cannot be found counts as still showing, so the wait goes on.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        var buttons = CommonObjectScript.Find()!.GameObject.Children
            .Where(c => c.Name.StartsWith("Btn_", StringComparison.Ordinal) && c.ActiveInHierarchy).Select(c => (c.Name, c.WorldRect)).ToList();
        Assert.NotEmpty(buttons);
        var screen = new RectF(0, 0, Platform.Engine.CanvasWidth, Platform.Engine.CanvasHeight);
        RectF Plot(int i) => game.Engine.FindByPath("Farm/World/Cell" + i)!.WorldRect;

        // The area limits only the on-screen check. The check against the buttons covers every
        // plot in each view, since a glide may push a plot of another area under a button.
        // Rectangles are read again on each call because the world moves.
        void Check(string view, int? area)
        {
            for (var i = 0; i < FarmLayout.CellCount; i++)
            {
                var plot = Plot(i);
                if (area == null || FarmLayout.AreaOfCell(i) == area)
                    Assert.True(plot.X >= 0 && plot.Y >= 0 && plot.Right <= screen.Right && plot.Bottom <= screen.Bottom, $"plot {i} is not wholly on the screen {view}");
                foreach (var (name, rect) in buttons)
                {
                    var overlap = plot.Intersect(rect);
                    Assert.True(overlap.Width * overlap.Height == 0, $"plot {i} lies under {name} {view}");
                }
            }
        }

        // At rest every plot is on the screen; after a glide, every plot of the tapped area.
        Check("at rest", null);
        foreach (var cell in new[] { 12, 15, 18 })
        {
            game.Tap("Farm/World/Cell" + cell);
            game.Frames(120);
            Check($"after tapping plot {cell}", FarmLayout.AreaOfCell(cell));
            // The bare ground recentres the view.
            game.TapAt(new System.Numerics.Vector2(1080, 330));
            game.Frames(120);
        }
    }

    [Fact]
    public void Tapping_an_empty_field_opens_its_choices_with_prices_and_a_choice_plants_it_for_its_price()
    {
        var s = Fields();
        // The second choice costs 12, so 11 is one short: the cell must stay empty and the money
        // untouched. With 100 the same choice goes through and leaves 88.
        MissionLedger.SetBalance(LedgerAccount.Money, 11);
        s.TapCell(0);
        s.TapItem(1);
        Assert.True(s.Farm.listDatas[0].IsEmpty);
        Assert.Equal(11, CommonObjectScript.dollar);

        MissionLedger.SetBalance(LedgerAccount.Money, 100);
        s.TapCell(0);
        Assert.True(s.Screen.IsItemFrameOpen);
        Assert.False(s.Screen.IsTimerFrameOpen);
        var item0 = s.Engine.FindByPath("Farm/World/KhungItem/Item0")!;
        Assert.Equal("Farm/Icon/1.wheat", item0.FindChild("Icon")!.GetComponent<Sprite>()!.Picture);
        Assert.Equal("12", s.Engine.FindByPath("Farm/World/KhungItem/Item1/Price/Label")!.GetComponent<Label>()!.Text);
        // Breed 7 is allowed too, but it is an animal, so a field offers just two choices and the
        // third slot stays hidden.
        Assert.False(item0.Parent!.FindChild("Item2")!.ActiveSelf);

        s.TapItem(1);
        Assert.Equal("tomato", s.Farm.listDatas[0].nameBreed);
        Assert.Equal(88, CommonObjectScript.dollar);
        Assert.Equal("tomato1", s.Cell(0).FindChild("plant")!.GetComponent<Sprite>()!.Picture);
        Assert.Contains("Cuoc dat", s.Fixture.Game.Audio.Played);
        Assert.Equal(-1, s.Screen.indexPopup);
    }

    [Fact]
    public void Two_taps_on_a_healthy_growing_cell_open_then_close_its_frame_and_the_timer_counts_down()
    {
        var s = Fields();
        s.Farm.Plant(0, 1);
        s.TapCell(0);
        Assert.True(s.Screen.IsItemFrameOpen && s.Screen.IsTimerFrameOpen);
        Assert.Equal(FarmItemSlot.RemovePicture, s.Engine.FindByPath("Farm/World/KhungItem/Item0/Icon")!.GetComponent<Sprite>()!.Picture);
        var label = s.Engine.FindByPath("Farm/World/frame_timer/Label")!.GetComponent<Label>()!;
        // A second of play reads as an hour. The tap and its settling take about half a second, so
        // the count has already dropped below 20 and shows 19.
        Assert.Equal("19 Hours", label.Text);
        s.TapCell(0);
        Assert.False(s.Screen.IsItemFrameOpen);
        Assert.False(s.Screen.IsTimerFrameOpen);
    }

    [Fact]
    public void A_sick_crop_is_healed_by_one_tap_without_opening_the_frame()
    {
        var s = Fields();
        s.Farm.Plant(1, 2);
        s.Farm.listDatas[1].status = Breed.Sick;
        // The status was changed behind the screen's back. idNeedUpdate names the cell to redraw,
        // and the next frame carries that out; without it the old picture could stay.
        s.Farm.idNeedUpdate = 1;
        s.Fixture.Game.Frames(1);
        var plant = s.Cell(1).FindChild("plant")!.GetComponent<Sprite>()!;
        Assert.Equal(new Color(111, 111, 111), plant.Tint);
        Assert.True(s.Cell(1).FindChild("Thuoc")!.ActiveSelf);

        s.TapCell(1);
        // The tap only starts the cure. The crop passes through SickFix and is Normal again once
        // the seconds below have run, which is also when the tint and the medicine object go.
        Assert.Equal(Breed.SickFix, s.Farm.listDatas[1].status);
        Assert.False(s.Screen.IsItemFrameOpen);
        s.Fixture.Game.Seconds(5.2f);
        Assert.Equal(Breed.Normal, s.Farm.listDatas[1].status);
        Assert.Equal(Color.White, plant.Tint);
        Assert.False(s.Cell(1).FindChild("Thuoc")!.ActiveSelf);
    }

    [Fact]
    public void Removing_a_crop_one_frame_before_it_matures_refunds_30_percent_and_gives_nothing()
    {
        var s = Fields();
        // Both reductions are set before planting because the price is kept on the crop, here 6.
        // The refund is worked out from that price: 30 percent of 6 is 1.8, paid as 1.
        MissionPowerUp.PriceDrop = true;
        DialogShop.BoughtItem[FarmShopItems.SaveMoney] = true;
        var crop = s.Farm.Plant(0, 1);
        s.TapCell(0);
        // The click lands in the second frame of the tap, one frame before the crop would mature.
        crop.timeGrowUp = crop.maxtimeGrowUp - 2.5f / 60;
        // Starting from zero makes the final balance equal to the refund alone.
        MissionLedger.SetBalance(LedgerAccount.Money, 0);
        // The game's own Tap is used, not TapItem, so no settling frames follow and the asserts
        // see the state as the tap ends.
        s.Fixture.Game.Tap("Farm/World/KhungItem/Item0");
        Assert.True(s.Farm.listDatas[0].IsEmpty);
        Assert.Equal(0, CommonObjectScript.arrayMaterials[0]);
        Assert.Equal(6, crop.price);
        Assert.Equal(1, CommonObjectScript.dollar);
        Assert.False(s.Screen.IsTimerFrameOpen);
    }

    [Fact]
    public void A_mature_crop_is_harvested_by_a_tap_into_the_stock_and_the_counters()
    {
        var s = Fields();
        // Placing a breed that is already mature avoids waiting for growth. The tap then empties
        // the cell and adds three units to the stock, while the mission's counter rises by one,
        // since it counts harvests and not units.
        s.Farm.listDatas[2] = new Breed(1, 1, s.Farm.Element(1), false, true);
        s.TapCell(2);
        Assert.True(s.Farm.listDatas[2].IsEmpty);
        Assert.Equal(3, CommonObjectScript.arrayMaterials[0]);
        Assert.Equal(1, s.Fixture.Mission.harvestField.currentNumber);
        Assert.Contains("Chat hang", s.Fixture.Game.Audio.Played);
        Assert.Null(s.Cell(2).FindChild("plant"));
    }

    [Fact]
    public void The_speed_up_costs_a_diamond_and_matures_the_crop_half_a_second_later()
    {
        var s = Fields();
        VariableSystem.diamond = 3;
        s.Farm.Plant(0, 1);
        s.TapCell(0);
        // The half second of growth that remains after paying passes inside this call, which runs
        // 30 frames after the tap. That is why the crop can be asserted mature on the next lines.
        s.Tap("World/frame_timer/Faster");
        Assert.Equal(2, VariableSystem.diamond);
        Assert.True(s.Farm.listDatas[0].IsMature);
        Assert.Equal("wheat3", s.Cell(0).FindChild("plant")!.GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void Below_mission_8_a_locked_cell_only_says_it_is_locked()
    {
        // Mission 7 is the last one below the limit. Cell 5 is locked because just two cells are
        // open, and it keeps the picture "dat0"; an opened cell shows "dat1".
        var s = Fields(open: 2, missionNumber: 7);
        s.TapCell(5);
        Assert.False(s.Screen.Popup.IsUp);
        Assert.False(s.Farm.isOpenCells[5]);
        Assert.Equal("Locked !", s.Engine.FindByPath("Farm/textShow/Label")!.GetComponent<Label>()!.Text);
        Assert.Equal("dat0", s.Cell(5).GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void From_mission_8_the_unlock_popup_opens_the_tapped_cell_for_one_diamond()
    {
        var s = Fields(open: 2, missionNumber: 9);
        // One diamond is exactly the price, so the purchase must succeed and leave zero.
        VariableSystem.diamond = 1;
        s.TapCell(7);
        Assert.True(s.Screen.Popup.IsUp);
        Assert.True(CommonObjectScript.isViewPoppup);
        Assert.Equal("1", s.Screen.Popup.labelsinPopup[2].Text);
        Assert.Equal("IMPROVE", s.Screen.Popup.labelsinPopup[0].Text);
        // The popup has its own root beside "Farm", so the fixture's Tap, which puts "Farm/" in
        // front, cannot reach it. Settle is therefore called by hand.
        s.Fixture.Game.Tap("FarmPopup/PopupConfirmFarm/Panel/OK");
        s.Settle();
        Assert.True(s.Farm.isOpenCells[7]);
        Assert.Equal(0, VariableSystem.diamond);
        // The mission record follows the purchase: two open fields become three.
        Assert.Equal(3, s.Fixture.Mission.fieldFarms[0].currentNumber);
        Assert.False(s.Screen.Popup.IsUp);
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.Equal("dat1", s.Cell(7).GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void An_area_the_mission_lacks_cannot_be_unlocked()
    {
        // The record opens areas 1 and 2 only, and cell 19 belongs to neither. Mission 9 is past
        // the limit for unlocking, so the refusal comes from the missing area and not from the
        // mission number.
        var s = Fields(missionNumber: 9);
        s.TapCell(19);
        Assert.False(s.Screen.Popup.IsUp);
        Assert.Equal("Unavailabel to unlock !", s.Engine.FindByPath("Farm/textShow/Label")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_cow_batch_of_yield_6_shows_three_cows_and_four_after_the_pen_level_rises()
    {
        var s = Fields();
        var cows = s.Farm.Plant(12, 7);
        cows.Yield = 6;
        s.Farm.idNeedUpdate = 12;
        s.Fixture.Game.Frames(1);
        Assert.Equal(3, s.Cell(12).Children.Count(c => c.Name.StartsWith("animal")));
        Assert.Equal("Farm/Breed/cow/stage1", s.Cell(12).FindChild("animal0")!.GetComponent<Sprite>()!.Picture);
        // fieldFarms counts from zero, so index 1 is area 2, the pens. No redraw is requested
        // here: the screen must notice the new level by itself. The yield is still 6, so the
        // fourth cow comes from the level alone.
        s.Fixture.Mission.fieldFarms[1].currentLevel = 2;
        s.Fixture.Game.Frames(2);
        Assert.Equal(4, s.Cell(12).Children.Count(c => c.Name.StartsWith("animal")));
        Assert.Equal("chuong2-0", s.Cell(12).GetComponent<Sprite>()!.Picture);
        Assert.Equal("chuong2-1", s.Cell(12).FindChild("wattle")!.GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void A_sick_animal_is_tinted_not_greyed()
    {
        var s = Fields();
        s.Farm.Plant(13, 7).status = Breed.Sick;
        s.Farm.idNeedUpdate = 13;
        s.Fixture.Game.Frames(1);
        // A sick crop is tinted with three equal parts of 111, which is grey; an animal gets
        // unequal parts and so keeps a colour.
        Assert.Equal(new Color(164, 134, 200), s.Cell(13).FindChild("animal0")!.GetComponent<Sprite>()!.Tint);
    }

    [Fact]
    public void With_Automatic_a_crop_maturing_on_screen_is_harvested_with_its_animation()
    {
        var s = Fields();
        DialogShop.BoughtItem[FarmShopItems.Automatic] = true;
        s.Farm.Plant(0, 1);
        // The wait is slightly longer than the growth of breed 1, so the crop matures while the
        // screen is running. No tap is made, yet stock and sound must match those of a harvest by
        // hand.
        s.Fixture.Game.Seconds(20.5f);
        Assert.True(s.Farm.listDatas[0].IsEmpty);
        Assert.Equal(3, CommonObjectScript.arrayMaterials[0]);
        Assert.Contains("Chat hang", s.Fixture.Game.Audio.Played);
    }

    [Fact]
    public void While_a_mission_without_a_farm_tutorial_runs_guided_every_farm_tap_is_ignored()
    {
        var s = Fields();
        // Mission 12 has no farm steps of its own, so with the flag set no cell is the expected
        // one and the tap must do nothing.
        CommonObjectScript.isGuide = true;
        s.TapCell(0);
        Assert.False(s.Screen.IsItemFrameOpen);
    }

    /// <summary>
    /// The rows give mission, cell and step, while CellAccepted takes mission, step and cell; keep
    /// that in mind when adding one. Mission 1 accepts cell 0 at step 6, and a change of either the
    /// step to 7 or the cell to 1 is refused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 6, true)]
    [InlineData(1, 0, 7, false)]
    [InlineData(1, 1, 6, false)]
    [InlineData(3, 12, 2, true)]
    [InlineData(4, 0, 10, true)]
    [InlineData(8, 8, 2, true)]
    [InlineData(38, 0, 2, true)]
    [InlineData(2, 0, 6, false)]
    public void The_tutorial_accepts_only_its_own_cell_at_its_own_step(int mission, int cell, int step, bool accepted) =>
        Assert.Equal(accepted, ValleyMarket.Game.Core.Guide.FarmGuideGates.CellAccepted(mission, step, cell));

    /// <summary>
    /// A day holds 24 hours, so 50 splits into 2 days and 2 hours. A part that is zero is left out:
    /// 0 gives an empty text, and 24 gives the day with its trailing space, which the comparison
    /// includes. One is singular, larger counts plural.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1 Hour")]
    [InlineData(23, "23 Hours")]
    [InlineData(24, "1 Day ")]
    [InlineData(25, "1 Day 1 Hour")]
    [InlineData(50, "2 Days 2 Hours")]
    public void Timer_text_counts_seconds_as_hours_and_days(int seconds, string text) =>
        Assert.Equal(text, FarmText.ConvertIntToDays(seconds, false));

    [Fact]
    public void Timer_text_in_Vietnamese() => Assert.Equal("2 Ngày 2 Giờ", FarmText.ConvertIntToDays(50, true));
}

/// <summary>
/// Checks the scenery and the ambient sounds, first as plain functions of mission, level or step,
/// then on a running farm screen, where the same values must turn up as pictures and played sounds.
/// </summary>
public class FarmBackdropAndSoundTests
{
    [Fact]
    public void A_player_whose_highest_mission_is_16_sees_backdrop_level_5()
    {
        var level = FarmUpgradeImageScript.LevelFor(16);
        Assert.Equal(5, level);
        var pictures = FarmUpgradeImageScript.Pictures(level);
        // Level 5 uses the second picture in both places, so the level is not the picture number.
        // A null entry, as at index 2, means that nothing is drawn there. The foreground code 12
        // becomes the ending of the picture name "GroundObjectLv12".
        Assert.Equal(("nha/2", "kho/2"), (pictures[5], pictures[4]));
        Assert.Equal(1f, FarmUpgradeImageScript.StorehouseScale(level));
        Assert.Equal("12", FarmUpgradeImageScript.ForegroundCode(level));
        Assert.Null(pictures[2]);
    }

    /// <summary>
    /// Rows sit on both sides of a step: 5 and 6, 8 and 9, 21 and 22. Steps are uneven, so the
    /// level cannot be had by dividing: mission 15 gives 3, and 16 gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(15, 3)]
    [InlineData(21, 5)]
    [InlineData(22, 6)]
    [InlineData(29, 7)]
    public void The_backdrop_level_follows_the_highest_mission(int mission, int level) =>
        Assert.Equal(level, FarmUpgradeImageScript.LevelFor(mission));

    [Fact]
    public void The_farm_screen_draws_the_backdrop_of_its_level_and_the_arrow_keys_step_through_levels()
    {
        var s = new FarmScreenFixture(f => f.Area(1, 2).Allow(1), missionNumber: 16);
        var upgrade = s.Engine.FindByPath("Farm/World/Upgrade")!;
        var front = s.Engine.FindByPath("Farm/World/ForeGroundAnchor")!;
        Assert.Equal("nha/2", upgrade.FindChild("Nha")!.GetComponent<Sprite>()!.Picture);
        Assert.Equal("Farm/GroundUpgrade/GroundObjectLv12", front.FindChild("ForeGround")!.GetComponent<Sprite>()!.Picture);
        // Without DeveloperKeys the arrow must change nothing. The same key after the flag is set
        // moves one level on, from code 12 to code 20.
        s.Engine.Input.KeyDown(Key.Right);
        s.Fixture.Game.Frames(1);
        Assert.Equal("Farm/GroundUpgrade/GroundObjectLv12", front.FindChild("ForeGround")!.GetComponent<Sprite>()!.Picture);
        s.Engine.Input.DeveloperKeys = true;
        s.Engine.Input.KeyDown(Key.Right);
        s.Fixture.Game.Frames(2);
        Assert.Equal("Farm/GroundUpgrade/GroundObjectLv20", front.FindChild("ForeGround")!.GetComponent<Sprite>()!.Picture);
        // A step builds a new foreground, so the old one must be gone and not merely covered.
        Assert.Single(front.Children, c => c.Name == "ForeGround");
    }

    /// <summary>
    /// Steps 1, 2 and 4 belong to an animal. When step 1 finds no chicken it falls back to the
    /// pond's sound, and with no pond either it gives null, which is silence. Step 5 looks at the
    /// pond alone, so all three animals without a pond still give null.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, false, "Ga keu")]
    [InlineData(1, false, false, false, false, null)]
    [InlineData(1, false, false, false, true, "Ca boi")]
    [InlineData(0, false, false, false, false, "Chim keu")]
    [InlineData(2, false, true, false, false, "Bo keu")]
    [InlineData(4, false, false, true, false, "Lon keu")]
    [InlineData(3, false, false, false, true, "Tieng gio")]
    [InlineData(5, true, true, true, true, "Ca boi")]
    [InlineData(5, true, true, true, false, null)]
    [InlineData(6, false, false, false, false, "Con vat keu bg")]
    [InlineData(7, false, false, false, false, "Cho sua")]
    public void The_ambient_cycle_picks_its_sound_by_step_and_by_what_lives_on_the_farm(int step, bool chicken, bool cow, bool pig, bool pond, string? sound) =>
        Assert.Equal(sound, FarmAmbience.SoundFor(step, chicken, cow, pig, pond));

    [Fact]
    public void A_pond_holding_only_shrimp_counts_for_the_fish_sound_and_the_screen_plays_a_step_every_4_seconds()
    {
        var s = new FarmScreenFixture(f => f.Area(3, 1).Allow(9));
        s.Farm.Plant(18, 9);
        Assert.True(s.Farm.checkPlant("fish"));
        // Loading and planting may have played sounds already; clearing the list lets the final
        // comparison be exact.
        s.Fixture.Game.Audio.Played.Clear();
        // Steps 1 (no chicken: pond sound) and 2 (no cow: pond sound), each drawing 0 (at most 50: play).
        s.Fixture.Game.Random.Enqueue(0, 0);
        // Two steps of 4 seconds end at 8, and the extra tenth makes sure the second has played
        // while a third has not.
        s.Fixture.Game.Seconds(8.1f);
        Assert.Equal(new[] { "Ca boi", "Ca boi" }, s.Fixture.Game.Audio.Played);
    }
}

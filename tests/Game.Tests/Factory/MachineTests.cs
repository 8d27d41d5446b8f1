/*
 * Checks how a factory machine queues products, takes materials, breaks, gets repaired and
 * delivers, through direct calls as well as taps on the screen. Each test builds a bakery with one
 * machine on slot 6, sets the material balances it needs, runs game time and then reads the
 * machine and the static stock arrays. Balances are set after the fixture is built and before a
 * product is queued, because queueing is what takes the materials. Where chance matters, the draw
 * is queued on the game's random source just ahead of the check that uses it.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Factory;

public sealed class MachineTests
{
    /// <summary>
    /// Product 7 comes first in the shop list, which is why its stock and shop record are read at
    /// index 0. Two slots are open, and the one starting machine stands on slot 6.
    /// </summary>
    private static FactoryFixture Bakery(int level = 1, bool fail = false) =>
        new($"<Factory position=\"2\" fail=\"{fail}\"><Machine id=\"1\" startNumber=\"1\" startLevel=\"{level}\" /></Factory>",
            "<Product id=\"7\" /><Product id=\"8\" />");

    [Fact]
    public void A_level_two_machine_takes_a_seventh_product_and_refuses_the_eighth_without_taking_materials()
    {
        using var f = Bakery(level: 2);
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 16);
        var bread = FactoryFixture.Product(7);
        // Each bread takes 2 of material 0, so seven take 14 of the 16. The 2 left would pay for
        // an eighth, so its refusal comes from the full queue and not from a shortage.
        for (var i = 0; i < 7; i++)
            Assert.Equal(QueueResult.Queued, machine.CreatProduct(bread, 0));

        Assert.Equal(QueueResult.FullQueue, machine.CreatProduct(bread, 0));

        Assert.Equal(7, machine.IDProductQueue.Count);
        Assert.Equal(2, CommonObjectScript.arrayMaterials[0]);
    }

    [Fact]
    public void Short_materials_are_refused_and_nothing_is_taken()
    {
        using var f = Bakery();
        // Product 8 needs 2 of material 0 and 1 of material 6. One is just met and the other is
        // missing, so an unchanged count of 2 shows that no part of the recipe is taken when
        // another part is short.
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(6), 0);
        Assert.Equal(QueueResult.LackOfMaterial, f.Machine(6).CreatProduct(FactoryFixture.Product(8), 1));
        Assert.Equal(2, CommonObjectScript.arrayMaterials[0]);
        Assert.Empty(f.Machine(6).IDProductQueue);
        // The note names what is short, as held of needed; the wheat there is enough.
        Assert.Equal("Not enough materials! milk 0/1", ButtonInPopupController.LackText(FactoryFixture.Product(8)));
    }

    [Fact]
    public void A_product_above_the_machine_level_is_refused()
    {
        // The machine is at level 1 here, and the stock is set to 5 of each so that the level is
        // what refuses product 9.
        using var f = Bakery();
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 5);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(2), 5);
        Assert.Equal(QueueResult.LevelTooLow, f.Machine(6).CreatProduct(FactoryFixture.Product(9), 0));
        Assert.Equal(5, CommonObjectScript.arrayMaterials[0]);
    }

    [Fact]
    public void A_broken_machine_ignores_products_and_stops_its_work_and_its_breakdown_timer()
    {
        using var f = Bakery(fail: true);
        var machine = f.Machine(6);
        // Stock for two breads: the first takes 2, and the 2 left would cover the second, so the
        // Broken result does not come from a shortage.
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 4);
        machine.CreatProduct(FactoryFixture.Product(7), 0);
        f.Game.Seconds(2);
        machine.Break();
        // Both counters are read right after the breakdown and compared after 30 more seconds.
        // Equal values mean that neither the product's work nor the countdown to the next check
        // moved while the machine was broken.
        var worked = machine.timeCount;
        var timer = machine.countTimeCheck;

        Assert.Equal(QueueResult.Broken, machine.CreatProduct(FactoryFixture.Product(7), 0));
        f.Game.Seconds(30);

        Assert.Single(machine.IDProductQueue);
        Assert.Equal(2, CommonObjectScript.arrayMaterials[0]);
        Assert.Equal(worked, machine.timeCount);
        Assert.Equal(timer, machine.countTimeCheck);
    }

    [Fact]
    public void Exact_stock_empties_both_counts_and_the_next_check_raises_the_lack_of_material_notice()
    {
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(6), 1);
        Assert.Equal(QueueResult.Queued, machine.CreatProduct(FactoryFixture.Product(8), 1));
        Assert.Equal(0, CommonObjectScript.arrayMaterials[0]);
        Assert.Equal(0, CommonObjectScript.arrayMaterials[6]);
        // The notice is absent right after the stock reaches zero, so it is raised by the
        // machine's timed check and not by queueing. The 30.1 s below is enough for that check to
        // come round.
        Assert.DoesNotContain(WarningTextView.Queue, w => w.type == MachineController.WarningLackOfMaterial);

        f.Game.Seconds(30.1f);

        Assert.Contains(WarningTextView.Queue, w => w.type == MachineController.WarningLackOfMaterial);
    }

    /// <summary>
    /// The cases take the ends and one middle multiple: 0, 99 and 9999 (101 × 99) break the
    /// machine, while 1, 98 and 9998 do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, true)]
    [InlineData(9999, true)]
    [InlineData(1, false)]
    [InlineData(98, false)]
    [InlineData(9998, false)]
    public void At_ration_fail_zero_a_check_breaks_on_draws_that_are_multiples_of_99(int draw, bool breaks)
    {
        using var f = Bakery(fail: true);
        var machine = f.Machine(6);
        machine.rationFail = 0;
        // Away from the factory the working sound draws nothing, so the next draw is the check's.
        f.Enter(SceneNames.Town);
        // Stops shortly before the check is due, so the draw queued next is there when the check
        // asks for it within the following second.
        f.Game.Seconds(19.5f);
        f.Game.Random.Enqueue(draw);

        f.Game.Seconds(1f);

        Assert.Equal(breaks, machine.isFail);
        // A timer under 1 s shows that the check did take place and the count started over, also
        // in the cases where nothing breaks.
        Assert.True(machine.countTimeCheck < 1f);
    }

    [Fact]
    public void Draws_of_0_to_9999_break_at_ration_fail_zero_102_times_in_10000()
    {
        using var f = Bakery(fail: true);
        var machine = f.Machine(6);
        var breaks = 0;
        for (var draw = 0; draw < 10000; draw++)
        {
            // Breakdown state, ration and timer are put back on each pass, so every draw meets the
            // same machine. Setting the timer to its limit makes the check fall in the next frame,
            // without waiting out the interval 10000 times.
            machine.isFail = false;
            machine.rationFail = 0;
            machine.countTimeCheck = machine.timeCheck;
            f.Game.Random.Enqueue(draw);
            f.Game.Frames(1);
            breaks += machine.isFail ? 1 : 0;
        }
        // The multiples of 99 from 0 to 9999 are 0 × 99 to 101 × 99, which makes 102.
        Assert.Equal(102, breaks);
    }

    [Fact]
    public void A_paid_product_completes_even_while_the_machine_is_broken()
    {
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        var diamonds = VariableSystem.diamond;
        machine.CreatProduct(FactoryFixture.Product(7), 0);
        f.Game.Frames(1);
        Assert.True(machine.PayDiamond());
        // The second payment for the same product is refused and costs nothing, which is why the
        // diamonds end just one lower.
        Assert.False(machine.PayDiamond());
        // The payment takes effect in two steps: PayDiamond takes the diamond, and LandPay marks
        // its arrival. The machine breaks after that, and the next frame still delivers the
        // product.
        machine.LandPay();
        machine.Break();

        f.Game.Frames(1);

        Assert.Empty(machine.IDProductQueue);
        Assert.Equal(1, CommonObjectScript.arrayProducts[0]);
        Assert.Equal(diamonds - 1, VariableSystem.diamond);
    }

    [Fact]
    public void Paying_without_a_diamond_pays_nothing()
    {
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        VariableSystem.diamond = 0;
        machine.CreatProduct(FactoryFixture.Product(7), 0);
        // The product is queued first, so there is something to pay for and the empty diamond
        // balance is what refuses. The balance must stay at 0 and not go to -1.
        Assert.False(machine.PayDiamond());
        Assert.Equal(0, VariableSystem.diamond);
    }

    [Fact]
    public void A_product_finishing_while_the_player_is_in_the_town_is_stored_and_counted_without_an_emitted_object()
    {
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        machine.CreatProduct(FactoryFixture.Product(7), 0);
        var emitted = 0;
        // Subscribed before the scene change, so an object emitted at any moment in the town would
        // be counted.
        machine.ProductEmitted += _ => emitted++;

        f.Enter(SceneNames.Town);
        // The bread is done within 8.2 s. The machine goes on working while its view is inactive,
        // and finishing raises the stock, the shop record and the factory's count by one each.
        f.Game.Seconds(8.2f);

        Assert.Equal(1, CommonObjectScript.arrayProducts[0]);
        Assert.Equal(1, MissionData.shopDataMission.listProducts[0].currentLevel);
        Assert.Equal(1, MissionData.factoryDataMission.currentNumber);
        Assert.Equal(0, emitted);
        Assert.False(machine.View.ActiveSelf);
    }

    [Fact]
    public void A_finished_product_in_the_factory_rides_the_conveyor()
    {
        using var f = Bakery();
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        f.Machine(6).CreatProduct(FactoryFixture.Product(7), 0);
        // The same 8.2 s as in the town case, but with the factory on screen: the finished bread
        // becomes an object under the floor, and a sound is played.
        f.Game.Seconds(8.2f);
        Assert.NotNull(f.Engine.Find(BackGroundController.FloorName)!.FindChild("Product"));
        Assert.Contains("Lo vi Song", f.Game.Audio.Played);
    }

    [Fact]
    public void Tapping_a_broken_machine_repairs_it_in_five_seconds_and_keeps_the_work_done()
    {
        using var f = Bakery(fail: true);
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        machine.CreatProduct(FactoryFixture.Product(7), 0);
        f.Game.Seconds(3);
        machine.Break();
        var worked = machine.timeCount;

        f.Tap(machine.View);
        Assert.True(machine.isRePairting);
        // The repair is looked at from both sides of its 5 s: at 4.5 s the machine is still
        // broken, and at 5.1 s it works.
        f.Game.Seconds(4.5f);
        Assert.True(machine.isFail);
        f.Game.Seconds(0.6f);

        Assert.False(machine.isFail);
        Assert.False(machine.isRePairting);
        // At least as much as before, not equal, because work can go on in the time left after the
        // repair ends.
        Assert.True(machine.timeCount >= worked);
        Assert.Null(machine.GameObject.FindChild("RePair"));
    }

    [Fact]
    public void Tapping_a_working_machine_opens_its_popup_and_a_product_button_queues()
    {
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        f.Tap(machine.View);
        Assert.Same(machine, MachineController.machineSelect);
        // The path goes through the popup layer, so the lookup also proves that the tap opened the
        // machine's popup.
        var button = f.Find(BackGroundController.PopupLayerName + "/" + MachinePopup.Name + "/BTView2/Product7");

        f.Tap(button);

        Assert.Single(machine.IDProductQueue);
        Assert.Equal(0, CommonObjectScript.arrayMaterials[0]);
    }

    // Steps the window runs at each reading of input, with the press read before the first reading and the release
    // before the reading at index `releasedAt`. A slow frame is a reading that catches up many steps.
    [Theory]
    [InlineData(new[] { 15, 1 }, 1, false, "the press read after a slow frame, released at once")]
    [InlineData(new[] { 1, 15 }, 1, false, "released during a slow frame")]
    [InlineData(new[] { 15, 15, 1 }, 1, false, "slow frames on both sides of a quick click")]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, 12, true, "held for 12 frames at 60 Hz")]
    [InlineData(new[] { 1, 15, 1 }, 2, true, "still down after a slow frame")]
    public void A_press_on_a_product_button_is_a_hold_only_when_seen_down_that_long_however_slow_the_frames(int[] readings, int releasedAt, bool hold, string why)
    {
        // Materials for one bread are in stock, so a click can queue it and an empty queue at the
        // end means that the press was taken as a hold.
        using var f = Bakery();
        var machine = f.Machine(6);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
        f.Tap(machine.View);
        var popup = BackGroundController.PopupLayerName + "/" + MachinePopup.Name;
        var at = f.Find(popup + "/BTView2/Product7").WorldPosition;
        var input = f.Engine.Input;

        input.PointerDown(at);
        var recipeShown = false;
        for (var i = 0; i < readings.Length; i++)
        {
            // The release comes before the steps of its reading. With { 1, 15 } and index 1 the
            // button is already up when the 15 steps run, so they do not add to the hold.
            if (i == releasedAt)
                input.PointerUp(at);
            for (var step = 0; step < readings[i]; step++)
            {
                // Counts down to 0 on the last step of a reading: 15 steps give 14, 13 and so on
                // to 0. This is how the input knows that more steps follow before the pointer is
                // read again.
                input.StepsLeftInFrame = readings[i] - 1 - step;
                f.Engine.Frame(TestGame.Step);
            }
            // Collected after each reading, so a recipe that has closed again by the end of the
            // press still counts as shown.
            recipeShown |= f.Engine.FindByPath(BackGroundController.PopupLayerName + "/Recipe") != null;
        }

        Assert.True(hold == recipeShown, why);
        // The two outcomes exclude each other: a hold shows the recipe and queues nothing, a click
        // queues the bread and shows no recipe.
        Assert.True(hold == (machine.IDProductQueue.Count == 0), why);
    }

    [Fact]
    public void Machines_leave_with_the_mission()
    {
        using var f = Bakery();
        f.Enter(SceneNames.Mission);
        // Unlike the town, where a machine goes on working, the mission map ends it. One more
        // frame runs before the machines are counted.
        f.Game.Frames(1);
        Assert.Empty(f.Machines());
    }
}

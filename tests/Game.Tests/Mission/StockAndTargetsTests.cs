/*
 * Checks a mission's stock and goals from end to end: how the storage orders and greys its items,
 * how goal lines are worded and ticked, and how the finish-early question opens, pays out and goes
 * away. Each test writes a small mission as attributes, starts it through the shared fixture, then
 * changes ledger balances or presses HUD buttons and reads the dialogs back. Ledger, controllers
 * and dialogs are reached through static members, so the fixture is disposed after each test.
 * Dialogs react to a change only as frames run, which is why frame counts stand between an action
 * and its check.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Tests.Mission;

public sealed class StockAndTargetsTests : IDisposable
{
    private readonly MissionFixture mission = new();

    public void Dispose() => mission.Dispose();

    [Fact]
    public void The_storage_keeps_the_order_of_first_appearance_and_greys_items_at_0()
    {
        // The mission has to be running before the balances are set, because the storage lists are
        // built from its stock arrays.
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"")).Start(1);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(2), 4);
        StorageController.checknewMaterial(2);
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 1);
        StorageController.checknewMaterial(0);
        // Slot 2 is reported a second time and must keep its first place, so the list reads 2, 0
        // and not 2, 0, 2 or 0, 2.
        StorageController.checknewMaterial(2);
        var list = StorageController.BuildList(StorageController.memoryMaterial, CommonObjectScript.arrayMaterials, products: false);
        Assert.Equal(new[] { 2, 0 }, list.Select(e => e.Slot));

        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(2), 0);
        // Slot 5 gets stock without being reported to checknewMaterial. BuildList still has to
        // find it and put it behind the remembered slots, while slot 2 keeps its lead with amount
        // 0 and InStock false.
        MissionLedger.SetBalance(LedgerAccount.MaterialSlot(5), 2);
        list = StorageController.BuildList(StorageController.memoryMaterial, CommonObjectScript.arrayMaterials, products: false);
        Assert.Equal(new[] { (2, 0, false), (0, 1, true), (5, 2, true) }, list.Select(e => (e.Slot, e.Amount, e.InStock)));

        var hud = mission.Hud;
        hud.Storage_Click();
        mission.Game.Frames(2);
        var items = hud.storage!.Items;
        // The greyed item counts as shown, so slots 2, 0 and 5 give three active items.
        Assert.Equal(3, items.Count(i => i!.ActiveSelf));
        // The first item is out of stock and takes its icon from the black-white set, while the
        // second, slot 0 with one piece, takes the coloured one.
        Assert.Equal("Storage/black-white/18", items[0]!.FindChild("Icon")!.GetComponent<ValleyMarket.Platform.Sprite>()!.Picture);
        Assert.Equal("Factory/Button/Images/Material/1.wheat", items[1]!.FindChild("Icon")!.GetComponent<ValleyMarket.Platform.Sprite>()!.Picture);

        MissionLedger.SetBalance(LedgerAccount.ProductSlot(12), 3);
        // Both tabs fill the same item objects. Switching to products must therefore give the
        // first item a new icon and turn off the two left over from the three materials.
        hud.storage.Product_Click();
        Assert.Equal("Factory/Button/Images/Product/12", items[0]!.FindChild("Icon")!.GetComponent<ValleyMarket.Platform.Sprite>()!.Picture);
        Assert.Equal(1, items.Count(i => i!.ActiveSelf));
    }

    [Fact]
    public void A_negative_stock_shows_0_and_the_stock_stays()
    {
        // Slot 1 is remembered and -1 marks an unused place in the memory. The stock of slot 1 is
        // -2, so its entry must read amount 0 and not in stock.
        var memory = new[] { 1, -1, -1 };
        var stock = new[] { 0, -2, 0 };
        var list = StorageController.BuildList(memory, stock, products: true);
        Assert.Equal((1, 0, false), (list[0].Slot, list[0].Amount, list[0].InStock));
        // Only the entry is raised to 0. The array passed in keeps its -2, so building a list
        // never alters the balance.
        Assert.Equal(-2, stock[1]);
    }

    [Fact]
    public void The_target_lines_follow_the_fixed_order_with_the_dictionary_texts()
    {
        // The goals are spread over the mission's own attributes and its farm, factory and shop
        // parts, so the expected order below comes from the task list and not from one run of the
        // text.
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\" targetMoney=\"1000\" targetCustomerRate=\"1200\"",
            farm: "<Field id=\"1\" startNumber=\"1\" targetNumber=\"2\" targetLevel=\"3\" /><Breed id=\"1\" targetPlant=\"5\" /><Harvest id=\"1\" targethaverst=\"4\" />",
            factory: "<Machine id=\"2\" targetNumber=\"1\" />",
            shop: "<Product id=\"7\" targetSell=\"3\" targetProduction=\"2\" />")).Start(1);
        var lines = DialogTask.Find()!.Lines.Select(l => l.Content).ToArray();
        Assert.Equal(new[]
        {
            "Open 2 fields", "Upgrade the fields to level 3", "Harvest wheat 5 times", "Harvest fields 4 times", "Buy 1 BBQ machine ",
            "Make 2 bread", "Sell 3 bread", "Reach a customer rating of 1,200 stars", "Earn 1,000 $",
        }, lines);
        var field = MissionData.farmDataMission.fieldFarms[0];
        // The first two lines show progress against the goal: one field open of 2, and level 1 of
        // 3.
        var lineTexts = DialogTask.Find()!.Lines.Take(2).Select(l => l.lbResult!.Text).ToArray();
        Assert.Equal(new[] { "(1/2)", "(1/3)" }, lineTexts);
        Assert.Equal(1, field.currentLevel);
    }

    [Fact]
    public void A_money_target_ticks_with_the_dollars_and_unticks_when_they_are_spent()
    {
        // The start money of 1200 already meets the goal of 1000, while the customer rating goal
        // stays unmet. That second goal keeps the whole list from completing, so no question gets
        // in the way.
        mission.With(1, MissionFixture.Mission("startMoney=\"1200\" timeMission=\"3\" targetMoney=\"1000\" targetCustomerRate=\"5\"")).Start(1);
        // Money comes last in the fixed order of the lines, behind the customer rating.
        var money = DialogTask.Find()!.Lines.Last();
        Assert.True(money.finish);
        Assert.True(money.Checked);
        // Past its goal the pair stops at the goal.
        Assert.Equal("(1000/1000)", money.lbResult!.Text);
        // 1200 less 300 leaves 900, which is below the goal, so the tick has to go again after the
        // next frame.
        mission.Hud.AddDollar(-300);
        mission.Game.Frames(1);
        Assert.Equal("(900/1000)", money.lbResult!.Text);
        Assert.False(money.finish);
        Assert.False(money.Checked);
        Assert.False(DialogTask.complete);
    }

    [Fact]
    public void Finishing_early_with_3_days_left_adds_600_dollars_once_and_ends_the_mission()
    {
        // With 500 to start and a goal of 100, the list is complete from the outset and the
        // question is up as soon as Start returns.
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\" targetMoney=\"100\"")).Start(1);
        var ask = DialogAskResult.Find()!;
        Assert.True(ask.Show);
        Assert.True(CommonObjectScript.isViewComplete);
        Assert.Equal("600", ask.GameObject.FindChild("Main/TextShow2")!.GetComponent<ValleyMarket.Platform.Label>()!.Text);
        Assert.Equal("3 days left = ", ask.GameObject.FindChild("Main/TextShow1")!.GetComponent<ValleyMarket.Platform.Label>()!.Text);
        ask.ButtonOk();
        // The second press stands for a double tap. The bonus is paid once, 500 + 600 = 1100,
        // where a second payment would give 1700.
        ask.ButtonOk();
        Assert.Equal(1100, CommonObjectScript.dollar);
        Assert.True(CommonObjectScript.isEndGame);
        // Further frames must not pay the bonus again after the mission has ended.
        mission.Game.Frames(5);
        Assert.Equal(1100, CommonObjectScript.dollar);
    }

    [Fact]
    public void Declining_the_question_resumes_play_and_it_is_not_asked_again_for_the_same_list()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\" targetMoney=\"100\"")).Start(1);
        var ask = DialogAskResult.Find()!;
        // By the end of these frames the open question holds game time at 0. Closing it has to
        // bring the scale back to 1, or the mission would stay frozen.
        mission.Game.Frames(40);
        Assert.Equal(0f, mission.Game.Engine.Time.TimeScale);
        ask.HideDialog();
        mission.Game.Frames(40);
        Assert.False(ask.Show);
        Assert.Equal(1f, mission.Game.Engine.Time.TimeScale);
        Assert.False(CommonObjectScript.isViewPoppup);
        // The money goal is still met here, so only the memory of the refusal keeps the question
        // from opening again.
        mission.Game.Frames(10);
        Assert.False(ask.Show);
    }

    [Fact]
    public void A_time_out_while_the_question_opens_takes_it_away_and_it_never_shows_over_the_map()
    {
        // The mission lasts a single day and starts 100 short of its goal, so no question is up
        // yet.
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\" targetMoney=\"600\"")).Start(1);
        var ask = DialogAskResult.Find()!;
        // The clock is set a tenth of a second before the end of the only day, and the sale below
        // lifts the money from 500 to 700, past the goal of 600.
        mission.Hud.countTimeOneDay = CommonObjectScript.SecondsPerDay - 0.1f;
        // The last sale and the last moment of the mission fall together.
        mission.Hud.AddDollar(200);
        mission.Game.Frames(1);
        Assert.True(ask.Show);
        Assert.Equal("1 day left = ", ask.GameObject.FindChild("Main/TextShow1")!.GetComponent<ValleyMarket.Platform.Label>()!.Text);
        // The end of the mission wins over the open question: within ten frames the mission is
        // over and the question is hidden together with its Main child.
        mission.Game.Frames(10);
        Assert.True(CommonObjectScript.isEndGame);
        Assert.False(ask.Show);
        Assert.False(ask.GameObject.FindChild("Main")!.ActiveSelf);
        mission.Game.Seconds(2);
        // Confirming the result leads to the map. The same question object is then looked at
        // again, since neither its window nor its dark backdrop may turn up there.
        mission.Game.Tap("AudioControl/" + DialogResult.ObjectName + "/Main/Ok");
        mission.Game.WaitForScene("Mission");
        mission.Game.Seconds(1);
        Assert.False(ask.Show);
        Assert.False(ask.GameObject.FindChild("Black")!.ActiveSelf);
        // Even a direct call must be refused once the mission is over.
        ask.ShowDialog();
        Assert.False(ask.Show, "the question belongs to a mission in play");
    }

    [Fact]
    public void The_question_over_the_task_list_holds_the_game_and_Back_closes_only_the_question()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\" targetMoney=\"600\"")).Start(1);
        mission.Hud.Task_Click();
        mission.Game.Frames(2);
        // The last 100 are booked straight into the ledger while the task list is open, taking the
        // money from 500 to exactly the goal of 600.
        MissionLedger.Add(LedgerAccount.Money, 100);
        mission.Game.Frames(2);
        var ask = DialogAskResult.Find()!;
        Assert.True(ask.Show);
        // The question takes the place of the task list, yet the pop-up flag stays set throughout,
        // so play does not go on underneath.
        Assert.False(DialogTask.Find()!.isShow);
        Assert.True(CommonObjectScript.isViewPoppup);

        // One press of Back may do one thing only. It closes the question and must not also open
        // the pause panel.
        mission.Game.Engine.Input.KeyDown(ValleyMarket.Platform.Key.Back);
        mission.Game.Frames(40);
        Assert.False(ask.Show);
        Assert.False(mission.Hud.panelPause!.isShown);
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void The_task_list_is_drawn_only_while_it_is_out()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\" targetMoney=\"1000\"")).Start(1);
        var task = DialogTask.Find()!;
        // The title lies outside the clipped list of lines: only the parking keeps it from being drawn off the canvas.
        var title = task.GameObject.FindChild("Main/Title")!.GetComponent<ValleyMarket.Platform.Label>()!;
        // Each call draws the current state with a new recording renderer, so texts from an
        // earlier draw cannot leak into the result.
        List<string> Drawn()
        {
            var renderer = new ValleyMarket.Platform.HeadlessRenderer { Recording = true };
            mission.Game.Engine.Draw(renderer);
            return renderer.DrawnTexts;
        }
        task.Show();
        mission.Game.Frames(60);
        // An empty title would let the later check for its absence pass without proving anything.
        Assert.NotEqual("", title.Text);
        Assert.Contains(title.Text, Drawn());
        Assert.Contains("Earn 1,000 $", Drawn());

        task.HideButton();
        // Ten frames after the button the list is still on its way out and has to be drawn. Only
        // after sixty more is it parked and left out.
        mission.Game.Frames(10);
        Assert.Contains(title.Text, Drawn());
        mission.Game.Frames(60);
        Assert.DoesNotContain(title.Text, Drawn());
        Assert.DoesNotContain("Earn 1,000 $", Drawn());
    }

    [Fact]
    public void A_mission_without_goals_has_an_empty_list_and_never_completes()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"")).Start(1);
        Assert.Empty(DialogTask.Find()!.Lines);
        // No line is unfinished in an empty list, so a plain test that all lines are done would
        // call it complete. The mission must not end that way.
        Assert.False(DialogTask.complete);
        Assert.False(DialogAskResult.Find()!.Show);
    }
}

/*
 * Checks that spending diamonds asks for confirmation first, shows the price and the balance left,
 * and takes the diamonds only on a yes. Spends are described as data: Prepare builds those
 * confirmed by the shared DiamondSpendDialog, and Open builds those whose own panel already asks.
 * The theories then run the same steps on each, calling the stored actions and reading the stored
 * results. The balance is the static VariableSystem.diamond, while the choice to be asked lives in
 * the game's preferences. The remaining tests cover the switch that turns the question off and the
 * exception for tutorials.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Factory;
using ValleyMarket.Tests.Farm;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;
using TownFixture = ValleyMarket.Tests.Town.TownFixture;
using WheelTownFixture = ValleyMarket.Tests.Town2.TownFixture;

namespace ValleyMarket.Tests.Spending;

public sealed class DiamondSpendTests
{
    /// <summary>
    /// Enough for the spends below: the power-up at 5, for instance, leaves 5.
    /// </summary>
    private const int Balance = 10;
    private const string Briefing = MapPath + "/Dialog/DialogMission/DialogRight";

    /// <summary>A spend ready to be made: the tap that makes it, its price, and whether what it buys happened.</summary>
    private sealed record SpendPath(TestGame Game, int Price, Action Spend, Func<bool> Done);

    /// <summary>
    /// Cases are passed as names, so a game is built when a test runs and not when the cases are
    /// listed. Each name must have a branch in Prepare.
    /// </summary>
    public static IEnumerable<object[]> Paths() => new[]
    {
        "farm finish now", "factory finish now", "town countdown finish now", "training finish now", "wheel spin",
        "research", "item shop", "power-up",
    }.Select(p => new object[] { p });

    /// <summary>
    /// Brings a fresh game to the point just before the spend and stops there. Spend and Done are
    /// closures, run later by the test, so they see the state at that moment. Tests set the balance
    /// and the question after this returns, which keeps the setup from affecting them.
    /// </summary>
    private static SpendPath Prepare(string path)
    {
        switch (path)
        {
            case "farm finish now":
            {
                var s = new FarmScreenFixture(f => f.Area(1, 4).Area(2, 2).Allow(1).Allow(2).Allow(7));
                // Something must be growing in the cell, because tapping it then brings up the
                // timer frame that holds the button to be paid for.
                s.Farm.Plant(0, 1);
                s.TapCell(0);
                return new SpendPath(s.Fixture.Game, 1, () => s.Tap("World/frame_timer/Faster"), () => s.Farm.listDatas[0].IsMature);
            }
            case "factory finish now":
            {
                var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" startNumber=\"1\" /></Factory>", "<Product id=\"7\" />");
                var machine = f.Machine(6);
                // Material is put in the slot before production starts, so the machine has stock
                // to work from and a product in progress to hurry.
                MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
                machine.CreatProduct(FactoryFixture.Product(7), 0);
                f.Game.Frames(1);
                // Done looks at the payment flag and not at a finished product, so the test need
                // not wait for the machine.
                return new SpendPath(f.Game, 1, () => machine.PayDiamond(), () => machine.IsPaying);
            }
            case "town countdown finish now":
            {
                var town = new TownFixture(open: 5).WithField(1, 1).Open();
                // The timer is created directly rather than by starting work in the building;
                // paying marks it as faster.
                var timer = TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 48f, 1, 1);
                return new SpendPath(town.Game, 1, timer.BtnFaster_Click, () => timer.isFaster);
            }
            case "training finish now":
            {
                // Staff 1 is already hired, so the button shared by hiring and training starts a
                // course, and the dollars are there to pay for it. Paying diamonds then ends the
                // course at level 2.
                var town = new TownFixture(open: 0).WithStaff(1, true).Open(dollars: 1000);
                town.Scene.StaffHouse_Click();
                town.Settle();
                town.Panel<StaffHouseControllScript>(StaffHouseControllScript.ObjectName).HireOrTrain_Click();
                town.Game.Frames(2);
                // The timer is looked up when the spend is made, not while the case is being
                // prepared.
                return new SpendPath(town.Game, 1, () => StaffTimerScript.Find()!.BtnFaster_Click(), () => town.Shop.staffDatas[0].levelStaff == 2);
            }
            case "wheel spin":
            {
                var town = new WheelTownFixture().Open();
                town.OpenBuilding(TownBuilding.Lottery, LotteryController.ObjectName);
                // A spin under way counts as bought, so neither the wheel's stop nor its prize is
                // awaited.
                return new SpendPath(town.Game, 1, () => town.Game.Tap(LotteryController.ObjectName + "/Panel/Side/BtnSpin"),
                    () => LotteryController.isSpinning);
            }
            case "research":
            {
                var town = new WheelTownFixture().Open();
                const string panel = MaketResearchController.ObjectName;
                town.OpenBuilding(TownBuilding.MaketResearch, panel);
                // An item has to be selected before Apply has something to act on. Success is read
                // from achievement 14, which must go from not reached to 1.
                town.Game.Tap(panel + "/Panel/Details/ListItem/Item4");
                return new SpendPath(town.Game, 1, () => town.Game.Tap(panel + "/Panel/Details/BtnApply"),
                    () => WheelTownFixture.Achievement(14) == 1);
            }
            case "item shop":
            {
                var game = ToMap();
                game.OpenBriefing(1);
                game.Tap(Briefing + "/Shop");
                game.Seconds(0.6f);
                // The price is read from the catalogue, so a change of price there does not break
                // this case.
                return new SpendPath(game, ShopCatalogue.Prices[0], () => game.Tap(MapPath + "/Dialog/DialogShop/Main/BgRight/Buy"),
                    () => DialogShop.BoughtItem[0]);
            }
            case "power-up":
            {
                var game = ToMap();
                game.OpenBriefing(1);
                // Ticking the item only selects it; the charge comes with the briefing's Buy
                // button, which is the spend under test.
                game.Tap(Briefing + "/Table/Item2");
                game.Frames(1);
                return new SpendPath(game, 5, () => game.Tap(Briefing + "/Buy"), () => MissionPowerUp.MoreTime);
            }
            default:
                // A name listed without a branch fails loudly here instead of passing untested.
                throw new ArgumentException(path);
        }
    }

    /// <summary>
    /// Null means that no question is open, which is how the tests tell a spend that went straight
    /// through.
    /// </summary>
    private static DiamondSpendDialog? Asked() => DiamondSpendDialog.Find();

    /// <summary>
    /// Takes the name of a row in the dialog, Price or After, and needs the dialog to be open.
    /// </summary>
    private static string Amount(string line) =>
        Asked()!.GameObject.FindChild("Main/" + line + "/Amount")!.GetComponent<Label>()!.Text;

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_spend_asks_first_with_the_price_and_the_balance_after_and_only_ok_spends(string path)
    {
        // Cancel runs first, so the purchase made by the OK round cannot leave a static result
        // behind that would make the cancel round look bought. Each round gets its own game.
        foreach (var ok in new[] { false, true })
        {
            var spend = Prepare(path);
            // The question is turned on explicitly, in the preferences of the game just prepared.
            DiamondSpend.SetAsk(spend.Game.Prefs, true);
            VariableSystem.diamond = Balance;

            spend.Spend();
            spend.Game.Frames(20);

            Assert.NotNull(Asked());
            Assert.Equal(spend.Price.ToString(), Amount("Price"));
            Assert.Equal((Balance - spend.Price).ToString(), Amount("After"));
            Assert.Equal(Balance, VariableSystem.diamond);
            Assert.False(spend.Done(), "bought before the answer");
            // The game stands still while the question is open, so timers cannot run out before
            // the player answers. Both answers must set time going again.
            Assert.Equal(0f, spend.Game.Engine.Time.TimeScale);

            spend.Game.Tap(Asked()!.GameObject.Path + "/Main/" + (ok ? "Ok" : "Cancel"));
            spend.Game.Frames(30);

            Assert.Null(Asked());
            // With the power-up at 5, OK leaves 10 - 5 = 5 and Cancel leaves 10.
            Assert.Equal(ok ? Balance - spend.Price : Balance, VariableSystem.diamond);
            Assert.Equal(ok, spend.Done());
            Assert.Equal(1f, spend.Game.Engine.Time.TimeScale);
        }
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void With_the_question_off_every_spend_goes_at_once(string path)
    {
        // The setting is not touched here: the test relies on the prepared games starting with the
        // question off.
        var spend = Prepare(path);
        VariableSystem.diamond = Balance;
        spend.Spend();
        spend.Game.Frames(20);
        Assert.Null(Asked());
        Assert.Equal(Balance - spend.Price, VariableSystem.diamond);
        Assert.True(spend.Done());
    }

    /// <summary>A spend whose own panel asks about it: the panel's OK, and the panel's "left after" label.</summary>
    private sealed record AskingPanel(TestGame Game, int Price, Action Ok, Func<string> After, Func<bool> Done);

    /// <summary>
    /// As with Paths, each name needs its branch, here in Open.
    /// </summary>
    public static IEnumerable<object[]> AskingPanels() => new[] { "exchange", "factory slot", "farm plot", "refill" }.Select(p => new object[] { p });

    /// <summary>
    /// Unlike Prepare, this returns with the panel already open. The balance is therefore set
    /// inside each branch before the panel comes up, so that the text it shows counts down from
    /// that balance.
    /// </summary>
    private static AskingPanel Open(string path)
    {
        switch (path)
        {
            case "exchange":
            {
                var town = new WheelTownFixture().Open();
                VariableSystem.diamond = Balance;
                town.Hud.ChangeDolar(300);
                // Exchanging costs 2 diamonds, so the panel should read 8 left. Success is dollars
                // rising above the 300 asked for.
                return new AskingPanel(town.Game, 2, () => town.Hud.panelChangeDolar!.Ok_Click(),
                    () => town.Text("CommonObject/PanelChangeDolar/Main/After"), () => CommonObjectScript.dollar > 300);
            }
            case "factory slot":
            {
                var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" /></Factory>", mission: 9);
                VariableSystem.diamond = Balance;
                f.Tap(f.Slot(1));
                f.Game.Seconds(0.4f);
                var panel = PanelComfirmUnlockController.Name + "/Panel";
                return new AskingPanel(f.Game, 1, () => f.Tap(f.Find(panel + "/BtnOK")),
                    () => f.Find(panel + "/After").GetComponent<Label>()!.Text, () => FactorySlots.IsOpen(1));
            }
            case "farm plot":
            {
                var s = new FarmScreenFixture(f => f.Area(1, 2).Area(2, 2).Allow(1).Allow(2).Allow(7), 9);
                VariableSystem.diamond = Balance;
                // Cell 7 is still closed, so the tap asks to open it instead of working the field.
                s.TapCell(7);
                return new AskingPanel(s.Fixture.Game, 1, () => s.Fixture.Game.Tap("FarmPopup/PopupConfirmFarm/Panel/OK"),
                    () => s.Engine.FindByPath("FarmPopup/PopupConfirmFarm/Panel/After")!.GetComponent<Label>()!.Text, () => s.Farm.isOpenCells[7]);
            }
            case "refill":
            {
                var game = ToMap();
                VariableSystem.diamond = Balance;
                VariableSystem.heart = 1;
                // The next free heart is put 300 seconds ahead, beyond the length of the test, so
                // reaching 5 hearts can come only from the refill.
                AudioControl.time_add_heart = game.Clock.UnixSeconds + 300;
                game.Tap(MapPath + "/Button/Life");
                game.Seconds(0.6f);
                game.Tap(MapPath + "/Dialog/DialogRefill/Main/Refill");
                game.Seconds(0.3f);
                var confirm = Map.dialogRefill!.GameObject.FindChild("DialogConfirm")!;
                // The confirmation text has several lines and the balance is on the last one,
                // hence the split and the index from the end.
                return new AskingPanel(game, DialogRefill.RefillPrice, () => game.Tap(confirm.Path + "/Main/Ok"),
                    () => confirm.FindChild("Main/TextShow")!.GetComponent<Label>()!.Text.Split('\n')[^1], () => VariableSystem.heart == 5);
            }
            default:
                throw new ArgumentException(path);
        }
    }

    [Theory]
    [MemberData(nameof(AskingPanels))]
    public void A_spend_whose_own_panel_asks_shows_the_balance_after_there_and_is_not_asked_twice(string path)
    {
        var spend = Open(path);
        // The shared question is turned on as well, so its absence after OK proves that the
        // panel's own question replaces it.
        DiamondSpend.SetAsk(spend.Game.Prefs, true);
        spend.Game.Frames(30);
        Assert.Equal("Left after: " + (Balance - spend.Price), spend.After());

        spend.Ok();
        spend.Game.Frames(30);

        Assert.Null(Asked());
        Assert.Equal(Balance - spend.Price, VariableSystem.diamond);
        Assert.True(spend.Done());
    }

    [Fact]
    public void Dont_ask_again_stops_the_question_after_an_ok_and_the_settings_switch_brings_it_back()
    {
        var game = ToMap();
        DiamondSpend.SetAsk(game.Prefs, true);
        VariableSystem.diamond = 20;
        game.OpenBriefing(1);
        // Item 1 sets MoreMoney and item 2 MoreTime. The helper stops after Buy, leaving the
        // dialog open if one came up.
        void BuyPowerUp(int item)
        {
            game.Tap(Briefing + "/Table/Item" + item);
            game.Frames(1);
            game.Tap(Briefing + "/Buy");
            game.Frames(20);
        }
        // The tick is made before the button, because either button closes the dialog.
        void Answer(bool dontAsk, string button)
        {
            if (dontAsk)
                game.Tap(Asked()!.GameObject.Path + "/Main/DontAsk");
            game.Tap(Asked()!.GameObject.Path + "/Main/" + button);
            game.Frames(30);
        }

        // Ticked and cancelled: nothing bought, and the question stays.
        BuyPowerUp(1);
        Answer(dontAsk: true, "Cancel");
        Assert.True(DiamondSpend.AskEnabled(game.Prefs));
        // The cancelled round bought nothing, so the same item can be tried again. This time OK
        // stores the tick together with the purchase.
        BuyPowerUp(1);
        Answer(dontAsk: true, "Ok");
        Assert.False(DiamondSpend.AskEnabled(game.Prefs));
        Assert.True(MissionPowerUp.MoreMoney);

        BuyPowerUp(2);
        Assert.Null(Asked());
        Assert.True(MissionPowerUp.MoreTime);

        // The settings button is on the map, so the briefing is closed first and given time to go
        // away.
        game.Tap(Briefing + "/Close");
        game.Seconds(0.6f);
        game.Tap(MapPath + "/Button/Setting");
        game.Seconds(0.6f);
        const string setting = MapPath + "/Dialog/DialogSetting/Main";
        // The switch must show the choice stored by the dialog before it is tapped, otherwise the
        // tap would turn the question the wrong way.
        Assert.False(game.Engine.FindByPath(setting + "/AskSpend")!.GetComponent<Toggle>()!.IsOn);
        game.Tap(setting + "/AskSpend");
        Assert.True(DiamondSpend.AskEnabled(game.Prefs));
        game.Tap(setting + "/Close");
        game.Seconds(0.6f);
        game.OpenBriefing(1);
        BuyPowerUp(3);
        Assert.NotNull(Asked());
    }

    [Fact]
    public void A_spend_a_tutorial_asks_for_goes_at_once()
    {
        var town = new TownFixture(mission: 20, guided: true, open: 5).WithField(1, 1).Open();
        DiamondSpend.SetAsk(town.Game.Prefs, true);
        // One diamond is exactly the price, so a balance of 0 shows that the guided spend was
        // made, even with the question turned on.
        VariableSystem.diamond = 1;
        var timer = TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 48f, 1, 1);
        timer.BtnFaster_Click();
        Assert.Null(Asked());
        Assert.Equal(0, VariableSystem.diamond);
    }

    [Fact]
    public void A_tutorial_left_half_done_does_not_skip_the_question_on_the_map()
    {
        var spend = Prepare("power-up");
        DiamondSpend.SetAsk(spend.Game.Prefs, true);
        // The guide flag is static and can stay set after a tutorial is abandoned. It is raised
        // here after the map is ready, to show that the flag alone must not suppress the question
        // there.
        CommonObjectScript.isGuide = true;
        spend.Spend();
        spend.Game.Frames(20);
        Assert.NotNull(Asked());
    }
}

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
    private const int Balance = 10;
    private const string Briefing = MapPath + "/Dialog/DialogMission/DialogRight";

    /// <summary>A spend ready to be made: the tap that makes it, its price, and whether what it buys happened.</summary>
    private sealed record SpendPath(TestGame Game, int Price, Action Spend, Func<bool> Done);

    public static IEnumerable<object[]> Paths() => new[]
    {
        "farm finish now", "factory finish now", "town countdown finish now", "training finish now", "wheel spin",
        "research", "item shop", "power-up",
    }.Select(p => new object[] { p });

    private static SpendPath Prepare(string path)
    {
        switch (path)
        {
            case "farm finish now":
            {
                var s = new FarmScreenFixture(f => f.Area(1, 4).Area(2, 2).Allow(1).Allow(2).Allow(7));
                s.Farm.Plant(0, 1);
                s.TapCell(0);
                return new SpendPath(s.Fixture.Game, 1, () => s.Tap("World/frame_timer/Faster"), () => s.Farm.listDatas[0].IsMature);
            }
            case "factory finish now":
            {
                var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" startNumber=\"1\" /></Factory>", "<Product id=\"7\" />");
                var machine = f.Machine(6);
                MissionLedger.SetBalance(LedgerAccount.MaterialSlot(0), 2);
                machine.CreatProduct(FactoryFixture.Product(7), 0);
                f.Game.Frames(1);
                return new SpendPath(f.Game, 1, () => machine.PayDiamond(), () => machine.IsPaying);
            }
            case "town countdown finish now":
            {
                var town = new TownFixture(open: 5).WithField(1, 1).Open();
                var timer = TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 48f, 1, 1);
                return new SpendPath(town.Game, 1, timer.BtnFaster_Click, () => timer.isFaster);
            }
            case "training finish now":
            {
                var town = new TownFixture(open: 0).WithStaff(1, true).Open(dollars: 1000);
                town.Scene.StaffHouse_Click();
                town.Settle();
                town.Panel<StaffHouseControllScript>(StaffHouseControllScript.ObjectName).HireOrTrain_Click();
                town.Game.Frames(2);
                return new SpendPath(town.Game, 1, () => StaffTimerScript.Find()!.BtnFaster_Click(), () => town.Shop.staffDatas[0].levelStaff == 2);
            }
            case "wheel spin":
            {
                var town = new WheelTownFixture().Open();
                town.OpenBuilding(TownBuilding.Lottery, LotteryController.ObjectName);
                return new SpendPath(town.Game, 1, () => town.Game.Tap(LotteryController.ObjectName + "/Panel/Side/BtnSpin"),
                    () => LotteryController.isSpinning);
            }
            case "research":
            {
                var town = new WheelTownFixture().Open();
                const string panel = MaketResearchController.ObjectName;
                town.OpenBuilding(TownBuilding.MaketResearch, panel);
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
                return new SpendPath(game, ShopCatalogue.Prices[0], () => game.Tap(MapPath + "/Dialog/DialogShop/Main/BgRight/Buy"),
                    () => DialogShop.BoughtItem[0]);
            }
            case "power-up":
            {
                var game = ToMap();
                game.OpenBriefing(1);
                game.Tap(Briefing + "/Table/Item2");
                game.Frames(1);
                return new SpendPath(game, 5, () => game.Tap(Briefing + "/Buy"), () => MissionPowerUp.MoreTime);
            }
            default:
                throw new ArgumentException(path);
        }
    }

    private static DiamondSpendDialog? Asked() => DiamondSpendDialog.Find();

    private static string Amount(string line) =>
        Asked()!.GameObject.FindChild("Main/" + line + "/Amount")!.GetComponent<Label>()!.Text;

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_spend_asks_first_with_the_price_and_the_balance_after_and_only_ok_spends(string path)
    {
        foreach (var ok in new[] { false, true })
        {
            var spend = Prepare(path);
            DiamondSpend.SetAsk(spend.Game.Prefs, true);
            VariableSystem.diamond = Balance;

            spend.Spend();
            spend.Game.Frames(20);

            Assert.NotNull(Asked());
            Assert.Equal(spend.Price.ToString(), Amount("Price"));
            Assert.Equal((Balance - spend.Price).ToString(), Amount("After"));
            Assert.Equal(Balance, VariableSystem.diamond);
            Assert.False(spend.Done(), "bought before the answer");
            Assert.Equal(0f, spend.Game.Engine.Time.TimeScale);

            spend.Game.Tap(Asked()!.GameObject.Path + "/Main/" + (ok ? "Ok" : "Cancel"));
            spend.Game.Frames(30);

            Assert.Null(Asked());
            Assert.Equal(ok ? Balance - spend.Price : Balance, VariableSystem.diamond);
            Assert.Equal(ok, spend.Done());
            Assert.Equal(1f, spend.Game.Engine.Time.TimeScale);
        }
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void With_the_question_off_every_spend_goes_at_once(string path)
    {
        var spend = Prepare(path);
        VariableSystem.diamond = Balance;
        spend.Spend();
        spend.Game.Frames(20);
        Assert.Null(Asked());
        Assert.Equal(Balance - spend.Price, VariableSystem.diamond);
        Assert.True(spend.Done());
    }
}

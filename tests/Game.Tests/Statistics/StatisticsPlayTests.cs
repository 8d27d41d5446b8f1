/*
 * Plays shipped missions headlessly until the clock runs out and checks the statistics gathered on
 * the way against the game's own books. PlayOut does the playing and every test starts with it;
 * the tests then read the outcome from static holders such as MissionStatistics.Current,
 * MissionData and MissionLedger. Building a TestGame resets the static state, so those values must
 * be read before another game is created. The tests cover the sums, the machine time of a factory
 * mission and the page that shows the figures over the result.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Statistics;

public sealed class StatisticsPlayTests
{
    /// <summary>Plays a shipped mission untouched until its clock runs out; the result is left up.</summary>
    internal static TestGame PlayOut(int mission, IFileStore? files = null, IPreferenceStore? prefs = null)
    {
        var game = new TestGame(prefs, files: files);
        GameSetup.StartMissionDirect(game.Engine, mission);
        // A loading scene that can't be found counts as still showing, so the wait ends only when
        // the shared object exists and the loading screen is there but hidden. It fails after 400
        // frames.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 400);
        game.Frames(1);
        PanelNewItemScript.FindOpen(CommonObjectScript.Find()!.GameObject)?.OK_Click();
        var frames = 0;
        while (!CommonObjectScript.isEndGame)
        {
            // The question can come up at any point of the play, so it is looked for before each
            // frame and put away unanswered.
            if (DialogAskResult.Find() is { Show: true } ask)
                ask.HideDialog();
            // Quarter-second steps keep the play short: the limit of 20000 frames stands for 5000
            // game seconds, after which a stuck clock fails the test instead of looping forever.
            game.Engine.Frame(0.25f);
            Assert.True(++frames < 20000, "the clock did not run out");
        }
        // The end flag is set before the result is up; two more seconds, 120 frames at the normal
        // step, give it time to appear and save the play.
        game.Seconds(2);
        return game;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(13)]
    public void A_played_mission_s_statistics_add_up_to_the_ledger_and_the_mission_records(int mission)
    {
        var game = PlayOut(mission);
        var s = MissionStatistics.Current!;
        var shop = MissionData.shopDataMission;
        Assert.True(s.Finished);
        Assert.True(s.Served > 0 && s.LostCustomers > 0, "the play sold and lost customers");

        Assert.Equal(shop.currentNumber, s.Served);
        // Product ids start at 7 while Sold counts from zero, so product 7 is read from slot 0 and
        // product 9 from slot 2.
        foreach (var product in shop.listProducts)
            Assert.Equal(product.currentNumber, s.Sold[product.idProduct - 7]);
        Assert.Equal(s.Served, s.Hours.Sum(h => h.Served));
        Assert.Equal(s.LostCustomers, s.Hours.Sum(h => h.Lost));
        // The lost money is rebuilt from the 16 product slots: customers lost for a slot times
        // that slot's price, added up.
        Assert.Equal(Enumerable.Range(0, 16).Sum(slot => s.Lost[slot] * ShopCenterScript.priceCakes[slot]), s.LostMoney);

        // Nothing was bought, so every dollar earned came from a sale.
        Assert.Equal(MissionData.targetCommon.startMoney, s.Hours[0].Money);
        Assert.Equal(CommonObjectScript.dollar - MissionData.targetCommon.startMoney, s.SalesMoney);
        var last = s.Hours[^1];
        Assert.Equal(MissionLedger.Money, last.Money);
        Assert.Equal(MissionLedger.Rating, last.Rating);
        Assert.Equal(MissionLedger.Materials.Sum() + MissionLedger.Products.Sum(), last.Stock);
        // Hours opens with an entry holding the start money, so one is taken off to count the
        // hours played. A two-day mission may give 48 or 49, as one closing entry more is allowed.
        Assert.InRange(s.Hours.Count - 1, s.Days * 24, s.Days * 24 + 1);

        // The same seconds are added up once by machine type and once by hour, so the totals must
        // agree; 2 is the number of decimals compared, which leaves room for float rounding.
        Assert.Equal(s.Machines.Sum(m => m.Owned), s.Hours.Sum(h => h.MachineOwned), 2);
        Assert.Equal(s.Machines.Sum(m => m.Busy), s.Hours.Sum(h => h.MachineBusy), 2);
        Assert.All(s.Machines, m => Assert.InRange(m.Busy, 0, m.Owned));
        Assert.Equal(s.SickSeconds, s.Hours.Sum(h => h.Sick), 2);

        // The result keeps the play as the mission's last, word for word.
        var (kept, problem) = LastPlayStatistics.Load(game.Files, mission);
        Assert.Null(problem);
        // Comparing the formatted text checks everything Format writes in one go, without naming
        // each field.
        Assert.Equal(LastPlayStatistics.Format(s), LastPlayStatistics.Format(kept!));
    }

    [Fact]
    public void The_factory_s_machines_are_counted_from_the_start_of_a_factory_mission()
    {
        PlayOut(13);
        var s = MissionStatistics.Current!;
        Assert.NotEmpty(s.Machines);
        // Each machine on the floor counts its whole mission towards its type.
        var length = s.Days * MissionClock.SecondsPerDay;
        // Two working machines of one type should give twice the mission's length. The tolerance
        // is 2 percent of that length, whatever the number of machines.
        Assert.All(s.Machines, m => Assert.Equal(MachineController.Working.Count(w => w.idMachineType == m.Type) * length, m.Owned, length * 0.02f));
        Assert.Contains(StatisticsHints.Choose(s), h => h.Kind == HintKind.IdleMachine);
    }

    [Fact]
    public void The_statistics_page_opens_over_the_result_and_back_closes_it_leaving_the_result()
    {
        var game = PlayOut(6);
        game.Tap("AudioControl/DialogResult/Main/Statistics");
        game.Frames(20);
        const string page = "AudioControl/DialogResult/StatisticsPage/Panel";
        Assert.Equal("STATISTICS", game.Label(page + "/Ribbon/Title").Text);
        // The hint must begin with the same count of lost customers as the statistics; the product
        // named after it is left open.
        Assert.StartsWith(MissionStatistics.Current!.LostCustomers + " customers left without being served — most wanted ",
            game.Label(page + "/Hints/Hint0/Label").Text);
        Assert.NotNull(GameObject.Find(page + "/Sales/Row0/Bar"));
        // Back has to close only the top page: the page object is gone afterwards, while the
        // result below still counts as shown.
        game.Engine.Input.KeyDown(Key.Back);
        game.Frames(2);
        Assert.Null(GameObject.Find("AudioControl/DialogResult/StatisticsPage"));
        Assert.True(GameObject.Find("AudioControl/DialogResult")!.GetComponent<DialogResult>()!.IsShown);
    }
}

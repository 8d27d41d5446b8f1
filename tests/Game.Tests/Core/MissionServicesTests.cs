/*
 * Checks the static registry through which missions reach their services. A service nobody
 * registered still answers, with an object that does nothing, and a later registration replaces an
 * earlier one. Each test calls StaticState.ResetAll first, because registrations outlive a test.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Core;

public sealed class MissionServicesTests
{
    /// <summary>
    /// Keeps the last number it was given, so a test can see which instance received a call.
    /// </summary>
    private sealed class Shop : IShopService
    {
        public int Extra;

        public void SetExtraCustomers(int extra) => Extra = extra;

        public void getBonueResearch(int percent)
        {
        }
    }

    [Fact]
    public void With_nothing_registered_every_service_is_a_stand_in_that_does_nothing()
    {
        StaticState.ResetAll();
        Assert.False(MissionServices.Farm.NeedsWarning);
        Assert.False(MissionServices.Lottery.IsSpinning);
        Assert.False(MissionServices.Loading.IsShown);
        Assert.False(MissionServices.Map.HasHelp);
        // These two calls have no result to compare; they pass by not throwing.
        MissionServices.Shop.SetExtraCustomers(3);
        MissionServices.FarmScreen.RecentreAndCollapse();
        // Find tells the cases apart: it gives null where the property gives the do-nothing
        // object.
        Assert.Null(MissionServices.Find<IShopService>());
    }

    [Fact]
    public void Only_the_registered_service_can_remove_itself_and_a_reset_clears_them_all()
    {
        StaticState.ResetAll();
        var first = new Shop();
        var second = new Shop();
        MissionServices.Register<IShopService>(first);
        MissionServices.Register<IShopService>(second);
        MissionServices.Remove<IShopService>(first);
        MissionServices.Shop.SetExtraCustomers(4);
        // The first shop was already replaced, so removing it changed nothing and the 4 reached
        // the second.
        Assert.Equal((0, 4), (first.Extra, second.Extra));

        StaticState.ResetAll();
        Assert.Null(MissionServices.Find<IShopService>());
    }
}

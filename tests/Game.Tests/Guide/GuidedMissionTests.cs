using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Factory;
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
        Assert.Equal(15, play.FollowTutorial());
        play.Game.WaitForScene("Factory");
        Assert.True(FactoryScenesController.isHelp);
        play.FollowFactoryTutorial();
        Assert.True(CommonObjectScript.isGuide);
        play.TapHudButton("Btn_Farm");
        Assert.Equal(22, play.FollowTutorial());
        Assert.False(CommonObjectScript.isGuide);
        Assert.True(VariableSystem.IsGuided(1));
        var result = GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!;
        Assert.True(result.IsShown);
        play.Game.Seconds(1);
        Assert.True(result.star >= 1, "the tutorial's mission is won");
        Assert.Null(GuideFarmScript.Find());
    }
}

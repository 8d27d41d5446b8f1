using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>A factory confirmation: it holds the screen while up; Back, the mission's end and a return from the background cancel it.</summary>
public abstract class FactoryConfirmPanel : Component
{
    public abstract void OK_Click();

    public abstract void Cancel_Click();

    protected static T Open<T>(T panel, string name, string title, string text, string price, string priceIcon) where T : FactoryConfirmPanel
    {
        var root = FactoryConfirm.Show(name, title, text, price, priceIcon, panel.OK_Click, panel.Cancel_Click);
        root.AddComponent(panel);
        panel.Engine.Modals.Push(panel, () =>
        {
            panel.Cancel_Click();
            return true;
        });
        return panel;
    }

    protected override void Update()
    {
        if (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete)
            Cancel_Click();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            Cancel_Click();
    }
}

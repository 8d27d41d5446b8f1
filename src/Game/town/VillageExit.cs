using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>The way out of the village: the back button and the Back key return to the area the trip began in.</summary>
public sealed class VillageExit : Component
{
    public bool isLeaving;

    public void Close_Click()
    {
        if (isLeaving || TownScenesController.isHelp || CommonObjectScript.isViewPoppup)
            return;
        isLeaving = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        var target = string.IsNullOrEmpty(PanelHouseController.nameScreenPre) ? SceneNames.Town : PanelHouseController.nameScreenPre;
        LoadingScene.ShowLoadingScene(target, true);
    }

    protected override void Awake() => Engine.Modals.PushScreen(this, () =>
    {
        Close_Click();
        return true;
    });
}

/*
 * Moves the player between the mission's area scenes, doing nothing when the requested one is
 * already active.
 */
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The HUD's area buttons: from one area scene of the mission to another.</summary>
public static class MissionNavigation
{
    public static void SwitchArea(string scene)
    {
        var engine = Engine.Current;
        if (engine == null || engine.Scenes.ActiveSceneName == scene)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (scene != SceneNames.Farm)
            CommonObjectScript.isLeavedFarm = true;
        // In mission 1, going to the store moves the guide on one step; this and the area-switched
        // notice come before loading starts.
        if (scene == SceneNames.Store && VariableSystem.mission == 1)
            CommonObjectScript.indexGuide += 1;
        MissionServices.RaiseAreaSwitched(scene);
        LoadingScene.ShowLoadingScene(scene, true);
    }
}

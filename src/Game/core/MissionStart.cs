using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Starting a mission: read its records, fill the task list and load its start area through the overlay.</summary>
public static class MissionStart
{
    /// <summary>The area scene a mission starts in: 1 the farm, 2 the factory, anything else the shop.</summary>
    public static string StartSceneName(int startScene) => startScene switch
    {
        1 => SceneNames.Farm,
        2 => SceneNames.Factory,
        _ => SceneNames.Store,
    };

    public static void Begin(int mission)
    {
        Log.Info("READ LEVEL " + mission);
        VariableSystem.mission = mission;
        MissionData.READ_XML(mission);
        MissionHooks.ResetAreaData?.Invoke();
        var task = DialogTask.Find();
        if (task != null)
        {
            task.RemoveAllItem();
            MissionTargets.AddTo(task);
        }
        Engine.Current!.Time.TimeScale = 1;
        LoadingScene.ShowLoadingScene(StartSceneName(MissionData.targetCommon.startScene), true);
    }
}

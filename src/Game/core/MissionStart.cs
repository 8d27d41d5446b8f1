using ValleyMarket.Game.Core.Replays;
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
        ResetForNewMission();
        if (!ReplayPlayer.Arm(Engine.Current!, mission))
            ReplayRecorder.Arm(Engine.Current!, mission);
        var task = DialogTask.Find();
        if (task != null)
        {
            task.RemoveAllItem();
            MissionTargets.AddTo(task);
        }
        GameHost.RunTimeNormally();
        LoadingScene.ShowLoadingScene(StartSceneName(MissionData.targetCommon.startScene), true);
    }

    /// <summary>
    /// Clears what the last mission left behind, whichever way the next one starts (briefing, try again, a direct
    /// start). A direct restart never passes the map, whose load would otherwise end the objects of the old mission:
    /// its HUD, farm, shop, machines and countdowns go here, then every area clears its own state.
    /// </summary>
    public static void ResetForNewMission()
    {
        var engine = Engine.Current;
        if (engine != null)
        {
            foreach (var root in engine.Roots.ToList())
            {
                if (root.IsPersistent && root.Name != AudioControl.RootName && root.Tag is not (AudioControl.MusicTag or AudioControl.SoundTag))
                    GameObject.Destroy(root);
            }
        }
        AudioControl.StopMusic("Nhac nen 2");
        AudioControl.StopMusic("Nhac nen 1");
        CommonObjectScript.ResetFlags();
        DialogTask.ResetStatics();
        WarningTextView.ResetStatics();
        MissionServices.RaiseMissionStarting();
    }
}

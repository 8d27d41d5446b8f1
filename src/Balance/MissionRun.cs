using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Balance;

/// <summary>Plays one mission headless with one strategy, from its start area to its result dialog.</summary>
public static class MissionRun
{
    public const float DefaultStep = 0.25f;

    // One store for every play of the process: the content read from it is read-only and kept per store, so a play
    // does not read all the data files again.
    private static readonly Lazy<ResourceStore> DefaultStore = new(ResourceStore.FindDefault);

    /// <summary>The mission numbers with a content file, from 1 up to the first gap.</summary>
    public static IEnumerable<int> Shipped()
    {
        var store = ResourceStore.FindDefault();
        for (var n = 1; store.HasText(MissionData.ResourcePrefix + n); n++)
            yield return n;
    }

    /// <summary>Each mission's days, start funds and three-star dollars, as its file gives them.</summary>
    public static List<(int Mission, int Days, int Funds, long ThreeStar)> Curve(IEnumerable<int> missions)
    {
        ReadXML.Resources = ResourceStore.FindDefault();
        var curve = new List<(int, int, int, long)>();
        foreach (var n in missions)
        {
            MissionData.READ_XML(n);
            curve.Add((n, MissionData.targetCommon.maxTime, MissionData.targetCommon.startMoney, MissionData.starMission.threeStar));
        }
        return curve;
    }

    public static RunResult Play(int mission, Strategy strategy, int seed = 1, float step = DefaultStep, TextWriter? trace = null, ResourceStore? store = null)
    {
        StaticState.ResetAll();
        var prefs = new MemoryPreferenceStore();
        // A bot answers no questions: its spends go straight through.
        DiamondSpend.SetAsk(prefs, false);
        var services = new EngineServices(store ?? DefaultStore.Value, prefs, new RecordingAudioPlayer(), new SystemRandom(seed))
        {
            Clock = new ManualWallClock(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc)),
        };
        var engine = new Engine(services);
        GameSetup.StartMissionDirect(engine, mission);
        for (var i = 0; i < 2000 && (CommonObjectScript.Find() == null || (LoadingScene.Find()?.show ?? true)); i++)
            engine.Frame(1 / 60f);
        var player = new Player(engine, strategy);
        var tracer = trace == null ? null : new DayTrace(trace);
        var days = MissionData.targetCommon.maxTime;
        var limit = (int)(days * CommonObjectScript.SecondsPerDay / step) * 3 + 20000;
        var daily = new List<int> { CommonObjectScript.dollar };
        var dayLeft = CommonObjectScript.maxTimeOfMission;
        for (var frame = 0; frame < limit && !CommonObjectScript.isEndGame; frame++)
        {
            if (CommonObjectScript.maxTimeOfMission != dayLeft)
            {
                dayLeft = CommonObjectScript.maxTimeOfMission;
                daily.Add(CommonObjectScript.dollar);
            }
            // A scene switch counts its overlay in frames: those frames are short, as on a device.
            var dt = LoadingScene.Find()?.show ?? false ? 1 / 60f : step;
            engine.Frame(dt);
            player.Act(dt);
            tracer?.Frame();
        }
        var dialog = GameObject.Find(DialogResult.ObjectName)?.GetComponent<DialogResult>();
        var left = player.FinishedWithDaysLeft;
        var used = left is { } l ? days - (int)l + 1 : days;
        var unmet = DialogTask.Find()?.Lines.Where(t => !t.finish).Select(t => t.lbContent?.Text + " " + t.lbResult?.Text).ToList() ?? new List<string>();
        var progress = DialogTask.Find()?.Lines.Select(t => t.lbContent?.Text + " " + t.lbResult?.Text).ToList() ?? new List<string>();
        daily.Add(CommonObjectScript.dollar);
        return new RunResult(mission, strategy.Name, seed, dialog?.star ?? 0, CommonObjectScript.dollar, used, days, unmet, progress, daily);
    }
}

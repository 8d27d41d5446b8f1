using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// Which panel each building opens and which result panel each finished job makes. Each building's controller
/// adds its entry here; an open building without one logs and stays shut.
/// </summary>
public static class TownPanels
{
    private static readonly Dictionary<int, Func<Engine, GameObject>> Defaults = new()
    {
        [TownBuilding.StaffHouse] = StaffHouseControllScript.Create,
        [TownBuilding.SupperMarket] = MaketController.Create,
        [TownBuilding.Technology] = TechnogyController.Create,
        [TownBuilding.Mutilmedia] = MutilmediaController.Create,
        [TownBuilding.MaketResearch] = MaketResearchController.Create,
        [TownBuilding.Lottery] = LotteryController.Create,
    };

    private static readonly Dictionary<string, Func<TimerController, GameObject>> DefaultResults = new()
    {
        [TimerController.TimerTechnogy] = TechnogyResultController.FromTimer,
        [TimerController.TimerMutilMedia] = MultimediaResultController.FromTimer,
        [TimerController.TimerMaketResearch] = MaketResearchResultController.FromTimer,
    };

    private static Dictionary<int, Func<Engine, GameObject>> panels = new(Defaults);
    private static Dictionary<string, Func<TimerController, GameObject>> results = new(DefaultResults);

    public static void Register(int building, Func<Engine, GameObject> open) => panels[building] = open;

    public static void RegisterResult(string timerName, Func<TimerController, GameObject> create) => results[timerName] = create;

    public static bool Has(int building) => panels.ContainsKey(building);

    /// <summary>Opens the panel of a building as a root of the town scene; null when the building has none.</summary>
    public static GameObject? Open(Engine engine, int building)
    {
        if (panels.TryGetValue(building, out var open))
            return open(engine);
        Log.Warning($"Town building {building} has no panel.");
        return null;
    }

    /// <summary>The result panel of a finished job, by the countdown's name; null (logged) for an unknown job.</summary>
    public static GameObject? CreateResult(TimerController timer)
    {
        if (results.TryGetValue(timer.GameObject.Name, out var create))
            return create(timer);
        Log.Error($"No result panel is known for the countdown \"{timer.GameObject.Name}\".");
        return null;
    }

    internal static void ResetStatics()
    {
        panels = new Dictionary<int, Func<Engine, GameObject>>(Defaults);
        results = new Dictionary<string, Func<TimerController, GameObject>>(DefaultResults);
    }
}

/*
 * Builds a playable mission out of static mission data and then opens a scene over it. The
 * constructor resets the common and town data, the With methods add staff, fields and machines and
 * return the fixture for chaining, and Open loads the scene, which should come last so that the
 * scene starts with the finished data. Because that data is static, a later fixture replaces what
 * an earlier one set.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Town;

/// <summary>A mission written in code, played in the real town scene with its HUD over the real content files.</summary>
internal sealed class TownFixture
{
    /// <summary>
    /// The mission number must be at least 1 when guided is set, because its flag is at mission -
    /// 1. With mission 20, flags 0 to 19 are true and guided turns flag 19 back to false.
    /// </summary>
    public TownFixture(int mission = 20, bool guided = false, params int[] open)
    {
        Game = new TestGame();
        // The reader needs the resources of this game's engine, so the game is created first.
        ReadXML.Resources = Game.Engine.Resources;
        VariableSystem.mission = mission;
        VariableSystem.guidedLevels = Enumerable.Repeat(true, mission).ToList();
        if (guided)
            VariableSystem.guidedLevels[mission - 1] = false;
        MissionData.targetCommon = new TargetCommon { startMoney = 1000, maxTime = 10, maxCustomer = 20, startScene = 1 };
        MissionData.townDataMission = new TownDataMission();
        Town.buildingsOpen.AddRange(open);
    }

    public TestGame Game { get; }

    /// <summary>
    /// Reads the static on each call, so it gives the data of the fixture built last.
    /// </summary>
    public TownDataMission Town => MissionData.townDataMission;

    public ShopCenterScript Shop => ShopCenterScript.Find()!;

    /// <summary>
    /// Looked up anew on each call, so it stays right after a scene change; it throws when no town
    /// scene is loaded.
    /// </summary>
    public CreatTownScenesController Scene => Game.Engine.FindByPath("Town")!.GetComponent<CreatTownScenesController>()!;

    /// <summary>
    /// The index is the count before adding, so entries are numbered 0, 1, 2 in the order of the
    /// calls. Start and current level begin equal.
    /// </summary>
    public TownFixture WithStaff(int id, bool hired, int level = 1, int maxLevel = 4)
    {
        Town.staffsData.Add(new StaffData { index = Town.staffsData.Count, idStaff = id, isHired = hired, startLevel = level, currentLevel = level, maxLevel = maxLevel });
        return this;
    }

    /// <summary>
    /// Start and current values are equal, so the field begins the mission without any change to
    /// its number or level.
    /// </summary>
    public TownFixture WithField(int id, int number, int level = 1, int maxLevel = 4)
    {
        MissionData.farmDataMission.fieldFarms.Add(new FieldFarm
        {
            index = MissionData.farmDataMission.fieldFarms.Count, idField = id, startNumber = number, currentNumber = number,
            startLevel = level, currentLevel = level, maxLevel = maxLevel,
        });
        return this;
    }

    /// <summary>
    /// Follows the same rule as the fields: the index comes from the list length and current values
    /// equal start values.
    /// </summary>
    public TownFixture WithMachine(int id, int number, int level = 1, int maxLevel = 4)
    {
        MissionData.factoryDataMission.machinedatas.Add(new MachineInData
        {
            index = MissionData.factoryDataMission.machinedatas.Count, iDMachine = id, startNumber = number, currentNumber = number,
            startLevel = level, currentLevel = level, maxLevel = maxLevel,
        });
        return this;
    }

    /// <summary>Opens the given area scene and runs its first frames; dollars are set after the HUD has started.</summary>
    public TownFixture Open(string scene = SceneNames.Town, int dollars = 1000)
    {
        // Scenes have to be registered before one can be loaded by name.
        GameSetup.RegisterScenes(Game.Engine);
        Game.Engine.Scenes.LoadScene(scene);
        Game.Frames(2);
        MissionLedger.SetBalance(LedgerAccount.Money, dollars);
        return this;
    }

    /// <summary>
    /// Changes scene within the running mission; unlike Open, it leaves the money as it is.
    /// </summary>
    public void Load(string scene)
    {
        Game.Engine.Scenes.LoadScene(scene);
        Game.Frames(2);
    }

    /// <summary>
    /// Fails with the panel's name both when the object is missing and when it lacks the wanted
    /// component.
    /// </summary>
    public T Panel<T>(string name) where T : Component =>
        Game.Engine.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No panel \"{name}\" is open.");

    public bool IsOpen(string name) => Game.Engine.Find(name) != null;

    /// <summary>Lets panel animations finish (they run on real time).</summary>
    public void Settle() => Game.Frames(90);
}

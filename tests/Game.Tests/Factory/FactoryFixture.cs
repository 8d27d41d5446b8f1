/*
 * Builds a game for factory tests from copies of the shipped factory and language files plus a
 * mission file assembled from the constructor's arguments. The order in the constructor matters:
 * the content store is filled before the game and the XML reader are given it, and the mission is
 * read before its start money is put on the ledger. The mission number, guide flags and reader are
 * static, so the next fixture overwrites them. Tests then act through taps, scene changes and
 * lookups, and dispose the fixture when done.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Factory;

/// <summary>
/// A headless game over the real factory files and one mission file written for the case, standing in the factory
/// scene (or another area) with the factory built as on the mission's first visit.
/// </summary>
public sealed class FactoryFixture : IDisposable
{
    private readonly TempContent content = new TempContent().WithAchievements();

    public FactoryFixture(string factory, string products = "<Product id=\"7\" startNumber=\"0\" />", int mission = 3, bool firstPlay = false,
        string? machineInformation = null, Action? setup = null)
    {
        var real = TestGame.Resources.ContentRoot;
        foreach (var file in Directory.GetFiles(Path.Combine(real, "Factory", "XMLFile"), "*.xml"))
            content.With("Factory/XMLFile/" + Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        // The game-wide dictionaries name the materials in the factory's notes.
        foreach (var language in new[] { "EN", "VI" })
            content.With("Mission/Language/" + language, File.ReadAllText(Path.Combine(real, "Mission", "Language", language + ".xml")));
        // Written after the shipped files are copied, so the case's own text is the last one
        // stored under this path.
        if (machineInformation != null)
            content.With(FactoryContent.MachineInformationPath, machineInformation);
        content.With("Mission/DataMission" + mission,
            "<Missions><Target startMoney=\"1000\" timeMission=\"5\" maxCustomer=\"10\" startScreen=\"2\" />" +
            "<Farm />" + factory + "<Shop>" + products + "</Shop><City /></Missions>");
        Game = new TestGame(resources: content.Store);
        ReadXML.Resources = content.Store;
        VariableSystem.mission = mission;
        // One entry for each mission up to this one: mission 3 without firstPlay gives true, true,
        // true.
        VariableSystem.guidedLevels = Enumerable.Repeat(!firstPlay, mission).ToList();
        CommonObjectScript.isGuide = firstPlay;
        MissionData.READ_XML(mission);
        MissionLedger.SetBalance(LedgerAccount.Money, MissionData.targetCommon.startMoney);
        var scenes = Game.Engine.Scenes;
        scenes.Register(SceneNames.Factory, BackGroundController.Build);
        scenes.Register(SceneNames.Town, () => new GameObject("Town"));
        scenes.Register(SceneNames.Mission, () => new GameObject("Map"));
        // Runs after the mission is read and before the factory scene is built, so a case can
        // change state that the build will see.
        setup?.Invoke();
        Enter(SceneNames.Factory);
    }

    public TestGame Game { get; }

    public Engine Engine => Game.Engine;

    public void Enter(string scene)
    {
        Engine.Scenes.LoadScene(scene);
        Game.Frames(1);
    }

    public List<MachineController> Machines() =>
        Engine.AllObjects().Select(o => o.GetComponent<MachineController>()).OfType<MachineController>().OrderByDescending(m => m.idMachinePosition).ToList();

    /// <summary>
    /// Single throws when the slot holds no machine or more than one, so a wrong layout fails at
    /// the lookup.
    /// </summary>
    public MachineController Machine(int slot) => Machines().Single(m => m.idMachinePosition == slot);

    public static ProductInfomation Product(int id) => FactoryScenesController.Product(id)!;

    public void Tap(GameObject target) => Game.TapAt(target.WorldPosition);

    public GameObject Slot(int slot) => ButtonBackGroundController.Find()!.SlotObject(slot)!;

    public GameObject Find(string path) => Engine.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"No object at \"{path}\".");

    public void Dispose()
    {
        // The reader lets go of the store before its content is disposed.
        ReadXML.Resources = null;
        content.Dispose();
    }
}

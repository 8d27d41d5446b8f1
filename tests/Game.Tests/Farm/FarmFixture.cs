using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Farm;

/// <summary>A headless game with a farm laid out from a mission record written in code, in a named empty area scene.</summary>
public sealed class FarmFixture
{
    public FarmFixture(string scene = "Factory")
    {
        Game = new TestGame();
        foreach (var name in new[] { "Farm", "Factory", "Store", "Town", "Mission" })
            Game.Engine.Scenes.Register(name, () => { });
        Game.Engine.Scenes.LoadScene(scene);
        Mission = new FarmDataMission();
        MissionData.farmDataMission = Mission;
        VariableSystem.mission = 12;
        MissionLedger.Open();
    }

    public TestGame Game { get; }

    public FarmDataMission Mission { get; }

    public FarmCenterScript Farm { get; private set; } = null!;

    public FarmFixture Area(int id, int startNumber, int level = 1)
    {
        Mission.fieldFarms.Add(new FieldFarm { idField = id, startNumber = startNumber, currentNumber = startNumber, startLevel = level, currentLevel = level, index = Mission.fieldFarms.Count });
        return this;
    }

    public FarmFixture Allow(int id, int startNumber = 0)
    {
        Mission.breedsFarm.Add(new BreedFarm { idBreed = id, startNumber = startNumber, index = Mission.breedsFarm.Count });
        return this;
    }

    public FarmFixture Sickness(bool on = true)
    {
        Mission.isCanSick = on;
        return this;
    }

    /// <summary>Creates the controller and runs its first frame, which lays the farm out.</summary>
    public FarmCenterScript Build()
    {
        FarmCenterScript.Create();
        Game.Frames(1, 0f);
        Farm = FarmCenterScript.Find()!;
        return Farm;
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds each.</summary>
    public void Run(int frames, float dt) => Game.Frames(frames, dt);

    /// <summary>Every sickness draw from now on answers <paramref name="value"/> (0 makes sick, 50 keeps well).</summary>
    public void Draws(int value, int count = 50)
    {
        for (var i = 0; i < count; i++)
            Game.Random.Enqueue(value);
    }
}

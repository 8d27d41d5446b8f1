/*
 * Sets up the farm screen for a test without starting the whole game. The constructor lets the
 * caller fill a mission record, then registers a scene that builds the farm and its view, loads it
 * and keeps the two objects found there. The tap helpers turn an index or a path into a full
 * object path and let the animations end, so a test can assert straight after a tap.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Farm;

/// <summary>The farm screen over a farm of a mission record written in code, tapped by object paths.</summary>
public sealed class FarmScreenFixture
{
    public FarmScreenFixture(Action<FarmFixture> mission, int missionNumber = 12)
    {
        Fixture = new FarmFixture("Store");
        // The record is filled before the scene is loaded, because the farm is built from it
        // during the load.
        mission(Fixture);
        VariableSystem.mission = missionNumber;
        Fixture.Game.Engine.Scenes.Register("Farm", () =>
        {
            FarmCenterScript.Create();
            FarmView.Build(new GameObject("Farm"), missionNumber);
        });
        Fixture.Game.Engine.Scenes.LoadScene("Farm");
        // The lookups below need the scene's objects to exist, so frames run first.
        Fixture.Game.Frames(2);
        Screen = PlantControlScript.Find()!;
        Farm = FarmCenterScript.Find()!;
    }

    public FarmFixture Fixture { get; }

    public PlantControlScript Screen { get; }

    public FarmCenterScript Farm { get; }

    public Platform.Engine Engine => Fixture.Game.Engine;

    public void TapCell(int i)
    {
        Fixture.Game.Tap("Farm/World/Cell" + i);
        Settle();
    }

    public void TapItem(int k)
    {
        Fixture.Game.Tap("Farm/World/KhungItem/Item" + k);
        Settle();
    }

    public void Tap(string pathUnderRoot)
    {
        Fixture.Game.Tap("Farm/" + pathUnderRoot);
        Settle();
    }

    /// <summary>Lets the camera and the panel animations finish.</summary>
    public void Settle() => Fixture.Game.Frames(30);

    public GameObject Cell(int i) => Engine.FindByPath("Farm/World/Cell" + i)!;
}

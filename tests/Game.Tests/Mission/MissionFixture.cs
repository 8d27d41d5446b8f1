using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

/// <summary>A game started straight into a small mission written for the case, over the real dictionaries.</summary>
public sealed class MissionFixture : IDisposable
{
    /// <summary>A frame step that adds up exactly, so the day clock can be checked to the frame.</summary>
    public const float Step = 0.25f;

    // Every shipped data file and dictionary, but none of the shipped missions: each case writes its own.
    private readonly TempContent content = TempContent.Shipped((resource, text) =>
        resource.StartsWith(MissionData.ResourcePrefix, StringComparison.Ordinal) ? null : text);

    public MissionFixture(IPreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Game = new TestGame(Prefs, content.Store);
    }

    public IPreferenceStore Prefs { get; }

    /// <summary>The game; made (and every static reset) with the fixture, so a case may set flags before starting.</summary>
    public TestGame Game { get; }

    public CommonObjectScript Hud => CommonObjectScript.Find() ?? throw new Xunit.Sdk.XunitException("No HUD is up.");

    /// <summary>A mission file with the given "Target" attributes and inner sections.</summary>
    public static string Mission(string target, string star = "", string farm = "", string factory = "", string shop = "",
        string city = "", string extra = "") =>
        $"<Missions><Target {target} />{star}<Farm>{farm}</Farm><Factory position=\"2\">{factory}</Factory>" +
        $"<Shop>{shop}</Shop><City>{city}</City>{extra}</Missions>";

    public MissionFixture With(int number, string xml)
    {
        content.With(MissionData.ResourcePrefix + number, xml);
        return this;
    }

    /// <summary>Boots, starts mission <paramref name="number"/> and waits until its start area is up.</summary>
    public MissionFixture Start(int number)
    {
        GameSetup.StartMissionDirect(Game.Engine, number);
        Game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 400);
        Game.Frames(1);
        return this;
    }

    /// <summary>Boots again over the same store, as after a restart, and waits for the menu.</summary>
    public TestGame Restart()
    {
        var game = new TestGame(Prefs, content.Store).Boot();
        game.WaitForScene(SceneNames.Menu);
        return game;
    }

    /// <summary>Game seconds the mission has run, from the days left and the clock.</summary>
    public float Elapsed(int days) => (days - CommonObjectScript.maxTimeOfMission) * CommonObjectScript.SecondsPerDay + Hud.countTimeOneDay;

    public void Frame(float dt = Step) => Game.Engine.Frame(dt);

    public void Dispose() => content.Dispose();
}

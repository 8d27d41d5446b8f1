using System.Collections;
using System.Reflection;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Architecture;

/// <summary>
/// Plays a little, resets, and compares every static field of the game with what a reset gives a fresh process:
/// a holder the reset forgets leaks from one case (or one mission) into the next.
/// </summary>
public sealed class StaticStateProbeTests
{
    // Kept on purpose: picture names and texts worked out once from a number, the tutorial files' read-once handles,
    // and the resources the game was installed with.
    private static readonly string[] Caches =
    {
        "ValleyMarket.Game.Shop.CustomerScript.ProductPictures",
        "ValleyMarket.Game.Presentation.NameCache.Names",
        "ValleyMarket.Game.Presentation.NameCache.Joined",
        "ValleyMarket.Game.Core.Guide.GuideStepFile.Files",
        "ValleyMarket.Game.Core.ReadXML.<Resources>k__BackingField",
    };

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static Dictionary<string, string> Snapshot() =>
        typeof(GameSetup).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<') && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(Statics).Where(f => !f.IsLiteral).Select(f => (t, f)))
            .ToDictionary(p => p.t.FullName + "." + p.f.Name, p => Render(p.f.GetValue(null), 0));

    private static string Render(object? value, int depth) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        Delegate d => "delegate " + d.Method.DeclaringType?.Name + "." + d.Method.Name,
        Component c => "component " + c.GetType().Name,
        GameObject o => "object " + o.Name,
        IEnumerable items when depth < 2 => "[" + string.Join(", ", items.Cast<object?>().Select(i => Render(i, depth + 1))) + "]",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum => value.ToString()!,
        _ => value.GetType().Name,
    };

    [Fact]
    public void A_reset_after_a_played_mission_leaves_every_static_as_a_reset_of_a_fresh_game_does()
    {
        var fresh = new TestGame();
        var before = Snapshot();

        var game = new TestGame();
        GameSetup.StartMissionDirect(game.Engine, 2);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.Seconds(30);
        CommonObjectScript.Find()!.City_Click();
        game.WaitForScene(SceneNames.Town);
        game.Seconds(5);
        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(1);
        CommonObjectScript.Find()!.panelPause!.Menu_Click();
        game.Seconds(1);
        CommonObjectScript.Find()!.GameObject.FindChild("PanelComfirmExit")!.GetComponent<PanelComfirmExitController>()!.Ok_Click();
        game.Seconds(3);

        // A test game's reset, with the test's own seams (no network), as the fresh one had.
        _ = new TestGame();
        var after = Snapshot();
        var leaks = before.Where(b => after[b.Key] != b.Value && !Caches.Contains(b.Key)).Select(b => $"{b.Key}: {b.Value} became {after[b.Key]}").ToList();
        Assert.True(fresh.Engine != game.Engine);
        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }
}

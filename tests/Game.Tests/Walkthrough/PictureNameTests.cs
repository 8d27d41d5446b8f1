/*
 * Collects each picture name a recording renderer is asked for and looks them up in the shipped
 * atlas index. One test covers the boot up to the menu, the other starts each mission directly and
 * visits its areas. Both draw frame by frame, because names built at run time show up only when
 * their object is drawn, and both end in AssertAllKnown.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Walkthrough;

/// <summary>
/// Walks every shipped mission through its four areas and draws each screen, so a picture asked for by a name the
/// atlas does not know (a magenta box in the window) fails here, whether the name is written out or built at run time.
/// </summary>
public sealed class PictureNameTests
{
    private static readonly AtlasIndex Atlas = AtlasIndex.Parse(File.ReadAllText(Path.Combine(TestGame.Resources.AssetsRoot, "atlas", "atlas.json")));

    public static IEnumerable<object[]> Missions() => Enumerable.Range(1, 20).Select(n => new object[] { n });

    [Fact]
    public void The_boot_screens_ask_only_for_known_pictures()
    {
        var game = new TestGame().Boot();
        var renderer = new HeadlessRenderer { Recording = true };
        // Drawing inside the condition catches screens that are visible only briefly during the
        // boot.
        game.FramesUntil(() =>
        {
            game.Engine.Draw(renderer);
            return game.Engine.Scenes.ActiveSceneName == SceneNames.Menu && !LoadingScene.Find()!.show;
        });
        game.Frames(30);
        game.Engine.Draw(renderer);
        AssertAllKnown(renderer, "boot and menu");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_area_of_a_mission_asks_only_for_known_pictures(int mission)
    {
        var game = new TestGame();
        GameSetup.StartMissionDirect(game.Engine, mission);
        // A loading screen that does not exist yet counts as still showing, so the wait cannot end
        // too early.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        var renderer = new HeadlessRenderer { Recording = true };
        foreach (var area in new[] { SceneNames.Farm, SceneNames.Factory, SceneNames.Store, SceneNames.Town })
        {
            // The mission already starts in one of these areas, which then needs no loading.
            if (game.Engine.Scenes.ActiveSceneName != area)
            {
                LoadingScene.ShowLoadingScene(area, true);
                game.WaitForScene(area);
            }
            // Ninety frames of 0.1 s give each area nine seconds of play to bring up its animated
            // pictures.
            for (var i = 0; i < 90; i++)
            {
                game.Frames(1, 0.1f);
                game.Engine.Draw(renderer);
            }
        }
        AssertAllKnown(renderer, $"mission {mission}");
    }

    private static void AssertAllKnown(HeadlessRenderer renderer, string where)
    {
        // Without this check, a renderer that recorded nothing would pass.
        Assert.NotEmpty(renderer.PictureNames);
        var unknown = renderer.PictureNames.Where(n => !Atlas.TryResolve(n, out _)).Order().ToList();
        Assert.True(unknown.Count == 0, $"{where} asks for pictures the atlas lacks: {string.Join(", ", unknown)}");
    }
}

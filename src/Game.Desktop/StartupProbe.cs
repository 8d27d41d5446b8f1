using System.Globalization;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>
/// Set by the bench on a game it starts: the game runs as shipped until the player could first act (the menu, or the
/// mission's start area, with the loading overlay gone and every picture of the frame on screen), then prints what that took and quits.
/// </summary>
internal sealed class StartupProbe
{
    public const string Variable = "VALLEY_MARKET_BENCH_PROBE";
    public const string Menu = "menu";
    public const string Mission = "mission";

    private readonly bool mission;

    private StartupProbe(bool mission) => this.mission = mission;

    public static StartupProbe? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) switch
    {
        Menu => new StartupProbe(false),
        Mission => new StartupProbe(true),
        _ => null,
    };

    /// <summary>After a frame: true (and the figures printed) once the player sees the screen they can play on.</summary>
    public bool Reached(Engine engine, RaylibHost host, RaylibRenderer renderer)
    {
        if (!host.LastFramePresented || renderer.PicturesLeftOut || LoadingScene.Find() is not { show: false })
            return false;
        var scene = engine.Scenes.ActiveSceneName;
        if (mission ? scene is not (SceneNames.Farm or SceneNames.Factory or SceneNames.Store) : scene != SceneNames.Menu)
            return false;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"bench: wall-ms={ProcessStats.SinceStartMs():F1} cpu-ms={CpuClock.Process.TotalMilliseconds:F1} peak-rss-kib={ProcessStats.Kib("VmHWM")} ")
            + string.Create(c, $"pictures-ms={ProcessStats.SinceStartMs(renderer.PicturesReadyAt):F1} file-rss-kib={ProcessStats.Kib("RssFile")} ")
            + string.Create(c, $"texture-kib={renderer.TextureBytes / 1024} font-kib={renderer.FontTextureBytes / 1024} heap-kib={GC.GetGCMemoryInfo().TotalCommittedBytes / 1024}"));
        return true;
    }
}

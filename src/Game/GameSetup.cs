using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Presentation.Audio;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Game;

/// <summary>Registers the game's scenes with the engine and starts it.</summary>
public static class GameSetup
{
    /// <summary>Boots the game; with <paramref name="openScene"/> that scene opens once the menu has loaded.</summary>
    public static void Install(Engine engine, string? openScene = null)
    {
        ReadXML.Resources = engine.Resources;
        GameFaults.Install(engine);
        RegisterScenes(engine);
        engine.BackgroundBusy = ServerRequest.AnyPending;
        if (!string.IsNullOrEmpty(openScene))
            OpenAfterMenu(engine, openScene);
        Boot(engine);
    }

    /// <summary>Starts the installed game from its start scene.</summary>
    public static void Boot(Engine engine)
    {
        DFB.FBInit();
        engine.Scenes.LoadScene(SceneNames.Start);
    }

    public const string NoticeScene = "Notice";

    /// <summary>Instead of the game, a window with one message; its OK ends the program.</summary>
    public static void InstallNotice(Engine engine, string title, string text)
    {
        engine.Scenes.Register(NoticeScene, () =>
        {
            var root = new GameObject(NoticeScene) { LocalPosition = new(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f) };
            root.AddComponent(new Box { Fill = Palette.Sky });
            root.Size = new(Engine.CanvasWidth, Engine.CanvasHeight);
            NoticeDialog.Build(root, title, text).Closed = engine.Quit;
        });
        engine.Scenes.LoadScene(NoticeScene);
    }

    private static void OpenAfterMenu(Engine engine, string scene)
    {
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Error($"There is no scene \"{scene}\"; the game starts at the menu.");
            return;
        }
        void Loaded(string name)
        {
            if (name != SceneNames.Menu)
                return;
            engine.Scenes.SceneLoaded -= Loaded;
            LoadingScene.ShowLoadingScene(scene, true);
        }
        engine.Scenes.SceneLoaded += Loaded;
    }

    /// <summary>The services that live as long as the process: the wheel, the kept research result, the achievement list.</summary>
    public static void InstallServices()
    {
        AreaReset.Install();
        LotteryController.InstallHooks();
        MaketResearchResultController.InstallHooks();
        VilageResearchController.InstallHooks();
        DialogAchievement.InstallHooks();
        MissionServices.Register(FactoryScenesController.Service);
        OnlineSetup.InstallHooks();
        MobilePlugin.Bridge = new ExitConfirmBridge();
        ReplayWatch.Install();
    }

    public static void RegisterScenes(Engine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(SceneNames.Start, BootScenes.BuildStart);
        scenes.Register(SceneNames.LoadingScene, BootScenes.BuildLoadingScene);
        scenes.Register(SceneNames.Menu, MenuScene.Build);
        scenes.Register(SceneNames.Mission, MissionScene.Build);
        scenes.Register(SceneNames.Farm, FarmScene.Build);
        scenes.Register(SceneNames.Factory, FactoryScene.Build);
        scenes.Register(SceneNames.Store, () => StoreScene.Build(engine));
        scenes.Register(SceneNames.Town, () => TownScene.Build(engine));
        scenes.Register(GalleryScene.Name, GalleryScene.Build);
        scenes.Register(EditorScene.Name, EditorScene.Build);
        scenes.Register(SceneNames.VilageResearch, () => VilageResearchScene.Build(engine));
        InstallServices();
    }

    /// <summary>
    /// Boots as usual, then plays mission <paramref name="mission"/> straight from its start area, without the map.
    /// Unless <paramref name="guided"/>, the mission counts as already guided for this run and plays unguided; guided,
    /// it plays as a first play with its tutorials. Nothing is stored either way until the mission stores its own.
    /// </summary>
    public static void StartMissionDirect(Engine engine, int mission, string? openScene = null, bool guided = false)
    {
        Install(engine);
        if (!string.IsNullOrEmpty(openScene))
            OpenAfterStartArea(engine, openScene);
        void Started(string scene)
        {
            if (scene != SceneNames.Menu)
                return;
            engine.Scenes.SceneLoaded -= Started;
            GuidedLevels.Set(mission, !guided);
            DataCache.GetMissionDataCache();
            DataCache.GetCurrentMission();
            MissionStart.Begin(mission);
        }
        engine.Scenes.SceneLoaded += Started;
    }

    /// <summary>With a direct start, a scene of the mission (the village, say) opens once its start area is up.</summary>
    private static void OpenAfterStartArea(Engine engine, string scene)
    {
        void Loaded(string name)
        {
            if (name is not (SceneNames.Farm or SceneNames.Factory or SceneNames.Store))
                return;
            engine.Scenes.SceneLoaded -= Loaded;
            LoadingScene.ShowLoadingScene(scene, true);
        }
        engine.Scenes.SceneLoaded += Loaded;
    }

    /// <summary>The game's sounds and music, synthesized on first use.</summary>
    public static IClipSource CreateClipSource() => new SoundBank();

    /// <summary>Every codepoint the game's texts may use: Latin with all Vietnamese letters, and whatever the content holds.</summary>
    public static int[] FontCodepoints(ResourceStore store)
    {
        // Plain flags rather than a sorted set: this runs through every character of the content at start-up.
        var seen = new bool[0x110000];
        void AddRange(int from, int to)
        {
            for (var c = from; c <= to; c++)
                seen[c] = true;
        }
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0x17F);
        AddRange(0x1A0, 0x1B0);
        AddRange(0x1EA0, 0x1EF9);
        AddRange(0x2010, 0x2026);
        foreach (var c in "€•·×÷")
            seen[c] = true;
        if (Directory.Exists(store.ContentRoot))
        {
            foreach (var file in Directory.EnumerateFiles(store.ContentRoot, "*.xml", SearchOption.AllDirectories))
            {
                foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                {
                    if (rune.Value >= 0x20)
                        seen[rune.Value] = true;
                }
            }
        }
        var codepoints = new List<int>();
        for (var c = 0; c < seen.Length; c++)
        {
            if (seen[c])
                codepoints.Add(c);
        }
        return codepoints.ToArray();
    }
}

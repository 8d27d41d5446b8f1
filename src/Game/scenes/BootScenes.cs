/*
 * Builds the object trees for the start scene, the boot scene and the persistent root.
 * BuildLoadingScene puts the start menu loader on an object of its own, then takes the root from
 * BuildRoot and adds the content read-ahead to it. BuildRoot attaches audio and ads first, then
 * the loading overlay, then the task list, save warning, notice board and achievement display.
 * SortOrder decides what covers what, so a new layer on the root needs a value chosen against 100
 * for the overlay and 95 for the achievements.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Meta;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The start scene and the boot scene with the persistent root and its loading overlay.</summary>
public static class BootScenes
{
    /// <summary>
    /// The root is placed here so that its children can be laid out as offsets from the middle of
    /// the canvas; EditorScene does the same.
    /// </summary>
    public static readonly Vector2 Centre = new(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
    public static readonly Vector2 Canvas = new(Engine.CanvasWidth, Engine.CanvasHeight);

    public static void BuildStart()
    {
        new GameObject(SceneNames.Start).AddComponent<StartScene>();
    }

    public static void BuildLoadingScene()
    {
        new GameObject("LoadingStartMenu").AddComponent<LoadingStartMenu>();
        BuildRoot().AddComponent<ContentReadAhead>();
    }

    /// <summary>Our own ads unless the player turned them off, in which case no ad ever loads.</summary>
    private static void InstallAds(GameObject root)
    {
        // The provider is static and is set before the component is added, so it is in place when
        // AdmobControl starts. The player's preference is read at this point, while the root is
        // being built.
        AdmobControl.Provider = HouseAdPages.Provider(HouseAdPages.On(root.Engine.Prefs));
        root.AddComponent<AdmobControl>();
    }

    /// <summary>The persistent root "AudioControl" with the overlay; drawn above every scene.</summary>
    public static GameObject BuildRoot()
    {
        var root = new GameObject(AudioControl.RootName) { Tag = AudioControl.RootName, SortOrder = 1000, LocalPosition = Centre };
        root.AddComponent<AudioControl>();
        InstallAds(root);
        var overlay = root.AddChild(LoadingScene.ObjectName);
        overlay.SortOrder = 100;

        var main = overlay.AddChild("Main");
        main.Size = Canvas;
        main.AddComponent(new Box { Fill = Palette.Sky });
        main.AddComponent<InputBlocker>();
        var hills = main.AddChild("Hills");
        hills.LocalPosition = new Vector2(0, 250);
        hills.Size = new Vector2(Engine.CanvasWidth, 220);
        hills.AddComponent(new Box { Fill = Palette.Meadow, CornerRadius = 100 });
        var title = main.AddChild("Title");
        title.LocalPosition = new Vector2(0, -120);
        title.AddComponent(new Label { Text = "Valley Market", FontSize = 84, Bold = true, TextColor = Palette.TextLight, ShadowDistance = 5 });
        var bar = main.AddChild("ProgressBar");
        bar.LocalPosition = new Vector2(0, 120);
        bar.Size = new Vector2(640, 36);
        bar.AddComponent(new ProgressBar { Fill = Palette.Accent, Back = new Color(255, 255, 255, 150) });
        // A child of the bar, so the percentage moves with it.
        var percent = bar.AddChild("Label");
        percent.AddComponent(new Label { Text = "0%", FontSize = 24, Bold = true, TextColor = Palette.TextDark });

        var black = overlay.AddChild("Black");
        black.Size = Canvas;
        black.AddComponent(new Box { Fill = Color.Black });
        black.AddComponent<InputBlocker>();

        // Added after Main, the bar and Black, so the overlay's whole tree exists by the time this
        // component is attached.
        overlay.AddComponent<LoadingScene>();
        MissionHud.BuildTaskList(root);
        SaveWarning.AddTo(root);
        root.AddComponent<NoticeBoard>();
        // Over every dialog and its dark backdrop, under the loading screen.
        Meta.AchievementInGameControl.Create(root).GameObject.SortOrder = 95;
        return root;
    }
}

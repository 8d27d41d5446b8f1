/*
 * Covers the screen during a scene switch and starts the load behind the cover. ShowLoading only
 * records the scene name; Update counts down, checks the content and starts the load, then follows
 * its progress in later frames and calls HideLoading after it is complete. Both countdowns use
 * time_delay; a name in scene marks a request not yet started, while async holds the load that
 * was. Showing and hiding also switch Engine.Scenes.Covered and push or pop the modal, so they
 * belong in pairs.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The loading overlay every scene switch goes through. Both of its delays count frames: the load starts 20 frames
/// after the request, and the overlay hides 20 frames after the load reaches 100%.
/// </summary>
public sealed class LoadingScene : Component, ILoadingOverlay
{
    public const string ObjectName = "LoadingScene";

    public ProgressBar? progressBar;
    public Label? lbPercent;
    public SceneLoadOperation? async;
    public GameObject? main;
    public GameObject? black;
    public bool show;
    public string scene = "";
    public float time_delay;

    public static void ShowLoadingScene(string scene, bool inGame) => MissionServices.Loading.ShowLoading(scene, inGame);

    public static void HideLoadingScene()
    {
        var overlay = MissionServices.Loading;
        if (overlay.IsShown)
            overlay.HideLoading();
    }

    public static LoadingScene? Find() => MissionServices.Find<ILoadingOverlay>() as LoadingScene;

    public bool IsShown => show;

    public void ShowLoading(string scene, bool inGame)
    {
        time_delay = 0;
        // A finished load left here would keep Update in its hiding branch, which advances the
        // same time_delay and could hide the new cover early.
        async = null;
        show = true;
        Engine.Scenes.Covered = true;
        SetCover(main, !inGame);
        SetCover(black, inGame);
        if (string.IsNullOrEmpty(scene))
            Log.Error("Level scene is empty!");
        else
            this.scene = scene;
        Engine.Modals.Push(this);
    }

    public void HideLoading()
    {
        Engine.Modals.Pop(this);
        show = false;
        Engine.Scenes.Covered = false;
        SetCover(main, false);
        SetCover(black, false);
        if (progressBar != null)
            progressBar.Value = 0;
        if (lbPercent != null)
            lbPercent.Text = "0%";
    }

    protected override void Awake()
    {
        main = GameObject.FindChild("Main");
        black = GameObject.FindChild("Black");
        progressBar = GameObject.FindChild("Main/ProgressBar")?.GetComponent<ProgressBar>();
        lbPercent = GameObject.FindChild("Main/ProgressBar/Label")?.GetComponent<Label>();
        // One overlay per game: a second root's copy stays out of the way until it is gone.
        if (Find() == null)
            MissionServices.Register<ILoadingOverlay>(this);
        HideLoading();
    }

    protected override void OnDestroy() => MissionServices.Remove<ILoadingOverlay>(this);

    protected override void Update()
    {
        if (show && async != null)
        {
            if (progressBar != null)
                progressBar.Value = async.Progress;
            var percent = (int)(async.Progress * 100);
            if (lbPercent != null)
                lbPercent.Text = percent + "%";
            if (percent >= 100)
            {
                // A fixed step for each call, not DeltaTime, so the wait also ends while game time
                // stands still.
                time_delay += 0.01f;
                if (time_delay >= 0.2f)
                {
                    time_delay = 0;
                    HideLoading();
                }
                if (Time.DeltaTime == 0 && async.SceneName == "Mission")
                    Time.TimeScale = 1;
            }
        }
        if (scene != "")
        {
            time_delay += 0.01f;
            if (time_delay > 0.2f)
            {
                time_delay = 0;
                // Only an explicit false from Finish blocks the load: with no content reader
                // registered the check passes, and the menu is let through without asking.
                if (!ContentIsSound(scene))
                {
                    // Clearing the name drops the request; if kept, it would be checked again
                    // after each further delay.
                    scene = "";
                    return;
                }
                async = Engine.Scenes.LoadSceneAsync(scene);
                scene = "";
            }
        }
    }

    // The menu may come up while the data files are still being read; nothing beyond it plays before they are.
    private static bool ContentIsSound(string scene) =>
        scene == SceneNames.Menu || MissionServices.Find<IContentReading>()?.Finish() != false;

    protected override void OnApplicationPause(bool paused)
    {
        // Coming back hides the cover only; scene and async are kept, so a waiting request is
        // still carried out by Update.
        if (!paused)
            HideLoading();
    }

    private static void SetCover(GameObject? cover, bool visible)
    {
        if (cover == null)
            return;
        // Scale alone hides a cover: its object is not deactivated, and its pictures are enabled
        // even when it is being hidden.
        cover.LocalScale = visible ? Vector2.One : Vector2.Zero;
        foreach (var c in cover.GetComponents<Component>())
        {
            if (c is Sprite or Box)
                c.Enabled = true;
        }
    }
}

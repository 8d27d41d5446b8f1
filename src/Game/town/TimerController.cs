using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The countdown of one town job. It keeps running in every area, shows itself only in the town, stands still in
/// guided mode and can be finished at once for one diamond. When it ends, its result panel joins the town's queue.
/// </summary>
public sealed class TimerController : Component
{
    public const string TimerTechnogy = "TimerTechnogy";
    public const string TimerMaketResearch = "TimerMaketResearch";
    public const string TimerMutilMedia = "TimerMutilMedia";

    /// <summary>The finish-now effect plays this long before the job ends.</summary>
    public const float FasterDelay = 1.1f;

    public float time;
    public int minRation;
    public int maxRation;
    public float timeCount;
    public float timeLeft;
    public int building;
    public bool isFaster;

    private static readonly LiveParts<TimerController> running = new();

    public GameObject? view;
    public Label? label;
    public ProgressBar? bar;

    /// <summary>Starts a job of a building: the countdown object, named after the job, over that building.</summary>
    public static TimerController Create(Engine engine, string name, int building, float time, int minRation, int maxRation)
    {
        var root = new GameObject(engine, name) { SortOrder = TownLayers.Countdowns, LocalPosition = TownLayout.CountdownPosition(building) };
        root.DontDestroyOnLoad();
        var timer = running.Add(root.AddComponent(new TimerController { time = time, minRation = minRation, maxRation = maxRation, building = building }));
        timer.BuildView(root);
        TownScenesController.townsBusy[building] = true;
        return timer;
    }

    /// <summary>Whole days and hours of <paramref name="t"/> seconds, in the factory dictionary's words.</summary>
    public static string ChangeTimeToText(float t)
    {
        var d = (int)t / 24;
        var h = (int)t % 24;
        var day = d switch
        {
            0 => "",
            1 => "1 " + FactoryTexts.InUse[FactoryTextKeys.DAY] + " ",
            _ => d + " " + FactoryTexts.InUse[FactoryTextKeys.DAYS] + " ",
        };
        var hour = h switch
        {
            0 => "",
            1 => "1 " + FactoryTexts.InUse[FactoryTextKeys.HOUR],
            _ => h + " " + FactoryTexts.InUse[FactoryTextKeys.HOURS],
        };
        return day + hour;
    }

    /// <summary>
    /// Finish now: one diamond, once per countdown; the job ends a moment later. The guide's own speed-up is free,
    /// so a player without diamonds is never stuck at that step.
    /// </summary>
    public void BtnFaster_Click()
    {
        if (isFaster || !TownGuide.Allows(TownGuideAction.Faster))
            return;
        var free = TownGuide.Awaits(TownGuideAction.Faster);
        if (!free && VariableSystem.diamond < 1)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (free)
        {
            Faster();
            return;
        }
        DiamondSpend.Spend(1, () =>
        {
            if (view != null)
                TownEffects.Float(view, new Vector2(0, -60), "-1", "Common/Diamond");
            Faster();
        }, () => !isFaster && timeCount < time);
    }

    private void Faster()
    {
        isFaster = true;
        TownGuide.Done(TownGuideAction.Faster);
        Invoke(() => timeCount = time, FasterDelay);
    }

    protected override void Awake() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy()
    {
        running.Remove(this);
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    /// <summary>The countdowns running now, on screen or not.</summary>
    public static IReadOnlyList<TimerController> Running() => running.Present();

    protected override void Update()
    {
        view?.SetActive(Engine.Scenes.ActiveSceneName == SceneNames.Town);
        if (timeCount >= time)
        {
            GameObject.Destroy(GameObject);
            CreatResult();
            return;
        }
        if (CommonObjectScript.isGuide)
        {
            SetLabel(time);
            return;
        }
        timeLeft = time - timeCount;
        SetLabel(timeLeft);
        timeCount += Time.DeltaTime;
        if (bar != null)
            bar.Value = time > 0 ? timeCount / time : 1f;
    }

    /// <summary>Turns the finished job into its result panel in the town's queue; away from the town the City button calls.</summary>
    public void CreatResult()
    {
        var panel = TownPanels.CreateResult(this);
        if (panel != null)
            TownScenesController.Ensure(Engine).Enqueue(panel);
        if (Engine.Scenes.ActiveSceneName != SceneNames.Town)
            CommonObjectScript.Find()?.WarningVisible(CommonObjectScript.Button.City);
    }

    private void SetLabel(float seconds)
    {
        if (label != null)
            label.Text = ChangeTimeToText(seconds);
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene is SceneNames.Mission or SceneNames.Menu)
            GameObject.Destroy(GameObject);
    }

    private void BuildView(GameObject root)
    {
        view = root.AddChild("View");
        var frame = Ui.Panel(view, "Frame", Vector2.Zero, new Vector2(230, 64), PanelStyle.Wood);
        Ui.Icon(frame, "Clock", new Vector2(-92, 0), new Vector2(40, 40), "Common/Hourglass");
        label = Ui.Text(frame, "Label", new Vector2(-8, -12), "", 20, Palette.TextLight, bold: true);
        bar = Ui.Bar(frame, "Bar", new Vector2(-8, 14), new Vector2(130, 14), Palette.Accent);
        Ui.IconButton(frame, "BtnFaster", new Vector2(90, 0), new Vector2(48, 48), "Common/Diamond", BtnFaster_Click, ButtonStyle.Blue);
        view.SetActive(false);
    }
}

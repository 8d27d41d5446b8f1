using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The step engine the farm and the shop tutorials share. Each step comes from the mission's step file; the talking
/// panel counts taps on itself and the area counts the taps it accepts (<see cref="NextGuideText"/> with false);
/// whenever the count runs ahead of the step, one step is taken per frame. Subclasses give the file, the missions,
/// the resume rules after a hand-off and the special steps.
/// </summary>
public abstract class GuideTutorial : Component
{
    /// <summary>Reading the last words of a finished tutorial: the panel goes by itself after this long.</summary>
    public const float FarewellSeconds = 6f;

    public int level;
    public int ranger;
    public int indexGuide;
    public GuideStepFile? textGuideXML;
    public PanelHelpController? panelHelp;
    public CommonObjectScript? common;
    public GameObject? circle;
    public GameObject? hander;
    public string tempStr = "";
    public bool isVN;
    public bool isHideByNew;

    private readonly List<GameObject> pointers = new();
    private GameObject? pointerHolder;
    private bool running;
    private bool finishing;
    private float farewell;
    private int sincePlaced;

    /// <summary>Frames between two looks at where the panel should stand.</summary>
    private const int PlaceEveryFrames = 8;
    private int farewellClicks;

    /// <summary>The tutorial is under way: the area's gates apply and taps count.</summary>
    public bool IsRunning => running;

    protected abstract string StepFilePrefix { get; }

    /// <summary>The start scene value of a mission that starts in this area (1 the farm, 3 the shop).</summary>
    protected abstract int OwnStartScene { get; }

    protected virtual string Orientation => PanelHelpController.LeftToRight;

    /// <summary>The mission has a tutorial in this area, given the hand-off step the HUD holds.</summary>
    public abstract bool RunsTutorial(int mission, int handOffStep);

    /// <summary>The step waits for a tap on the area or the HUD, so the panel takes none.</summary>
    public abstract bool WaitsForTapElsewhere(int mission, int step);

    /// <summary>After a hand-off the panel's count restarts at 0; each area says what count its resume step needs.</summary>
    protected abstract void ApplyResumeRules(PanelHelpController panel);

    /// <summary>What reaching <paramref name="step"/> does beyond showing it.</summary>
    protected abstract void SpecialStep(int step);

    protected virtual void OnLoading()
    {
    }

    protected virtual void AfterFrame()
    {
    }

    protected override void Start()
    {
        if (!CommonObjectScript.isGuide || CommonObjectScript.indexGuide < 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        level = VariableSystem.mission;
        indexGuide = CommonObjectScript.indexGuide;
        common = CommonObjectScript.Find();
        if (!RunsTutorial(level, indexGuide))
        {
            if (MissionData.targetCommon.startScene == OwnStartScene)
                HudButtons.CompleteGuide();
            GameObject.Destroy(GameObject);
            return;
        }
        LoadingAssets();
    }

    private void LoadingAssets()
    {
        OnLoading();
        isVN = VariableSystem.IsVietnamese;
        isHideByNew = false;
        try
        {
            textGuideXML = GuideStepFile.Of(Engine.Resources, StepFilePrefix + level);
        }
        catch (ContentException e)
        {
            // A tutorial that cannot run must not freeze the clock: the mission plays unguided.
            Log.Error($"The tutorial of mission {level} cannot run ({e.Message}); the mission plays unguided.");
            HudButtons.CompleteGuide();
            GameObject.Destroy(GameObject);
            return;
        }
        panelHelp = PanelHelpController.Create(GameObject, Orientation);
        pointerHolder = GameObject.AddChild(GuidePointer.CircleName);
        pointerHolder.SortOrder = 10;
        HudButtons.All(false);
        running = true;
        ShowStep(indexGuide);
    }

    protected override void Update()
    {
        if (finishing)
        {
            Farewell();
            return;
        }
        if (!running || panelHelp == null)
            return;
        // The loading overlay covers the scene; the panel goes with the scene under it.
        GameObject.Alpha = LoadingScene.Find() is { show: true } ? 0 : 1;
        FollowNewItems();
        ApplyResumeRules(panelHelp);
        if (panelHelp.countClick != indexGuide - 1)
            NextGuideText(true);
        // Looked at again now and then: what the step talks about may open or move after the step shows.
        if (++sincePlaced >= PlaceEveryFrames)
        {
            sincePlaced = 0;
            panelHelp.StandClearOf(PointerRects());
        }
        AfterFrame();
    }

    /// <summary>With false: an accepted tap is counted. With true: the tutorial moves on one step.</summary>
    public void NextGuideText(bool bytext)
    {
        if (!running || panelHelp == null)
            return;
        if (!bytext)
        {
            panelHelp.countClick += 1;
            return;
        }
        indexGuide += 1;
        SpecialStep(indexGuide);
        if (running || finishing)
            ShowStep(indexGuide);
    }

    /// <summary>Guided mode is over: every button comes back, the last words stay until tapped away.</summary>
    protected void Complete()
    {
        HudButtons.CompleteGuide();
        running = false;
        finishing = true;
        farewell = 0;
        farewellClicks = panelHelp?.countClick ?? 0;
    }

    /// <summary>The tutorial stops here at once, panel and pointers with it.</summary>
    protected void Remove()
    {
        running = false;
        finishing = false;
        ClearPointers();
        GameObject.Destroy(GameObject);
    }

    protected void ClearPointers()
    {
        foreach (var p in pointers)
            GameObject.Destroy(p);
        pointers.Clear();
        circle = null;
        hander = null;
    }

    /// <summary>Hides or shows the pointers of the current step without replacing them.</summary>
    protected void SetPointersVisible(bool visible)
    {
        foreach (var p in pointers)
            p.SetActive(visible);
    }

    private void ShowStep(int step)
    {
        var element = textGuideXML?.Step(step);
        ClearPointers();
        if (element == null)
        {
            Log.Error($"\"{textGuideXML?.Resource}\" has no step {step}.");
            panelHelp?.SetStatusHelp(false);
            return;
        }
        tempStr = element.Text(isVN);
        if (element.HidesPanel(isVN))
        {
            panelHelp!.SetStatusHelp(false);
        }
        else
        {
            panelHelp!.SetStatusHelp(!isHideByNew);
            panelHelp.setTextView(tempStr);
        }
        panelHelp.SetTakesTaps(finishing || !WaitsForTapElsewhere(level, step));
        foreach (var pointer in element.Pointers)
        {
            var placed = GuideMarker.Place(pointerHolder!, pointer);
            pointers.Add(placed);
            ranger = pointer.Size;
            if (pointer.IsCircle)
                circle = placed;
            else
                hander = placed;
        }
        sincePlaced = PlaceEveryFrames;
    }

    /// <summary>Screen rectangles of what the current step points at, which the panel keeps clear of.</summary>
    public List<RectF> PointerRects() =>
        pointers.Where(p => p.ActiveInHierarchy).Select(p => p.FindChild("Picture")?.WorldRect ?? p.WorldRect).ToList();

    private void FollowNewItems()
    {
        if (!CommonObjectScript.isGuide || indexGuide != 1)
            return;
        var hud = CommonObjectScript.Find();
        if (hud == null)
            return;
        if (hud.isOpennew && !isHideByNew)
        {
            isHideByNew = true;
            panelHelp!.SetStatusHelp(false);
            SetPointersVisible(false);
            OnHiddenByNew();
        }
        else if (!hud.isOpennew && isHideByNew)
        {
            isHideByNew = false;
            ShowStep(indexGuide);
        }
    }

    protected virtual void OnHiddenByNew()
    {
    }

    private void Farewell()
    {
        farewell += Time.UnscaledDeltaTime;
        // A panel opened over the game (pause, task list) goes on top: the last words go rather than cover it.
        if (farewell >= FarewellSeconds || CommonObjectScript.isViewPoppup || (panelHelp != null && panelHelp.countClick != farewellClicks))
        {
            finishing = false;
            Remove();
        }
    }

    protected override void OnDestroy() => running = false;
}

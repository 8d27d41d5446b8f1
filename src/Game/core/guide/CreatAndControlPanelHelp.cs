using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The talking panel of the factory and the town tutorials: the same panel and guide as the farm and the shop, and a
/// highlight circle with a pointing hand that follow the control the step waits for, wherever it stands or moves.
/// The step counter both tutorials share is <see cref="countClickHelpPanel"/>.
/// </summary>
public sealed partial class CreatAndControlPanelHelp : Component
{
    public static int countClickHelpPanel;

    /// <summary>The circle's size value per 64 pixels of the control, a little wider than the control.</summary>
    public const float CircleMargin = 1.2f;

    public PanelHelpController? panelHelp;
    public GameObject? circle;
    public GameObject? hander;

    private GameObject? pointerHolder;
    private Func<GameObject?>? target;
    private GameObject? pointedAt;
    private bool pointsDown;
    private int seenClicks;
    private int sincePlaced;

    /// <summary>Frames between two looks at where the panel should stand.</summary>
    private const int PlaceEveryFrames = 8;

    /// <summary>The control the current step waits for, once it is on screen; null on a reading step.</summary>
    public GameObject? PointedAt => pointedAt;

    /// <summary>The tutorial controller's object: at the canvas centre, over the area's popups and the HUD.</summary>
    /// <summary>The area's tutorial texts, looked up when a step shows one (the area reads them anew each mission).</summary>
    public Func<IReadOnlyList<string>> texts = () => Array.Empty<string>();

    public static CreatAndControlPanelHelp Creat(Engine engine, string name, Func<IReadOnlyList<string>> texts)
    {
        var root = new GameObject(engine, name)
        {
            LocalPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f),
            SortOrder = GuideLayer.Order,
        };
        return root.AddComponent(new CreatAndControlPanelHelp { texts = texts });
    }

    /// <summary>Makes the talking panel once, under this controller, at scale 1.</summary>
    public void CreatPanel(string orientation)
    {
        if (panelHelp != null)
            return;
        panelHelp = PanelHelpController.Create(GameObject, orientation);
        pointerHolder = GameObject.AddChild(GuidePointer.CircleName);
        pointerHolder.SortOrder = 10;
        seenClicks = 0;
    }

    /// <summary>Shows or hides the panel with text <paramref name="countText"/>; the step becomes <paramref name="countClick"/>.</summary>
    public void ResetPanelHelp(bool isView, int countText, int countClick) => Reset(isView, texts(), countText, countClick);

    /// <summary>The town's name for the same.</summary>
    public void ResetPanelHelpTown(bool isView, int countText, int countClick) => Reset(isView, texts(), countText, countClick);

    /// <summary>
    /// The step waits for a tap on what <paramref name="control"/> finds (looked up every frame, since popups come and
    /// go): the circle and the hand follow it and the panel takes no taps. Null makes it a reading step.
    /// </summary>
    public void PointAt(Func<GameObject?>? control)
    {
        target = control;
        ClearPointers();
        panelHelp?.SetTakesTaps(control == null);
        FollowTarget();
    }

    /// <summary>True once for each tap on the panel or its Next button since the last call.</summary>
    public bool TakePanelTap()
    {
        if (panelHelp == null || panelHelp.countClick == seenClicks)
            return false;
        seenClicks = panelHelp.countClick;
        return true;
    }

    /// <summary>Ends guided mode for good and gives the player every HUD button back.</summary>
    public static void EndHelp() => HudButtons.CompleteGuide();

    protected override void Update()
    {
        // The loading overlay covers the scene; the panel goes with the scene under it.
        GameObject.Alpha = LoadingScene.Find() is { show: true } ? 0 : 1;
        FollowTarget();
        // Looked at now and then: the popups the step talks about open and move after it shows.
        if (panelHelp != null && ++sincePlaced >= PlaceEveryFrames)
        {
            sincePlaced = 0;
            panelHelp.StandClearOf(PointerRects());
        }
    }

    /// <summary>Screen rectangles of the control the step waits for and its pointers, which the panel keeps clear of.</summary>
    public List<RectF> PointerRects()
    {
        var rects = new List<RectF>();
        foreach (var o in new[] { pointedAt, circle?.FindChild("Picture"), hander?.FindChild("Picture") })
        {
            if (o is { ActiveInHierarchy: true })
                rects.Add(o.WorldRect);
        }
        return rects;
    }

    private void Reset(bool isView, IReadOnlyList<string> texts, int countText, int countClick)
    {
        countClickHelpPanel = countClick;
        if (panelHelp == null)
            return;
        sincePlaced = PlaceEveryFrames;
        var shown = isView && countText >= 0 && countText < texts.Count;
        panelHelp.SetStatusHelp(shown);
        if (shown)
            panelHelp.setTextView(texts[countText]);
    }

    private void FollowTarget()
    {
        var control = target?.Invoke();
        if (control is not { ActiveInHierarchy: true } || control.WorldAlpha <= 0.01f)
        {
            SetPointersActive(false);
            return;
        }
        var at = control.WorldPosition - GameObject.WorldPosition;
        var down = at.Y > GuideMarker.DownwardFrom;
        if (control != pointedAt || down != pointsDown || hander == null)
            Place(control, at, down);
        SetPointersActive(true);
        circle!.LocalPosition = at;
        hander!.LocalPosition = at;
    }

    private void Place(GameObject control, Vector2 at, bool down)
    {
        ClearPointers();
        sincePlaced = PlaceEveryFrames;
        pointedAt = control;
        pointsDown = down;
        // The control's own size, not its size mid-way through popping in.
        var across = Math.Max(control.Size.X, control.Size.Y);
        var size = (short)Math.Clamp(MathF.Round(across * CircleMargin / GuidePointer.CircleUnit), 1, 5);
        circle = GuideMarker.Place(pointerHolder!, new GuidePointer(true, at, size));
        // A control on the right half gets a hand reaching in from the left, so it stays on the screen.
        var handSize = (short)(at.X > 0 ? -1 : 1);
        hander = GuideMarker.Place(pointerHolder!, new GuidePointer(false, at, handSize));
    }

    private void SetPointersActive(bool active)
    {
        circle?.SetActive(active);
        hander?.SetActive(active);
    }

    private void ClearPointers()
    {
        if (circle != null)
            GameObject.Destroy(circle);
        if (hander != null)
            GameObject.Destroy(hander);
        circle = null;
        hander = null;
        pointedAt = null;
    }
}

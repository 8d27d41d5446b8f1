using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The talking panel of the tutorials: the guide character and a speech bubble with the step's text. A tap on the
/// bubble or its Next button counts in <see cref="countClick"/>; the tutorial reads the count and advances.
/// On steps that wait for a tap elsewhere the bubble takes no taps, so the tap reaches the control beneath.
/// </summary>
public sealed class PanelHelpController : Component
{
    public const string ObjectName = "PanelHelp";
    public const string RightToLeft = "RightToLeft";
    public const string LeftToRight = "LeftToRight";

    /// <summary>How long a new text stands before the bubble takes a tap, so a quick double tap reads every step.</summary>
    public const float ReadSeconds = 0.35f;

    private static readonly Vector2 BubbleSize = new(580, 124);

    public string orientationPanel = LeftToRight;
    public Label? label;
    public bool updateText;
    public string textView = "";
    public int countClick;
    public GameObject? backGroundLabel;
    public HelpGirlController? girl;
    public GameObject? btnNext;

    private GameObject? body;
    private Tappable? bubbleTap;
    private bool takesTaps = true;
    private float shownFor;

    public bool IsShown => body is { ActiveSelf: true };

    /// <summary>The bubble takes taps (its Next button shows).</summary>
    public bool TakesTaps => takesTaps;

    /// <summary>Builds the panel under <paramref name="parent"/> at local position 0 and scale 1.</summary>
    public static PanelHelpController Create(GameObject parent, string orientation)
    {
        var root = parent.AddChild(ObjectName);
        var body = root.AddChild("Body");
        body.LocalPosition = GuidePanelPlace.Places[0];
        var leftToRight = orientation != RightToLeft;
        var side = leftToRight ? 1 : -1;
        var bubble = Ui.Panel(body, "BgLabel", new Vector2(side * 70, 0), BubbleSize);
        var tap = bubble.AddComponent<Tappable>();
        var text = Ui.Text(bubble, "Label", new Vector2(-36, 0), "", 24, Palette.TextDark, width: BubbleSize.X - 120);
        text.GameObject.Size = new Vector2(BubbleSize.X - 120, BubbleSize.Y - 20);
        text.ShrinkToFit = true;
        PanelHelpController? panel = null;
        var next = Ui.IconButton(bubble, "BtnNext", new Vector2(BubbleSize.X / 2 - 52, 0), new Vector2(68, 68), "ui/play",
            () => panel?.WhenRead(panel.BtnNext_Click));
        var girlObject = body.AddChild("HelpGirl");
        girlObject.LocalPosition = new Vector2(-side * (BubbleSize.X / 2 + 20), -6);
        girlObject.Size = new Vector2(150, 177);
        girlObject.SortOrder = 5;
        girlObject.AddComponent(new Sprite { Picture = "Common/PanelHelp", FlipX = !leftToRight });
        panel = root.AddComponent<PanelHelpController>();
        panel.orientationPanel = leftToRight ? LeftToRight : RightToLeft;
        panel.body = body;
        panel.backGroundLabel = bubble;
        panel.bubbleTap = tap;
        panel.label = text;
        panel.btnNext = next.GameObject;
        panel.girl = girlObject.AddComponent<HelpGirlController>();
        tap.Clicked += _ => panel.WhenRead(panel.OnClick);
        return panel;
    }

    protected override void Awake() => countClick = 0;

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (updateText && label != null)
        {
            updateText = false;
            label.Text = textView;
            if (backGroundLabel != null)
                UiAnim.Pulse(backGroundLabel, 1.03f, 0.2f);
        }
    }

    /// <summary>The text is written into the label on the next frame.</summary>
    public void setTextView(string text)
    {
        textView = text;
        updateText = true;
        shownFor = 0;
    }

    /// <summary>Shows or hides the whole panel, its touch area with it.</summary>
    public void SetStatusHelp(bool visible) => body?.SetActive(visible);

    /// <summary>Lets the bubble take taps (a reading step) or not (a step that waits for a tap elsewhere).</summary>
    public void SetTakesTaps(bool taps)
    {
        takesTaps = taps;
        btnNext?.SetActive(taps);
        if (bubbleTap != null)
            bubbleTap.Enabled = taps;
    }

    /// <summary>Stands clear of <paramref name="targets"/> (what the step points at) and of the texts on screen.</summary>
    public void StandClearOf(IReadOnlyList<RectF> targets)
    {
        if (body is not { ActiveSelf: true })
            return;
        body.LocalPosition = GuidePanelPlace.Choose(body.LocalPosition, Footprint, targets, GuidePanelPlace.TextsOnScreen(Engine, GameObject));
    }

    /// <summary>The screen rectangle the bubble and the guide cover with the body at <paramref name="place"/>.</summary>
    public RectF Footprint(Vector2 place)
    {
        var origin = GameObject.WorldPosition + place;
        var a = RectF.FromCentre(origin + backGroundLabel!.LocalPosition, backGroundLabel.Size);
        var b = RectF.FromCentre(origin + girl!.Rest, girl.GameObject.Size);
        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new RectF(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    /// <summary>Where the body stands now, in the panel's own coordinates.</summary>
    public Vector2 Place => body?.LocalPosition ?? Vector2.Zero;

    public void OnClick()
    {
        countClick += 1;
        girl?.Talk();
    }

    public void BtnNext_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OnClick();
    }

    private void WhenRead(Action tap)
    {
        if (shownFor >= ReadSeconds)
            tap();
    }
}

using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>One target line: its text, its progress "(current/target)" and a tick that follows the record live.</summary>
public sealed class ItemTask : Component
{
    /// <summary>One line of the task list or the result: text, progress and a tick box.</summary>
    public static GameObject Build(GameObject grid, string name)
    {
        var line = grid.AddChild(name);
        line.Size = new Vector2(480, 46);
        var box = line.AddChild("Checkbox");
        box.LocalPosition = new Vector2(-215, 0);
        box.Size = new Vector2(34, 34);
        box.AddComponent(new Box { Fill = Color.White, CornerRadius = 8, Outline = Palette.PanelEdge, OutlineThickness = 3 });
        var on = box.AddChild("On");
        on.Size = new Vector2(40, 40);
        on.AddComponent(new Sprite { Picture = "Common/Tick" });
        on.SetActive(false);
        Ui.Text(line, "Content", new Vector2(-20, 0), "", 22, Palette.TextDark, align: TextAlign.Left, width: 340).ShrinkToFit = true;
        Ui.Text(line, "Result", new Vector2(190, 0), "", 22, Palette.TextDark, bold: true);
        line.AddComponent<ItemTask>();
        return line;
    }

    public static readonly Color ResultColor = new(20, 150, 20);

    public bool finish;
    public Label? lbContent;
    public Label? lbResult;
    public GameObject? togComplete;
    public ItemAbstract? item;
    public bool typeShow1;
    public Color oldColor = Color.White;
    public Color newColor = new(0, 200, 0);
    // Refreshed every frame: the text is written again, in place, only when the figures change.
    private (int Current, int Target) shown = (-1, -1);
    private GameObject? tick;

    public string Content => lbContent?.Text ?? "";

    public bool Checked => tick?.ActiveSelf ?? false;

    public void SetData(string content, ItemAbstract item)
    {
        this.item = item;
        SetContent(content);
        typeShow1 = item.typeShow == 1;
        if (lbResult != null)
            lbResult.Text = "(0/" + item.getTarget() + ")";
        shown = (-1, -1);
        newColor = new Color(0, 200, 0);
    }

    public void SetDataForResult(string content, ItemAbstract? item)
    {
        this.item = item;
        SetContent(content);
        if (lbResult != null)
            lbResult.Text = item == null ? "" : "(0/" + item.getTarget() + ")";
        shown = (-1, -1);
        newColor = ResultColor;
    }

    public void SetChecked(bool on) => tick?.SetActive(on);

    protected override void Awake()
    {
        lbContent = GameObject.FindChild("Content")?.GetComponent<Label>();
        lbResult = GameObject.FindChild("Result")?.GetComponent<Label>();
        togComplete = GameObject.FindChild("Checkbox");
        tick = togComplete?.FindChild("On");
        if (lbResult != null)
            oldColor = lbResult.TextColor;
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the record's progress now; the record may be shared with another line, so its pair is set first.</summary>
    public void Refresh()
    {
        if (item == null)
            return;
        item.typeShow = typeShow1 ? 1 : 0;
        var current = item.getCurrent();
        var target = item.getTarget();
        // Past the goal the pair stops at it: "7/5" reads like a fault, the tick says the rest.
        if (lbResult != null && (current, target) != shown)
        {
            Span<char> text = stackalloc char[32];
            text.TryWrite(CultureInfo.InvariantCulture, $"({Math.Min(current, target)}/{target})", out var written);
            lbResult.SetText(text[..written]);
            shown = (current, target);
        }
        finish = current >= target;
        SetChecked(finish);
        if (lbResult != null)
            lbResult.TextColor = finish ? newColor : oldColor;
    }

    private void SetContent(string content)
    {
        if (lbContent != null)
            lbContent.Text = content;
    }
}

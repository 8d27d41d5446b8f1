using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The frame every town panel shares: a dim backdrop, the panel body with its title and close button, the pop-in
/// when it opens and the pop-out when it closes. It closes on the Back key and when the mission ends, never while
/// the town guide runs; once closed it frees the town for the next panel or queued result.
/// </summary>
public sealed class TownPanel : Component, IQueuedPanel
{
    public GameObject? body;
    public Label? title;
    public bool isClosing;

    /// <summary>While false the close button and the Back key wait (a wheel turning, a prize to collect).</summary>
    public Func<bool> CanClose = () => true;

    /// <summary>Runs once the panel has shrunk away, before it is destroyed.</summary>
    public event Action? Closed;

    /// <summary>
    /// A panel root centred on the canvas, over the mission HUD. A result panel is built hidden (<paramref name="show"/>
    /// false) and waits in the town's queue, which pops it in.
    /// </summary>
    public static readonly Color LockedColour = new(70, 70, 70);

    /// <summary>
    /// A choice of a panel list drawn locked: its frame greyed, its picture without colour, the lock shown, and its name
    /// turned light so it stays readable on the dark frame.
    /// </summary>
    public static void ShowLocked(GameObject choice, bool locked)
    {
        choice.Color = locked ? LockedColour : Color.White;
        if (choice.FindChild("Icon")?.GetComponent<Sprite>() is { } icon)
            icon.Grey = locked;
        if (choice.FindChild("Label")?.GetComponent<Label>() is { } label)
            label.TextColor = locked ? Palette.TextLight : Palette.TextDark;
        choice.FindChild("Lock")?.SetActive(locked);
    }

    public static TownPanel Build(Engine engine, string name, Vector2 size, string titleText, bool show = true)
    {
        var root = new GameObject(engine, name)
        {
            LocalPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f),
            SortOrder = TownLayers.Panels,
        };
        Ui.Backdrop(root);
        var panel = root.AddComponent<TownPanel>();
        panel.body = Ui.Panel(root, "Panel", Vector2.Zero, size);
        var ribbon = Ui.Panel(panel.body, "Ribbon", new Vector2(0, -size.Y / 2), new Vector2(440, 76), PanelStyle.Wood);
        panel.title = Ui.Text(ribbon, "Title", Vector2.Zero, titleText, 36, Palette.TextLight, bold: true, width: 420);
        panel.title.ShrinkToFit = true;
        panel.title.ShadowDistance = 2;
        Ui.IconButton(panel.body, "BtnClose", new Vector2(size.X / 2 - 14, -size.Y / 2 + 14), new Vector2(64, 64),
            "Common/Button/Close", panel.Close_Click);
        if (!show)
            return panel;
        panel.Shown();
        UiAnim.PopIn(panel.body);
        return panel;
    }

    public void Shown() => Engine.Modals.Push(this, () =>
    {
        if (!isClosing)
            Close_Click();
        return true;
    });

    protected override void Update()
    {
        if (isClosing)
            return;
        if (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete)
            Close();
    }

    /// <summary>The close button and the Back key; both wait while the guide runs.</summary>
    public void Close_Click()
    {
        if (TownScenesController.isHelp || !CanClose())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        Close();
    }

    /// <summary>Closes whatever the guide says; for code that must end the panel (not enough money, a job started).</summary>
    public void Close()
    {
        if (isClosing)
            return;
        isClosing = true;
        if (body == null)
        {
            Finish();
            return;
        }
        UiAnim.PopOut(body, done: Finish);
    }

    private void Finish()
    {
        Engine.Modals.Pop(this);
        Closed?.Invoke();
        GameObject.Destroy(GameObject);
    }
}

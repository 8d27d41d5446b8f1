/*
 * Builds a two-button message box in code and carries it through one question. Create makes the
 * object tree with empty labels and a panel at zero scale; ShowDialog then stores the two
 * callbacks, fills in the texts and pops the panel in. Both buttons, the Back key and a resume
 * from the background end in Answer, which accepts one answer, runs the matching callback after
 * the closing animation and destroys the object. A box therefore serves a single question.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The reusable message box: a title, a text, OK and Cancel. Made on demand, destroyed when answered. The Back key
/// and a return from the background both answer Cancel.
/// </summary>
public sealed class DialogConfirm : Component
{
    public GameObject? bgMain;
    public GameObject? bgBlack;
    public Action? okAction;
    public Action? cancelAction;
    public bool Show;

    /// <summary>
    /// Set by the first answer, while Show stays true until the pop-out ends. It keeps a second tap
    /// during those 0.4 seconds from running a callback again.
    /// </summary>
    private bool answered;

    /// <summary>A new confirmation under <paramref name="parent"/>, by default the persistent root "AudioControl".</summary>
    public static DialogConfirm Create(GameObject? parent = null)
    {
        parent ??= AudioControl.Root;
        // With no root to hang from, the box is moved to the middle of the canvas itself, because
        // its panel is laid out around its origin.
        var obj = parent == null ? new GameObject("DialogConfirm") { LocalPosition = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) / 2 }
            : parent.AddChild("DialogConfirm");
        obj.SortOrder = 50;
        var backdrop = Ui.Backdrop(obj);
        var main = Ui.Panel(obj, "Main", Vector2.Zero, new Vector2(560, 320));
        main.AddComponent<InputBlocker>();
        DialogLayout.Ribbon(main, "Logo", "", 400);
        Ui.Text(main, "TextShow", new Vector2(0, -10), "", 26, width: 480);
        var confirm = obj.AddComponent<DialogConfirm>();
        Ui.Button(main, "Ok", new Vector2(120, 105), new Vector2(200, 72), "", ButtonStyle.Green, confirm.ButtonOk);
        Ui.Button(main, "Cancel", new Vector2(-120, 105), new Vector2(200, 72), "", ButtonStyle.Red, confirm.ButtonCancel);
        confirm.bgMain = main;
        confirm.bgBlack = backdrop;
        main.LocalScale = Vector2.Zero;
        return confirm;
    }

    public void ShowDialog(string title, string content, Action? okAction, Action? cancelAction)
    {
        this.okAction = okAction;
        this.cancelAction = cancelAction;
        Show = true;
        answered = false;
        Engine.Modals.Push(this, () =>
        {
            ButtonCancel();
            return true;
        });
        var main = bgMain!;
        main.FindChild("Logo/Title")!.GetComponent<Label>()!.Text = title;
        main.FindChild("TextShow")!.GetComponent<Label>()!.Text = content;
        main.FindChild("Ok/Label")!.GetComponent<Label>()!.Text = LanguageDictionary.InUse[GameTextKeys.Ok];
        main.FindChild("Cancel/Label")!.GetComponent<Label>()!.Text = LanguageDictionary.InUse[GameTextKeys.Cancel];
        bgBlack!.SetActive(true);
        UiAnim.PopIn(main, 0.4f);
    }

    /// <summary>The same with only an OK button, centred.</summary>
    public void ShowDialogHideCancel(string title, string content, Action? okAction, Action? cancelAction)
    {
        ShowDialog(title, content, okAction, cancelAction);
        // Just the button goes: Back and a resume still run cancelAction, so a caller must pass
        // whatever should happen then.
        bgMain!.FindChild("Cancel")!.SetActive(false);
        var ok = bgMain.FindChild("Ok")!;
        ok.LocalPosition = new Vector2(0, ok.LocalPosition.Y);
    }

    public void ButtonOk() => Answer(okAction);

    public void ButtonCancel() => Answer(cancelAction);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Show)
            ButtonCancel();
    }

    private void Answer(Action? action)
    {
        if (!Show || answered)
            return;
        answered = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        // The callback waits for the pop-out and runs after the modal entry is gone, so a callback
        // that opens another dialog does not push it on top of this one.
        UiAnim.PopOut(bgMain!, 0.4f, done: () =>
        {
            Engine.Modals.Pop(this);
            bgMain!.SetActive(false);
            bgBlack!.SetActive(false);
            action?.Invoke();
            GameObject.Destroy(GameObject);
            Show = false;
        });
    }
}

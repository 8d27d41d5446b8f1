/*
 * Builds a yes-or-no panel in code and reports the choice through one of two callbacks. Open lays
 * out the panel and keeps the callbacks in a component on the new root; both buttons lead to
 * Answer, which plays the closing animation, destroys the root and then runs the chosen callback,
 * if there is one.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>A yes-or-no question of the mission screens, built when asked and destroyed when answered.</summary>
public sealed class MissionConfirmDialog : Component
{
    public const string ObjectName = "MissionConfirm";

    private Action? onOk;
    private Action? onCancel;
    private GameObject? main;
    private bool answered;

    public static MissionConfirmDialog Open(GameObject parent, string title, string body, string ok, string cancel,
        Action? onOk, Action? onCancel)
    {
        var root = parent.AddChild(ObjectName);
        root.SortOrder = 500;
        Ui.Backdrop(root, "Black");
        var main = Ui.Panel(root, "Main", Vector2.Zero, new Vector2(560, 320));
        Ui.Text(main, "Title", new Vector2(0, -112), title, 38, Palette.TextDark, bold: true);
        Ui.Text(main, "Content", new Vector2(0, -20), body, 26, Palette.TextDark, width: 480);
        // Made before the buttons, because their handlers capture this instance.
        var dialog = root.AddComponent(new MissionConfirmDialog { onOk = onOk, onCancel = onCancel, main = main });
        Ui.Button(main, "Ok", new Vector2(120, 100), new Vector2(200, 70), ok, ButtonStyle.Green, () => dialog.Answer(true));
        Ui.Button(main, "Cancel", new Vector2(-120, 100), new Vector2(200, 70), cancel, ButtonStyle.Red, () => dialog.Answer(false));
        UiAnim.PopIn(main);
        return dialog;
    }

    public void Answer(bool ok)
    {
        // The panel stays until its 0.2-second closing animation ends, so a second press in that
        // time must not run a callback again.
        if (answered)
            return;
        answered = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        var action = ok ? onOk : onCancel;
        UiAnim.PopOut(main!, 0.2f, done: () =>
        {
            GameObject.Destroy(GameObject);
            action?.Invoke();
        });
    }
}

/*
 * Builds a modal question with two buttons and runs the caller's action if the player agrees. Open
 * creates the root object, attaches the component that holds the action, wires the buttons to it
 * and pushes it on the engine's modal stack. Both answers end in Close, which takes it off the
 * stack and destroys the whole tree.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>The question before a staff member is fired; OK fires, Cancel or the dim backdrop keep them.</summary>
public sealed class FireStaffDialog : Component
{
    /// <summary>
    /// The action to run on OK; null once an answer has been given.
    /// </summary>
    private Action? confirmed;

    public static string Title => VariableSystem.IsVietnamese ? "SA THẢI" : "FIRE";

    public static string Question => VariableSystem.IsVietnamese ? "Bạn muốn sa thải nhân viên này" : "Do you want to fire this staff member?";

    public static string Agree => VariableSystem.IsVietnamese ? "Đồng ý" : "OK";

    public static string Cancel => VariableSystem.IsVietnamese ? "Hủy bỏ" : "Cancel";

    /// <summary>Opens over everything, the HUD included; the next scene load takes it away with the floor.</summary>
    public static FireStaffDialog Open(Engine engine, Action onConfirm)
    {
        var root = new GameObject(engine, "DialogFire") { SortOrder = 900 };
        Ui.Backdrop(root);
        var panel = Ui.Panel(root, "Panel", new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f), new Vector2(560, 320));
        var ribbon = Ui.Icon(panel, "Ribbon", new Vector2(0, -160), new Vector2(420, 90), "Common/Ribbon");
        Ui.Text(ribbon.GameObject, "Title", new Vector2(0, -6), Title, 36, Palette.TextLight, bold: true).ShadowDistance = 2;
        Ui.Text(panel, "Question", new Vector2(0, -20), Question, 26, Palette.TextDark, width: 480);
        // The component must exist before the buttons, whose handlers are methods of this
        // instance.
        var dialog = root.AddComponent(new FireStaffDialog { confirmed = onConfirm });
        Ui.Button(panel, "BtnOK", new Vector2(130, 96), new Vector2(220, 76), Agree, ButtonStyle.Red, dialog.OK_Click);
        Ui.Button(panel, "BtnCancel", new Vector2(-130, 96), new Vector2(220, 76), Cancel, ButtonStyle.Blue, dialog.Cancel_Click);
        dialog.Engine.Modals.Push(dialog);
        UiAnim.PopIn(panel);
        return dialog;
    }

    public void OK_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // The action is taken out and cleared first, so a second tap on OK finds null and can't
        // fire twice. It runs after Close, when the dialog has already left the modal stack.
        var action = confirmed;
        confirmed = null;
        Close();
        action?.Invoke();
    }

    public void Cancel_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        confirmed = null;
        Close();
    }

    private void Close()
    {
        Engine.Modals.Pop(this);
        GameObject.Destroy(GameObject);
    }
}

/*
 * Builds and removes the confirmation dialog that FactoryConfirmPanel opens. Show only wires the
 * two buttons to the actions it is given and adds no closing step, so those actions must see to it
 * that Hide is called on the returned root. Hide plays the closing animation and Close then
 * removes the dialog.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The factory's confirmation panel: title, question, an optional price line, Agree and Cancel, over a dim backdrop.</summary>
public static class FactoryConfirm
{
    public const int Order = 900;

    public static GameObject Show(string name, string title, string text, string price, string priceIcon, Action ok, Action cancel)
    {
        var root = new GameObject(name) { SortOrder = Order };
        Ui.Backdrop(root);
        var panel = Ui.Panel(root, "Panel", new Vector2(640, 360), new Vector2(560, 320));
        var ribbon = Ui.Panel(panel, "Title", new Vector2(0, -150), new Vector2(400, 64), PanelStyle.Wood);
        Ui.Text(ribbon, "Label", Vector2.Zero, title, 32, Palette.TextLight, bold: true, width: 380).ShrinkToFit = true;
        Ui.Text(panel, "Text", new Vector2(0, -40), text, 26, Palette.TextDark, width: 480);
        // An empty price leaves out both the amount and its icon.
        if (price.Length > 0)
        {
            Ui.Text(panel, "Price", new Vector2(-10, 30), price, 34, Palette.TextDark, bold: true, align: TextAlign.Right, width: 200);
            Ui.Icon(panel, "PriceIcon", new Vector2(120, 30), new Vector2(48, 48), priceIcon);
        }
        Ui.Button(panel, "BtnOK", new Vector2(120, 110), new Vector2(200, 72), FactoryScenesController.languageTamrik[FactoryTextKeys.AGREE], ButtonStyle.Green, ok);
        Ui.Button(panel, "BtnCancel", new Vector2(-120, 110), new Vector2(200, 72), FactoryScenesController.languageTamrik[FactoryTextKeys.CANCEL], ButtonStyle.Red, cancel);
        UiAnim.PopIn(panel);
        return root;
    }

    public static void Hide(GameObject? root)
    {
        // Makes a call with no dialog, or with one already destroyed, harmless.
        if (root == null || root.IsDestroyed)
            return;
        var panel = root.FindChild("Panel");
        if (panel == null)
        {
            Close(root);
            return;
        }
        // The root stays alive until the animation ends, because Close runs only from its
        // callback.
        UiAnim.PopOut(panel, done: () => Close(root));
    }

    private static void Close(GameObject root)
    {
        // Popped before the destroy, while the root and its Engine can still be used.
        root.Engine.Modals.Pop(root);
        GameObject.Destroy(root);
    }
}

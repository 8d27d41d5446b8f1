/*
 * Create reads the credits in both languages and builds a scroll list for each, so ShowDialog only
 * has to switch one on and restart the rolling. Two side pictures move separately from the panel:
 * Slide brings them up as it opens and sends them down as it closes. The closing flag covers the
 * time between the hide request and ClosePanel's callback, and makes further hide requests do
 * nothing.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The credits page of the settings dialog: the game, its team and the pictures' and font's licences, rolling slowly
/// in the player's language, with the mascot and a customer rising at its sides.
/// </summary>
public sealed class DialogInfo : DialogAbs
{
    public static readonly Vector2 PanelSize = new(680, 540);
    public static readonly Vector2 RollSize = new(600, 420);
    /// <summary>
    /// These are heights of the side pictures relative to the dialog. Y grows downwards, so going
    /// from 645 or 650 to 150 makes them rise.
    /// </summary>
    public const float SideShown = 150;
    public const float LeftHidden = 645;
    public const float RightHidden = 650;

    public GameObject? dialogMain;
    public GameObject? bgBlack;
    public GameObject? left;
    public GameObject? right;

    private bool closing;

    public static DialogInfo Create(GameObject parent)
    {
        var store = parent.Engine.Resources;
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogInfo", PanelSize);
        var logo = main.AddChild("Panel");
        logo.LocalPosition = new Vector2(0, -PanelSize.Y / 2);
        DialogLayout.Ribbon(logo, "Logo", "");
        Block(main, "En", HelpPages.ReadCredits(store, "En"));
        Block(main, "Vi", HelpPages.ReadCredits(store, "Vi"));
        var info = dialog.AddComponent<DialogInfo>();
        DialogLayout.CloseButton(main, () => info.HideDialog(null));

        // The pictures hang on the dialog and not on main, so they are not children of the panel
        // handed to OpenPanel and ClosePanel; they start at their hidden heights.
        var sides = dialog.AddChild("Panel");
        info.left = Side(sides, "Left", new Vector2(-490, LeftHidden), "Menu/heo");
        info.right = Side(sides, "Right", new Vector2(490, RightHidden), "Shop/Customer/anna");
        info.dialogMain = main;
        info.bgBlack = backdrop;
        return info;
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        // While another panel is up the request is dropped, and the callback with it.
        if (CommonObjectScript.isViewPoppup)
        {
            Log.Info("The credits stay shut while another panel is up.");
            return;
        }
        closing = false;
        var main = dialogMain!;
        main.FindChild("Panel/Logo/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.INFO];
        var vietnamese = VariableSystem.IsVietnamese;
        main.FindChild("Vi")!.SetActive(vietnamese);
        main.FindChild("En")!.SetActive(!vietnamese);
        OpenPanel(main, bgBlack, 0.4f, () => callback?.Invoke());
        Slide(left!, SideShown, 0.4f);
        Slide(right!, SideShown, 0.4f);
        // Inactive children are included, so the roll of the language not shown is restarted as
        // well.
        foreach (var roll in main.GetComponentsInChildren<CreditsRoll>(includeInactive: true))
            roll.Restart();
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        if (!Show || closing)
            return;
        closing = true;
        Slide(left!, LeftHidden, 0.4f);
        Slide(right!, RightHidden, 0.4f);
        ClosePanel(dialogMain!, bgBlack, 0.3f, () =>
        {
            closing = false;
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Only the height changes, as x is taken from where the picture is. The move runs on real
    /// time, so the game's time scale does not hold it up.
    /// </summary>
    private static void Slide(GameObject side, float y, float duration) =>
        side.MoveTo(new Vector2(side.LocalPosition.X, y), duration).SetEase(Ease.OutQuad).SetRealTime();

    private static GameObject Side(GameObject parent, string name, Vector2 position, string picture)
    {
        return Ui.Icon(parent, name, position, new Vector2(230, 230), picture).GameObject;
    }

    /// <summary>
    /// Turns a list of credit lines into rows of equal height, 40 each. A "gap" line gets a row
    /// with no label, which leaves an empty space of that height.
    /// </summary>
    private static void Block(GameObject main, string name, IReadOnlyList<(string Kind, string Text)> lines)
    {
        var block = main.AddChild(name);
        var roll = Ui.ScrollList(block, "Texture", new Vector2(0, 20), RollSize);
        var grid = Ui.ListGrid(roll);
        grid.Spacing = Vector2.Zero;
        // The list pads both sides, so a row is the view's 600 less twice the padding.
        var width = RollSize.X - 2 * ScrollListLayout.Padding;
        grid.CellSize = new Vector2(width, 40);
        var n = 0;
        foreach (var (kind, text) in lines)
        {
            var row = grid.GameObject.AddChild("Line" + ++n);
            row.Size = grid.CellSize;
            switch (kind)
            {
                case "head":
                    Ui.Text(row, "Label", new Vector2(0, 2), text, 32, Palette.Darken(Palette.Wood, 0.8f), bold: true, width: width).ShrinkToFit = true;
                    break;
                case "line":
                    Ui.Text(row, "Label", Vector2.Zero, text, 25, Palette.TextDark, width: width).ShrinkToFit = true;
                    break;
                case "gap":
                    break;
                default:
                    // Blocks are built in Create, so an unknown kind stops the dialog from being
                    // made instead of dropping a credit unseen.
                    throw new ContentException($"\"{HelpPages.CreditsPath}\" has a line of unknown kind \"{kind}\".");
            }
        }
        roll.GameObject.AddComponent<CreditsRoll>();
    }
}

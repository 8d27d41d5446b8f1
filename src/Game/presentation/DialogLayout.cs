using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>The shared shape of the meta-game's dialogs: a backdrop, a main panel with a title ribbon and a close button.</summary>
internal static class DialogLayout
{
    /// <summary>A dialog object holding a hidden backdrop "BgBlack" and a hidden main panel, both off until opened.</summary>
    public static (GameObject dialog, GameObject main, GameObject backdrop) Frame(GameObject parent, string name, Vector2 size,
        string mainName = "Main", PanelStyle style = PanelStyle.Cream)
    {
        var dialog = parent.AddChild(name);
        var backdrop = Ui.Backdrop(dialog);
        var main = Ui.Panel(dialog, mainName, Vector2.Zero, size, style);
        main.AddComponent<InputBlocker>();
        backdrop.SetActive(false);
        main.SetActive(false);
        main.LocalScale = Vector2.Zero;
        return (dialog, main, backdrop);
    }

    /// <summary>A ribbon over the top edge of a panel; returns its label.</summary>
    public static Label Ribbon(GameObject panel, string name, string text, float width = 420, string labelName = "Title")
    {
        var ribbon = Ui.Panel(panel, name, new Vector2(0, -panel.Size.Y / 2), new Vector2(width, 72), PanelStyle.Wood);
        var label = Ui.Text(ribbon, labelName, Vector2.Zero, text, 36, Palette.TextLight, bold: true, width: width - 40);
        label.ShrinkToFit = true;
        label.ShadowDistance = 2;
        return label;
    }

    /// <summary>The round close button at the top-right corner of a panel.</summary>
    public static Button CloseButton(GameObject panel, Action onClick)
    {
        var corner = new Vector2(panel.Size.X / 2 - 18, -panel.Size.Y / 2 + 18);
        var button = Ui.IconButton(panel, "Close", corner, new Vector2(64, 64), "Common/Button/Close", onClick, ButtonStyle.Red);
        button.GameObject.SortOrder = 20;
        return button;
    }

    /// <summary>A small counter chip: an icon and a bold number, for diamonds and prices.</summary>
    /// <summary>A green "Buy" button with its diamond price beside the caption; the price label is returned too.</summary>
    public static (Button button, Label price) DiamondBuyButton(GameObject parent, Vector2 localPosition, Vector2 size, Action onClick)
    {
        var buy = Ui.Button(parent, "Buy", localPosition, size, "", ButtonStyle.Green, onClick);
        buy.GameObject.FindChild("Label")!.LocalPosition = new Vector2(-size.X * 0.19f, 0);
        var cost = buy.GameObject.AddChild("Cost");
        cost.LocalPosition = new Vector2(size.X * 0.26f, 0);
        Ui.Icon(cost, "Icon", new Vector2(-16, 0), new Vector2(size.Y * 0.4f), "Common/Diamond");
        var price = Ui.Text(cost, "Price", new Vector2(14, 0), "", size.Y * 0.34f, Palette.TextLight, bold: true);
        return (buy, price);
    }

    public static Label Chip(GameObject parent, string name, Vector2 localPosition, string picture, string text, float width = 120)
    {
        var chip = Ui.Panel(parent, name, localPosition, new Vector2(width, 44), PanelStyle.Glass);
        Ui.Icon(chip, "Icon", new Vector2(-width / 2 + 24, 0), new Vector2(36, 36), picture);
        return Ui.Text(chip, "Count", new Vector2(14, 0), text, 24, Palette.TextDark, bold: true, width: width - 48);
    }
}

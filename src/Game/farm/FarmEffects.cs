using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>The farm screen's passing effects: values that float up from a cell, harvests flying to the storage, short notices.</summary>
public sealed class FarmEffects
{
    private readonly GameObject screen;
    private readonly GameObject layer;
    private readonly GameObject[] cells;
    private GameObject? message;

    /// <param name="screen">The object of the farm screen; the harvests and notices go on its root.</param>
    /// <param name="layer">Where the floating values go, above the cells.</param>
    public FarmEffects(GameObject screen, GameObject layer, GameObject[] cells)
    {
        this.screen = screen;
        this.layer = layer;
        this.cells = cells;
    }

    /// <summary>A value that rises from a cell and fades, with an optional icon beside it.</summary>
    public void FloatText(int cell, string text, Color color, string? icon = null)
    {
        var obj = layer.AddChild("AddValue");
        obj.LocalPosition = cells[cell].LocalPosition + new Vector2(0, -30);
        obj.SortOrder = 200;
        obj.Interactive = false;
        var label = Ui.Text(obj, "Label", Vector2.Zero, text, 32, color, bold: true);
        label.ShadowDistance = 2;
        if (icon != null)
            Ui.Icon(obj, "Icon", new Vector2(-30 - text.Length * 8, 0), new Vector2(36, 36), icon);
        obj.MoveBy(new Vector2(0, -70), 1.1f).SetEase(Ease.OutQuad);
        obj.FadeTo(0f, 1.1f).SetEase(Ease.InQuad).OnComplete(() => GameObject.Destroy(obj));
    }

    public void Diamonds(int cell, int amount) =>
        FloatText(cell, amount.ToString(CultureInfo.InvariantCulture), Color.FromHex(0x4FA9E8), "Farm/Diamond_Effect");

    /// <summary>The harvested goods fly from the cell to the storage button, and the count rises from the cell.</summary>
    public void FlyHarvest(int cell, Breed b)
    {
        var start = cells[cell].WorldPosition;
        var storage = CommonObjectScript.Find()?.btnStorage is { ActiveInHierarchy: true } button
            ? button.WorldPosition
            : new Vector2(Engine.CanvasWidth - 70, Engine.CanvasHeight - 70);
        var root = screen.Root;
        var picture = "Factory/Button/Images/Material/" + b.idBreed + "." + b.nameBreed;
        for (var k = 0; k < b.Yield; k++)
        {
            var icon = root.AddChild("HarvestPlant");
            icon.SortOrder = 300;
            icon.Interactive = false;
            icon.WorldPosition = start + new Vector2((k % 3 - 1) * 26, -20 - k / 3 * 18);
            icon.Size = new Vector2(56, 56);
            icon.AddComponent(new Sprite { Picture = picture });
            var goal = storage - root.WorldPosition;
            icon.MoveTo(goal, 0.7f).SetEase(Ease.InQuad).SetDelay(0.15f + k * 0.07f).OnComplete(() => GameObject.Destroy(icon));
        }
        FloatText(cell, "+" + b.Yield, Palette.Good, picture);
    }

    /// <summary>A short notice over the farm; a second one waits until the first has gone.</summary>
    public void ShowMessage(string text)
    {
        if (message is { IsDestroyed: false })
            return;
        message = Ui.Panel(screen.Root, "textShow", new Vector2(0, -190), new Vector2(420, 70), PanelStyle.Dark);
        message.SortOrder = 250;
        message.Interactive = false;
        Ui.Text(message, "Label", Vector2.Zero, text, 30, Palette.TextLight, bold: true);
        var shown = message;
        shown.FadeTo(0f, 0.4f).SetDelay(1.4f).OnComplete(() => GameObject.Destroy(shown));
    }
}

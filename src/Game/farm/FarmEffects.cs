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

    // Harvests come all mission long: their objects and tweens are reused, and their texts made once.
    private const string ValueKind = "AddValue";
    private const string HarvestKind = "HarvestPlant";

    private SparePool Spares => screen.Root.GetComponent<SparePool>() ?? screen.Root.AddComponent<SparePool>();

    private static void ValueGone(Tween t) => SparePool.Give(t.Target!, ValueKind);

    private static void HarvestLanded(Tween t) => SparePool.Give(t.Target!, HarvestKind);

    /// <summary>A value that rises from a cell and fades, with an optional icon beside it.</summary>
    public void FloatText(int cell, string text, Color color, string? icon = null)
    {
        var obj = Spares.Take(ValueKind, layer);
        if (obj == null)
        {
            obj = layer.AddChild(ValueKind);
            obj.SortOrder = 200;
            obj.Interactive = false;
            Ui.Text(obj, "Label", Vector2.Zero, text, 32, color, bold: true).ShadowDistance = 2;
            Ui.Icon(obj, "Icon", Vector2.Zero, new Vector2(36, 36), "");
        }
        obj.LocalPosition = cells[cell].LocalPosition + new Vector2(0, -30);
        var label = obj.FindChild("Label")!.GetComponent<Label>()!;
        label.Text = text;
        label.TextColor = color;
        var iconObject = obj.FindChild("Icon")!;
        iconObject.SetActive(icon != null);
        if (icon != null)
        {
            iconObject.LocalPosition = new Vector2(-30 - text.Length * 8, 0);
            iconObject.GetComponent<Sprite>()!.Picture = icon;
        }
        obj.Play(TweenKind.MoveBy, new Vector2(0, -70), 1.1f, Ease.OutQuad);
        obj.Play(TweenKind.Fade, 0f, 1.1f, Ease.InQuad, then: ValueGone);
    }

    public void Diamonds(int cell, int amount) =>
        FloatText(cell, NameCache.Of("", amount), Color.FromHex(0x4FA9E8), "Farm/Diamond_Effect");

    /// <summary>The harvested goods fly from the cell to the storage button, and the count rises from the cell.</summary>
    public void FlyHarvest(int cell, Breed b)
    {
        var start = cells[cell].WorldPosition;
        var storage = CommonObjectScript.Find()?.btnStorage is { ActiveInHierarchy: true } button
            ? button.WorldPosition
            : new Vector2(Engine.CanvasWidth - 70, Engine.CanvasHeight - 70);
        var root = screen.Root;
        var picture = NameCache.Of(NameCache.Of("Factory/Button/Images/Material/", b.idBreed, "."), b.nameBreed, "");
        for (var k = 0; k < b.Yield; k++)
        {
            var icon = Spares.Take(HarvestKind, root);
            if (icon == null)
            {
                icon = root.AddChild(HarvestKind);
                icon.SortOrder = 300;
                icon.Interactive = false;
                icon.Size = new Vector2(56, 56);
                icon.AddComponent(new Sprite());
            }
            icon.WorldPosition = start + new Vector2((k % 3 - 1) * 26, -20 - k / 3 * 18);
            icon.GetComponent<Sprite>()!.Picture = picture;
            var goal = storage - root.WorldPosition;
            icon.Play(TweenKind.Move, goal, 0.7f, Ease.InQuad, 0.15f + k * 0.07f, HarvestLanded);
        }
        FloatText(cell, NameCache.Of("+", b.Yield), Palette.Good, picture);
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

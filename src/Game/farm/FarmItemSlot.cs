using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>One choice of the item frame: a kind to plant or buy with its price, or the spade that removes.</summary>
public sealed class FarmItemSlot : Component
{
    public const string RemovePicture = "Factory/Button/Images/Material/xeng";

    public Sprite Icon { get; private set; } = null!;

    public Label PriceLabel { get; private set; } = null!;

    public GameObject PriceRow { get; private set; } = null!;

    /// <summary>The choice's icon name after "Farm/Icon/": its id, a dot and the breed name ("1.wheat").</summary>
    public string IconName { get; private set; } = "";

    /// <summary>The number the label shows, which is what a planting costs.</summary>
    public int Price => int.TryParse(PriceLabel.Text, out var p) ? p : 0;

    public static FarmItemSlot Build(GameObject frame, int k, Action<int> clicked)
    {
        var obj = frame.AddChild("Item" + k);
        obj.Size = new Vector2(92, 110);
        obj.AddComponent(new Box { Fill = Color.White, CornerRadius = 18, Outline = Palette.PanelEdge, OutlineThickness = 3, ShadowOffset = new Vector2(0, 3) });
        var slot = obj.AddComponent<FarmItemSlot>();
        slot.Icon = Ui.Icon(obj, "Icon", new Vector2(0, -14), new Vector2(70, 70), "");
        slot.PriceRow = obj.AddChild("Price");
        slot.PriceRow.LocalPosition = new Vector2(0, 36);
        Ui.Icon(slot.PriceRow, "Coin", new Vector2(-26, 0), new Vector2(24, 24), "Common/Coin");
        slot.PriceLabel = Ui.Text(slot.PriceRow, "Label", new Vector2(10, 0), "", 20, Palette.TextDark, bold: true);
        obj.AddComponent<Button>().Clicked += () => clicked(k);
        return slot;
    }

    public void ShowRemove()
    {
        IconName = "xeng";
        Icon.Picture = RemovePicture;
        Icon.GameObject.LocalScale = Vector2.One * 0.75f;
        Icon.GameObject.LocalPosition = Vector2.Zero;
        PriceLabel.Text = "";
        PriceRow.SetActive(false);
    }

    public void ShowChoice(int id, string name, int price)
    {
        IconName = id + "." + name;
        Icon.Picture = "Farm/Icon/" + IconName;
        Icon.GameObject.LocalScale = Vector2.One;
        Icon.GameObject.LocalPosition = new Vector2(0, -14);
        PriceLabel.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PriceRow.SetActive(true);
    }
}

using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>The shelves: every product in stock stands on its shelf, piled up as the stock grows, with its count.</summary>
public sealed class ShowItemScript : Component
{
    /// <summary>Pile pictures per product slot; a product with one picture always shows the same.</summary>
    public static readonly int[] counterImg = { 6, 9, 6, 6, 1, 1, 1, 1, 9, 6, 9, 6, 6, 1, 6, 9 };

    public readonly GameObject[] cakes = new GameObject[ShopCenterScript.ProductSlots];
    public readonly Label[] couters = new Label[ShopCenterScript.ProductSlots];
    private readonly int[] shownPile = new int[ShopCenterScript.ProductSlots];

    /// <summary>The shelf picture of a product slot at a stock.</summary>
    public static string PileName(int slot, int stock) =>
        counterImg[slot] > 1 ? "Shop/Product/item" + slot + "_" + Math.Min(stock, counterImg[slot]) : "Shop/Product/item" + slot;

    protected override void Awake()
    {
        for (var i = 0; i < ShopCenterScript.ProductSlots; i++)
        {
            var cake = GameObject.AddChild("Cake" + i);
            cake.LocalPosition = ShopFloorLayout.Shelf(i);
            cake.Size = new Vector2(72, 52);
            cake.AddComponent(new Sprite { Picture = PileName(i, 1) });
            var chip = cake.AddChild("Count");
            chip.LocalPosition = new Vector2(26, 26);
            chip.Size = new Vector2(36, 24);
            chip.AddComponent(new Box { Fill = Palette.Panel, CornerRadius = 12, Outline = Palette.PanelEdge, OutlineThickness = 2 });
            couters[i] = Ui.Text(chip, "Label", Vector2.Zero, "", 18, Palette.TextDark, bold: true);
            shownPile[i] = -1;
            cake.SetActive(false);
            cakes[i] = cake;
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < ShopCenterScript.ProductSlots; i++)
        {
            var s = CommonObjectScript.arrayProducts[i];
            cakes[i].SetActive(s >= 1);
            if (s < 1)
                continue;
            couters[i].Text = s.ToString();
            var pile = counterImg[i] > 1 ? Math.Min(s, counterImg[i]) : 1;
            if (pile == shownPile[i])
                continue;
            shownPile[i] = pile;
            cakes[i].GetComponent<Sprite>()!.Picture = PileName(i, s);
        }
    }
}

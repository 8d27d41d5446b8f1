using System.Globalization;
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

    // Every pile's picture name, made once: the shelves change pile at every sale and delivery.
    private static readonly string[][] PileNames = counterImg
        .Select((piles, slot) => piles > 1
            ? Enumerable.Range(1, piles).Select(n => $"Shop/Product/item{slot}_{n}").ToArray()
            : [$"Shop/Product/item{slot}"])
        .ToArray();

    public readonly GameObject[] cakes = new GameObject[ShopCenterScript.ProductSlots];
    public readonly Label[] couters = new Label[ShopCenterScript.ProductSlots];
    private readonly int[] shownPile = new int[ShopCenterScript.ProductSlots];

    /// <summary>The shelf picture of a product slot at a stock.</summary>
    public static string PileName(int slot, int stock) => PileNames[slot][Math.Clamp(stock, 1, counterImg[slot]) - 1];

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
        Span<char> count = stackalloc char[11];
        for (var i = 0; i < ShopCenterScript.ProductSlots; i++)
        {
            var s = CommonObjectScript.arrayProducts[i];
            cakes[i].SetActive(s >= 1);
            if (s < 1)
                continue;
            s.TryFormat(count, out var written, default, CultureInfo.InvariantCulture);
            couters[i].SetText(count[..written]);
            var pile = counterImg[i] > 1 ? Math.Min(s, counterImg[i]) : 1;
            if (pile == shownPile[i])
                continue;
            shownPile[i] = pile;
            cakes[i].GetComponent<Sprite>()!.Picture = PileName(i, s);
        }
    }
}

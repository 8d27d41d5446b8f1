/*
 * Sells the mission's products one unit per tap. Create builds the panel, lets BuildView make
 * eight hidden cells, and then has Fill put a product, a cost and a picture into as many cells as
 * the mission needs. A tap reaches Buy with its cell; Buy takes the payment first and only then
 * shows the effects and books the unit. Product ids start at 7, so id - 7 is the index into the
 * product list, the stock and the ledger.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>The supermarket: the mission's products at market price, one unit per tap, straight into the stock.</summary>
public sealed class MaketController : Component
{
    public const string ObjectName = "MaketPanel";
    /// <summary>
    /// The cells are laid out as two rows of four. A third row would be centred at y = -90 + 2 *
    /// 200 = 310, outside a panel 520 high, so a larger number needs a new layout too.
    /// </summary>
    public const int Slots = 8;

    public List<ProductInfomation> listProductInformation = new();
    public int count;
    public TownPanel? panel;
    /// <summary>
    /// BuildView fills this in cell order, and a cell's place here is also the number Buy gives to
    /// the town guide.
    /// </summary>
    public ContainerItemProductController?[] slots = new ContainerItemProductController?[Slots];

    public static GameObject Create(Engine engine)
    {
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(880, 520), TownScenesController.languageTowns[TownTextKeys.MAKET]);
        var maket = panel.GameObject.AddComponent(new MaketController { panel = panel });
        // BuildView has to come before Fill, which takes the slots and their child objects as
        // present and would fail on a null slot.
        maket.BuildView(panel.body!);
        maket.Fill();
        return panel.GameObject;
    }

    /// <summary>
    /// Picture files are numbered from the product index with at least two digits: id 10 gives
    /// "03".
    /// </summary>
    public static string ProductPicture(int id) => "Factory/Button/Images/Product/" + (id - 7).ToString("00");

    /// <summary>The factory's product records when it is built this mission, else read from its file.</summary>
    public void Fill()
    {
        listProductInformation = MissionServices.Factory.ProductsRead ?? ProductInfomation.ReadAll(Engine.Resources);
        count = 0;
        foreach (var id in MissionData.townDataMission.itemsInShop)
        {
            var index = id - 7;
            // A product without a record, or one beyond the last cell, is logged and skipped. The
            // count only grows after this test, so a skipped product leaves no gap among the
            // cells. With ten records, id 12 has index 5 and is shown, while id 40 has index 33
            // and is not.
            if (count >= Slots || index < 0 || index >= listProductInformation.Count)
            {
                Log.Warning($"The supermarket cannot show product {id}.");
                continue;
            }
            var slot = slots[count++]!;
            var market = listProductInformation[index].productionCostMarket;
            slot.IDProduct = id;
            // Buy charges this stored value and does not work the price out again.
            slot.costProduct = Pricing.MarketPrice(market);
            slot.GameObject.FindChild("Icon")!.GetComponent<Sprite>()!.Picture = ProductPicture(id);
            slot.GameObject.FindChild("Name")!.GetComponent<Label>()!.Text = FactoryTexts.Text(listProductInformation[index].productionName);
            slot.GameObject.FindChild("Price/Label")!.GetComponent<Label>()!.Text = market.ToString();
            slot.GameObject.SetActive(true);
        }
    }

    /// <summary>Buys one unit: short of dollars, the supermarket closes and the exchange offer opens.</summary>
    public void Buy(ContainerItemProductController slot)
    {
        // A slot that is not in the array gives -1, which is then what the guide is asked about.
        var at = Array.IndexOf(slots, slot);
        if (!TownGuide.Allows(TownGuideAction.Buy, at))
            return;
        AudioControl.DPlaySound("Chon sp");
        // Nothing has been added to the stock at this point, so a failed payment needs no undoing.
        // The panel closes before the exchange offer opens.
        if (!TownMoney.TryPay(slot.costProduct))
        {
            panel?.Close();
            TownMoney.AskExchange(slot.costProduct);
            return;
        }
        var index = slot.IDProduct - 7;
        TownEffects.Float(slot.GameObject, new Vector2(0, -40), "-" + slot.costProduct, "Common/Coin");
        FlyToStorage(slot);
        StorageController.checknewProduct(index);
        // The ledger gains the unit only after checknewProduct has run; keep that order, as the
        // check may depend on the stock before the purchase.
        MissionLedger.Add(LedgerAccount.ProductSlot(index), 1);
        TownGuide.Done(TownGuideAction.Buy, at);
    }

    /// <summary>The bought product flies to the storage button at the bottom of the screen.</summary>
    private void FlyToStorage(ContainerItemProductController slot)
    {
        var fly = GameObject.AddChild("Fly");
        fly.WorldPosition = slot.GameObject.WorldPosition;
        fly.SortOrder = 25;
        Ui.Icon(fly, "Icon", Vector2.Zero, new Vector2(72, 72), ProductPicture(slot.IDProduct));
        // The goal is a canvas point, 80 from the left and 60 above the bottom. Subtracting the
        // panel's position turns it into an offset within the panel, the parent of the flying
        // object. On a canvas 720 high with the panel at (640, 360) that is (-560, 300).
        var target = new Vector2(80, Engine.CanvasHeight - 60) - GameObject.WorldPosition;
        fly.MoveTo(target, 0.6f).SetEase(Ease.InQuad).SetRealTime();
        // The end of the scaling destroys the object, so both tweens need the same duration and
        // the same clock, or the flight would be cut short or the icon would linger.
        fly.ScaleTo(0.5f, 0.6f).SetRealTime().OnComplete(() => GameObject.Destroy(fly));
    }

    private void BuildView(GameObject body)
    {
        for (var k = 0; k < Slots; k++)
        {
            // Cell 5 falls in column 1 of row 1, at x = -300 + 200 = -100 and y = -90 + 200 = 110.
            // Fill looks up the child names "Name", "Icon" and "Price/Label", so renaming one here
            // means renaming it there.
            var cell = Ui.Panel(body, "Item" + k, new Vector2(-300 + k % 4 * 200, -90 + k / 4 * 200), new Vector2(176, 180));
            Ui.Text(cell, "Name", new Vector2(0, -68), "", 21, Palette.TextDark, bold: true, width: 160).ShrinkToFit = true;
            Ui.Icon(cell, "Icon", new Vector2(0, -6), new Vector2(90, 90), "");
            var price = Ui.Panel(cell, "Price", new Vector2(0, 62), new Vector2(140, 40), PanelStyle.Wood);
            Ui.Text(price, "Label", new Vector2(12, 0), "", 24, Palette.TextLight, bold: true);
            Ui.Icon(price, "Coin", new Vector2(-46, 0), new Vector2(30, 30), "Common/Coin");
            var item = cell.AddComponent(new ContainerItemProductController { owner = this });
            cell.AddComponent<UiButton>().Clicked += item.OnClick;
            cell.SetActive(false);
            slots[k] = item;
        }
    }
}

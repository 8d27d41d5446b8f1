/*
 * Handles one round popup button in one of two modes, fixed by the constructor used: with a
 * product it queues production, without one it buys a machine. Awake builds the picture and any
 * price tag and hooks the tap events, and Refresh then updates the look each frame from current
 * dollars, level and materials. Press starts a timer that Update advances, and Release reads it to
 * choose between acting and only closing the info panel. Info panels and falling material icons
 * hang on the shared popup layer, not on the button, so the button has to remove its own panel
 * when it is destroyed.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// A round button of a popup: a product of the selected machine, or a machine to buy for a slot. A release within
/// 0.15 s is a tap; a longer press shows what the product needs or what the machine makes, until release.
/// </summary>
public sealed class ButtonInPopupController : Component
{
    /// <summary>
    /// Update opens the info panel and Release rejects the tap at this same limit, so a press that
    /// has shown the panel does not also buy or queue.
    /// </summary>
    public const float TapSeconds = 0.15f;

    /// <summary>
    /// Set together with product by the first constructor and null after the second, so only code
    /// on the product path may dereference either one.
    /// </summary>
    private readonly MachineController? machine;
    private readonly ProductInfomation? product;
    /// <summary>
    /// Handed back unchanged to the machine when the product is queued.
    /// </summary>
    private readonly int indexInShop;
    private Sprite? picture;
    private Label? priceLabel;
    private GameObject? infoPanel;
    private bool pressed;
    private float heldSeconds;

    public ButtonInPopupController(MachineController machine, ProductInfomation product, int indexInShop)
    {
        this.machine = machine;
        this.product = product;
        this.indexInShop = indexInShop;
    }

    public ButtonInPopupController(int slot, int idButton, int levelMachine, int costMachine, string nameMachine, int indextInList)
    {
        Slot = slot;
        IDbutton = idButton;
        this.levelMachine = levelMachine;
        this.costMachine = costMachine;
        this.nameMachine = nameMachine;
        indextInListMachine = indextInList;
    }

    public int Slot { get; }

    public int IDbutton { get; }

    public int levelMachine { get; }

    public int costMachine { get; }

    public string nameMachine { get; } = "";

    public int indextInListMachine { get; }

    public bool IsProduct => product != null;

    protected override void Awake()
    {
        picture = Ui.Icon(GameObject, "Picture", Vector2.Zero, new Vector2(66, 66), "");
        if (!IsProduct)
        {
            // The level in the picture name is held to 1 through 4: level 0 uses lv1 and level 6
            // uses lv4.
            picture.Picture = $"Factory/Button/Images/Machine/{IDbutton}-lv{Math.Clamp(levelMachine, 1, 4)}";
            var tag = GameObject.AddChild("Price");
            tag.LocalPosition = new Vector2(0, 52);
            tag.Size = new Vector2(92, 30);
            tag.AddComponent(new Box { Fill = Palette.Accent, CornerRadius = 15, Outline = new Color(217, 142, 22), OutlineThickness = 2 });
            priceLabel = Ui.Text(tag, "Label", Vector2.Zero, "$" + costMachine, 20, Palette.TextLight, bold: true);
            priceLabel.ShadowDistance = 1.5f;
        }
        var tap = GameObject.AddComponent<Tappable>();
        tap.Down += _ => Press();
        tap.Up += _ => Release();
        // Gives a product button its first picture, left empty above, without waiting for the next
        // Update.
        Refresh();
    }

    protected override void Update()
    {
        Refresh();
        if (!pressed)
            return;
        // Unscaled time keeps the hold counting when the game's time scale is slowed or stopped.
        heldSeconds += Time.UnscaledDeltaTime;
        if (heldSeconds >= TapSeconds && infoPanel == null)
            ShowInfo();
    }

    protected override void OnDestroy() => HideInfo();

    private void Refresh()
    {
        if (!IsProduct)
        {
            if (priceLabel != null)
                priceLabel.TextColor = CommonObjectScript.dollar >= costMachine ? Palette.TextLight : new Color(255, 226, 222);
            return;
        }
        // Both the machine's level and the materials must suffice for the coloured picture. Grey
        // does not block the tap: CreatProduct still runs and tells the reason for a refusal.
        var ready = machine!.levelMachine >= product!.levelMachineUnlock && MachineController.HasMaterials(product);
        picture!.Picture = MachineView.ProductPicture(product.IDProduct, grey: !ready);
    }

    private void Press()
    {
        pressed = true;
        heldSeconds = 0;
        GameObject.LocalScale = new Vector2(1.1f);
    }

    private void Release()
    {
        // Ignores a release that did not begin with a press on this button.
        if (!pressed)
            return;
        pressed = false;
        GameObject.LocalScale = Vector2.One;
        // heldSeconds grows only in Update, so a press and release between two frames count as 0
        // seconds and therefore as a tap.
        var wasTap = heldSeconds < TapSeconds;
        HideInfo();
        if (!wasTap)
        {
            if (!IsProduct)
                FactoryGuide.BuyLongPress();
            return;
        }
        if (IsProduct)
            CreatProduct();
        else
            CreatMachine();
    }

    /// <summary>Queues the product on the selected machine, or tells why not.</summary>
    public void CreatProduct()
    {
        if (!FactoryGuide.ProductTap())
            return;
        AudioControl.DPlaySound("Chon sp");
        var spot = machine!.GameObject.WorldPosition + new Vector2(0, -40);
        // The machine decides and the button only reports: each refusal shows a note 40 above the
        // machine's position, and only Queued starts the falling icons.
        switch (machine.CreatProduct(product!, indexInShop))
        {
            case QueueResult.FullQueue:
                FactoryNote.Show(FactoryScenesController.languageTamrik[FactoryTextKeys.FULLQUEU], spot);
                break;
            case QueueResult.LevelTooLow:
                FactoryNote.Show(FactoryScenesController.languageTamrik[FactoryTextKeys.UNLOCKPRODUCT] + product!.levelMachineUnlock, spot);
                break;
            case QueueResult.LackOfMaterial:
                picture!.Grey = true;
                FactoryNote.Show(LackText(product!), spot);
                break;
            case QueueResult.Queued:
                MaterialsFall();
                break;
        }
    }

    /// <summary>"Not enough materials!" and which: each short material with what is held of what is needed.</summary>
    public static string LackText(ProductInfomation product) =>
        FactoryScenesController.languageTamrik[FactoryTextKeys.LACKOFMATERIAL] + " " + string.Join(", ",
            MachineController.MissingMaterials(product).Select(m => MissionTexts.T(MissionTargets.MaterialName(m.material)) + " " + m.have + "/" + m.need));

    /// <summary>Buys this button's machine onto the slot, or offers the exchange when dollars are short.</summary>
    public void CreatMachine()
    {
        if (!FactoryGuide.BuyTap())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var hud = CommonObjectScript.Find();
        if (CommonObjectScript.dollar < costMachine)
        {
            // The popup closes first, then the HUD is given just the missing sum: with 380 dollars
            // and a cost of 500, ChangeDolar receives 120.
            SlotPopup.Close();
            hud?.ChangeDolar(costMachine - CommonObjectScript.dollar);
            return;
        }
        var bought = FactorySlots.Buy(IDbutton, levelMachine, costMachine, indextInListMachine, Slot);
        // Without a purchase the popup stays open and no cost note appears.
        if (bought == null)
            return;
        FactoryNote.Show("-$" + costMachine, bought.GameObject.WorldPosition + new Vector2(0, -90), 1f, Palette.Accent);
        SlotPopup.Close();
        // Must follow the purchase, because it asks again which slots hold a machine and hides the
        // icon of the one just filled.
        ButtonBackGroundController.Find()?.RefreshSlots();
    }

    /// <summary>
    /// Shows the cost of a queued product as icons flying to the machine; no stock is changed here.
    /// </summary>
    private void MaterialsFall()
    {
        var layer = BackGroundController.PopupLayer();
        if (layer == null)
            return;
        var k = 0;
        foreach (var (material, amount) in product!.Materials())
        {
            var icon = layer.AddChild("Material");
            icon.SortOrder = 15;
            // The offsets run -15, 15, 45 and so on, so two icons stand evenly on either side of
            // the button.
            icon.WorldPosition = GameObject.WorldPosition + new Vector2(k++ * 30 - 15, 0);
            icon.Size = new Vector2(44, 44);
            icon.AddComponent(new Sprite { Picture = MaterialPicture(material) });
            Ui.Text(icon, "Amount", new Vector2(18, 16), "-" + amount, 18, Palette.Bad, bold: true);
            // The target is a local position, built by adding a world-space distance. That holds
            // while the popup layer is neither scaled nor rotated.
            icon.MoveTo(icon.LocalPosition + (machine!.GameObject.WorldPosition - icon.WorldPosition), 0.45f).SetEase(Ease.InQuad)
                .OnComplete(() => GameObject.Destroy(icon));
            icon.ScaleTo(0.5f, 0.45f);
        }
    }

    /// <summary>
    /// Material ids start at 1. The last case takes 9 and also any id outside the range, such as 0.
    /// </summary>
    public static string MaterialPicture(int material) => material switch
    {
        1 => "Factory/Button/Images/Material/1.wheat",
        2 => "Factory/Button/Images/Material/2.tomato",
        3 => "Factory/Button/Images/Material/3.grapes",
        4 => "Factory/Button/Images/Material/4.strawberry",
        5 => "Factory/Button/Images/Material/5.chicken",
        6 => "Factory/Button/Images/Material/6.pig",
        7 => "Factory/Button/Images/Material/7.cow",
        8 => "Factory/Button/Images/Material/8.fish",
        _ => "Factory/Button/Images/Material/9.shrimp",
    };

    private void ShowInfo()
    {
        var layer = BackGroundController.PopupLayer();
        // Without a layer infoPanel stays null, so Update tries again on the next frame while the
        // button is held.
        if (layer == null)
            return;
        infoPanel = IsProduct ? RecipePanel(layer) : MachineInfoPanel(layer);
        infoPanel.SortOrder = 30;
        var position = GameObject.WorldPosition + new Vector2(0, -infoPanel.Size.Y / 2 - 60);
        // Keeps the panel 16 inside both side edges; a panel 340 wide has its centre at 186 or
        // more. Math.Clamp throws when the lower bound exceeds the upper, so a panel may be at
        // most the canvas width less 32.
        position.X = Math.Clamp(position.X, infoPanel.Size.X / 2 + 16, Engine.CanvasWidth - infoPanel.Size.X / 2 - 16);
        // Holds the panel's top edge at 80 or lower on the screen, even if it then comes closer to
        // the button.
        position.Y = Math.Max(position.Y, infoPanel.Size.Y / 2 + 80);
        infoPanel.WorldPosition = position;
        UiAnim.PopIn(infoPanel, 0.15f);
    }

    private GameObject RecipePanel(GameObject layer)
    {
        var materials = product!.Materials().ToList();
        var panel = Ui.Panel(layer, "Recipe", Vector2.Zero, new Vector2(120 + materials.Count * 110, 120));
        Ui.Text(panel, "Name", new Vector2(0, -36), FactoryScenesController.Text(product.productionName), 22, Palette.TextDark, bold: true);
        for (var i = 0; i < materials.Count; i++)
        {
            // Centres the row on the panel: three materials stand at -110, 0 and 110, and a single
            // one at 0.
            var x = (i - (materials.Count - 1) / 2f) * 110;
            var (material, amount) = materials[i];
            // Ids count from 1 and the stock list from 0. An id outside the list is shown as none
            // held instead of failing.
            var have = material >= 1 && material <= CommonObjectScript.arrayMaterials.Count ? CommonObjectScript.arrayMaterials[material - 1] : 0;
            Ui.Icon(panel, "M" + material, new Vector2(x - 22, 14), new Vector2(52, 52), MaterialPicture(material));
            Ui.Text(panel, "A" + material, new Vector2(x + 30, 14), have + "/" + amount, 20, have >= amount ? Palette.Good : Palette.Bad, bold: true);
        }
        return panel;
    }

    private GameObject MachineInfoPanel(GameObject layer)
    {
        // IDbutton counts from 1. ButtonViewController makes no button for a record whose type is
        // not in this list, which keeps the index in range.
        var makes = FactoryScenesController.listMachineInfomation[IDbutton - 1].listProductOfMachine;
        // Each product takes 96, but the width does not drop below 300: two products would need
        // 232 and get 300, three get 328.
        var panel = Ui.Panel(layer, "MachineInfo", Vector2.Zero, new Vector2(Math.Max(300, 40 + makes.Count * 96), 150));
        Ui.Text(panel, "Name", new Vector2(0, -50), nameMachine, 22, Palette.TextDark, bold: true);
        for (var i = 0; i < makes.Count; i++)
        {
            var x = (i - (makes.Count - 1) / 2f) * 96;
            var info = FactoryScenesController.Product(makes[i]);
            Ui.Icon(panel, "P" + makes[i], new Vector2(x, 4), new Vector2(60, 60), MachineView.ProductPicture(makes[i]));
            // A product that cannot be found is listed with level 1.
            Ui.Text(panel, "L" + makes[i], new Vector2(x, 50), FactoryScenesController.languageTamrik[FactoryTextKeys.Level] + " " + (info?.levelMachineUnlock ?? 1), 17, Palette.TextDark);
        }
        return panel;
    }

    private void HideInfo()
    {
        if (infoPanel != null)
            GameObject.Destroy(infoPanel);
        // Update opens a panel only while this is null, so clearing it lets the next long press
        // show one.
        infoPanel = null;
    }
}

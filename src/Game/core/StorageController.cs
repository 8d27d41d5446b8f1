/*
 * Shows the stock in a fixed set of item objects that are refilled, not created anew. Show opens
 * the material tab, and the tab clicks set state and scrolling; BuildList then combines the
 * remembered order with the current stock and Fill writes the result into the items. LateUpdate
 * repeats this on a timer, so stock changes appear without anyone telling the panel. The order
 * lives in two static arrays shared with the checknew methods, and it stays until ClearMemory.
 * Closing runs from Close_Click through the animation to DeActive.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The storage panel of the HUD: the stock of materials and of products in two tabs. Items keep the place where they
/// first appeared in this mission, greyed out at 0; new items join at the end.
/// </summary>
public sealed class StorageController : Component
{
    public const string MaterialTab = "material";
    public const string ProductTab = "product";
    public const float RebuildSeconds = 0.5f;

    /// <summary>The size of one item of the list, two items a column.</summary>
    public static readonly Vector2 Cell = new(150, 170);

    /// <summary>
    /// Slots in the order they first appeared, with -1 for a free place. The used places are always
    /// at the front without gaps; BuildList and Remember both stop at the first -1 and would miss
    /// whatever came after it.
    /// </summary>
    public static int[] memoryMaterial = NewMemory(CommonObjectScript.MaterialSlots);
    public static int[] memoryProduct = NewMemory(CommonObjectScript.ProductSlots);

    public string state = MaterialTab;
    public GameObject? btnMar;
    public GameObject? btnPro;
    /// <summary>
    /// One array serves both tabs. An entry stays null when its child object is missing, and Fill
    /// passes over it.
    /// </summary>
    public GameObject?[] Items = new GameObject?[CommonObjectScript.ProductSlots];
    public int count;
    public float countTime;
    public CommonObjectScript? common;
    public ScrollView? scrollView;

    private GameObject? main;
    private bool closing;

    /// <summary>One shown item: the stock slot, the amount shown and whether it is in stock (coloured).</summary>
    public readonly record struct Entry(int Slot, int Amount, bool InStock);

    /// <summary>
    /// Records a slot when it is reported, so items keep their order of arrival; those found only
    /// by BuildList join in slot order.
    /// </summary>
    public static void checknewMaterial(int slot) => Remember(memoryMaterial, slot);

    public static void checknewProduct(int slot) => Remember(memoryProduct, slot);

    public static void ClearMemory()
    {
        memoryMaterial = NewMemory(CommonObjectScript.MaterialSlots);
        memoryProduct = NewMemory(CommonObjectScript.ProductSlots);
    }

    /// <summary>
    /// The list of a tab: the remembered slots in order, then every other slot in stock in ascending order, which
    /// joins the memory. A negative stock is reported and shown as 0.
    /// </summary>
    public static List<Entry> BuildList(int[] memory, IReadOnlyList<int> stock, bool products)
    {
        // Also writes to memory, so drawing the list fixes the place of new items. With memory 3,
        // 0, -1, -1 and stock 0, 2, 5, 1, the list is slot 3 with 1, slot 0 with 0 (greyed), slot
        // 1 with 2 and slot 2 with 5, and memory ends as 3, 0, 1, 2.
        var list = new List<Entry>();
        var count = 0;
        for (; count < memory.Length && memory[count] >= 0; count++)
        {
            var slot = memory[count];
            // A remembered slot beyond the end of the stock counts as 0 and still keeps its place.
            var amount = slot < stock.Count ? stock[slot] : 0;
            if (amount < 0)
            {
                Log.Error(products ? "Âm sản phẩm, cần check lại ngay" : "Âm nguyên liệu, cần check lại ngay");
                Log.Error((products ? "Sản phẩm " : "Nguyên liệu ") + slot + " còn " + amount);
                amount = 0;
            }
            list.Add(new Entry(slot, amount, amount >= 1));
        }
        // Goes on from the first free place that the loop above left in count. Only the filled
        // part of memory is searched, and the loop ends when memory is full.
        for (var j = 0; j < stock.Count && count < memory.Length; j++)
        {
            if (stock[j] <= 0 || Array.IndexOf(memory, j, 0, count) >= 0)
                continue;
            memory[count] = j;
            list.Add(new Entry(j, stock[j], true));
            count++;
        }
        return list;
    }

    /// <summary>Material slot s is material s + 1, pictured by its breed's name; greyed, black-white picture 16 + s.</summary>
    public static string MaterialPicture(int slot, bool inStock) => inStock
        ? "Factory/Button/Images/Material/" + (slot + 1) + "." + MaterialNames.Of(slot + 1)
        : "Storage/black-white/" + (CommonObjectScript.ProductSlots + slot);

    /// <summary>Product slot s is product s + 7; greyed, black-white picture s.</summary>
    public static string ProductPicture(int slot, bool inStock) => inStock
        ? "Factory/Button/Images/Product/" + slot.ToString("00")
        : "Storage/black-white/" + slot;

    public void Show()
    {
        // Close_Click leaves the flag set, so it must be cleared here or the panel could not be
        // closed a second time.
        closing = false;
        GameObject.SetActive(true);
        if (main != null)
            UiAnim.PopIn(main, 0.25f);
        Material_Click();
    }

    public void Material_Click()
    {
        state = MaterialTab;
        SetTabs();
        if (scrollView != null)
        {
            // The material tab does not scroll. The view goes back to its start, so an offset left
            // by the product tab does not carry over.
            scrollView.Enabled = false;
            scrollView.ScrollTo(Vector2.Zero);
        }
        Create_Material();
    }

    public void Product_Click()
    {
        state = ProductTab;
        SetTabs();
        if (scrollView != null)
        {
            scrollView.Enabled = true;
            scrollView.ScrollTo(Vector2.Zero);
        }
        Create_Product();
    }

    public void Close_Click()
    {
        // A second click during the closing animation is ignored, so the sound and DeActive are
        // not started twice.
        if (closing)
            return;
        closing = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        // DeActive waits for the end of the animation, since hiding the object earlier would cut
        // it off; without a main object there is nothing to animate and it runs at once.
        if (main != null)
            UiAnim.PopOut(main, 0.2f, done: DeActive);
        else
            DeActive();
    }

    /// <summary>The end of the closing animation.</summary>
    public void DeActive()
    {
        GameObject.SetActive(false);
        if (common != null)
            common.isOpenStorage = false;
        // While a guide is running, closing the storage counts as one of its steps.
        if (CommonObjectScript.isGuide)
            MissionServices.FarmGuide.RecordStep();
    }

    public void Create_Material() => Fill(BuildList(memoryMaterial, CommonObjectScript.arrayMaterials, products: false), MaterialPicture);

    public void Create_Product() => Fill(BuildList(memoryProduct, CommonObjectScript.arrayProducts, products: true), ProductPicture);

    /// <summary>
    /// Finds the parts by their paths in the panel. A part that is missing stays null, and the
    /// methods above and below skip it.
    /// </summary>
    protected override void Awake()
    {
        common = GameObject.GetComponentInParent<CommonObjectScript>();
        main = GameObject.FindChild("Main");
        btnMar = GameObject.FindChild("Main/TabMaterial/On");
        btnPro = GameObject.FindChild("Main/TabProduct/On");
        scrollView = GameObject.FindChild("Main/Scroll")?.GetComponent<ScrollView>();
        var content = scrollView?.Content;
        for (var i = 0; i < Items.Length; i++)
            Items[i] = content?.FindChild("Item" + i);
    }

    protected override void LateUpdate()
    {
        // Unscaled time keeps the refresh at about twice a real second, whatever the game's time
        // scale.
        countTime += Time.UnscaledDeltaTime;
        if (countTime > RebuildSeconds)
        {
            countTime = 0;
            if (state == MaterialTab)
                Create_Material();
            else
                Create_Product();
        }
        var input = Engine.Input;
        // A press in the right half of the canvas closes the panel.
        if (input.PointerWentDown && input.PointerPosition.X > Engine.CanvasWidth / 2f && !closing)
            Close_Click();
    }

    private void SetTabs()
    {
        btnMar?.SetActive(state == MaterialTab);
        btnPro?.SetActive(state == ProductTab);
    }

    /// <summary>
    /// Fills the items from the front and hides the rest. The picture function is what tells the
    /// two tabs apart here.
    /// </summary>
    private void Fill(List<Entry> list, Func<int, bool, string> picture)
    {
        count = list.Count;
        for (var i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            if (item == null)
                continue;
            item.SetActive(i < list.Count);
            if (i >= list.Count)
                continue;
            var entry = list[i];
            var icon = item.FindChild("Icon")?.GetComponent<Sprite>();
            if (icon != null)
            {
                icon.Picture = picture(entry.Slot, entry.InStock);
            }
            var label = item.FindChild("Label")?.GetComponent<Label>();
            if (label != null)
                label.Text = entry.Amount.ToString();
        }
        // Two items share a column, so an odd count is rounded up: 5 items need 3 columns, 450
        // wide and 340 high. An empty list still gets the width of one column.
        if (scrollView != null)
            scrollView.ContentSize = new Vector2(Math.Max(1, (list.Count + 1) / 2) * Cell.X, Cell.Y * 2);
    }

    private static int[] NewMemory(int length) => Enumerable.Repeat(-1, length).ToArray();

    /// <summary>
    /// A slot already known keeps its place, and a new one takes the first free place; when memory
    /// is full, the slot is dropped.
    /// </summary>
    private static void Remember(int[] memory, int slot)
    {
        for (var i = 0; i < memory.Length; i++)
        {
            if (memory[i] == slot)
                return;
            if (memory[i] < 0)
            {
                memory[i] = slot;
                return;
            }
        }
    }
}

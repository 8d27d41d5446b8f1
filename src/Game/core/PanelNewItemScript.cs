/*
 * Builds and runs a popup that shows newly unlocked items in up to six slots. Create makes the
 * object tree and then adds the component, whose Awake finds the parts again by name, so the names
 * in both methods must agree. setDataShow takes the items, lays out the slots through setSeat and
 * asks PictureOf for each picture. Closing goes from OK_Click through the exit animation to
 * Destroy, which clears isOpennew on the shared CommonObjectScript before the panel is removed.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The congratulation panel of a mission's new things: up to six pictures with a "new" badge each. The day clock
/// waits while it is up.
/// </summary>
public sealed class PanelNewItemScript : Component
{
    public const string ObjectName = "NewItemsPopup";
    public const int Slots = 6;

    /// <summary>A "method" entry names an advertising kind as 20 + kind and a research form as 30 + form.</summary>
    public const int MediaMethod = 20;
    public const int ResearchMethod = 30;

    /// <summary>
    /// Staff ids count from 1, so PictureOf subtracts one before indexing: id 1 is "sakura", id 4
    /// is "nam".
    /// </summary>
    public static readonly string[] staffNames = { "sakura", "peter", "sarah", "nam" };
    /// <summary>
    /// Indexed by the building id itself, from 0: id 4 gives "lottery" and the path
    /// "Town/Deco/lottery/1".
    /// </summary>
    public static readonly string[] houseNames = { "staff", "superMarket", "multimedia", "marketResearch", "lottery", "technology" };

    public int countSeat;
    public GameObject?[] listItems = new GameObject?[Slots];
    public Sprite?[] listTextures = new Sprite?[Slots];
    /// <summary>
    /// The first six entries are the badge labels by slot; the title, the subtitle and the close
    /// caption follow at Slots, Slots + 1 and Slots + 2.
    /// </summary>
    public Label?[] listLabels = new Label?[Slots + 3];
    public Sprite?[] listSprites = new Sprite?[Slots];
    public string tempStr = "";
    public CommonObjectScript? common;
    public bool ischangeLanguage;

    private GameObject? main;
    /// <summary>
    /// Set by the first close click and not reset, so the exit animation starts once.
    /// </summary>
    private bool closing;

    /// <summary>Picture, whether it is an atlas sprite (rather than a texture), and its size, of one new item.</summary>
    public readonly record struct Picture(string Path, bool AtlasSprite, Vector2 Size);

    /// <summary>Slot positions for <paramref name="count"/> entries, y down (the first row above the second).</summary>
    public static Vector2[] SlotPositions(int count) => count switch
    {
        <= 0 => Array.Empty<Vector2>(),
        1 => new[] { P(0, -60) },
        2 => new[] { P(-100, -60), P(100, -60) },
        3 => new[] { P(-180, -60), P(0, -60), P(180, -60) },
        4 => new[] { P(-100, 15), P(100, 15), P(-100, -140), P(100, -140) },
        5 => new[] { P(-180, 15), P(0, 15), P(180, 15), P(-100, -140), P(100, -140) },
        _ => new[] { P(-180, 15), P(0, 15), P(180, 15), P(-180, -140), P(0, -140), P(180, -140) },
    };

    public static Picture PictureOf(NewItem item)
    {
        switch (item.type)
        {
            // The two guarded field cases must stay ahead of the plain one, which takes the
            // remaining field ids.
            case "field" when item.id == 2:
                return new("Common/Images/chuong" + item.level, false, new(180, 90));
            case "field" when item.id == 1:
                return new("dat" + item.level, true, new(150, 80));
            case "field":
                return new("chuongca" + item.level, true, new(120, 120));
            case "breed":
                return new("Farm/Icon/" + item.id + "." + MaterialNames.Of(item.id), false, new(120, 120));
            case "machine":
                return new("Factory/Button/Images/Machine/" + item.id + "-lv" + item.level, false, new(150, 150));
            case "staff":
                // An id outside the table yields an empty name instead of an index error. Id 2 at
                // level 3 gives "Town/fullavatarStaff/peter3".
                var staff = item.id >= 1 && item.id <= staffNames.Length ? staffNames[item.id - 1] : "";
                return new("Town/fullavatarStaff/" + staff + item.level, false, new(item.id == 4 ? 75 : 90, 140));
            case "product":
                // Product ids start at 7 while the pictures count from 00 in two digits: id 7
                // gives "00", id 18 gives "11".
                return new("Factory/Button/Images/Product/" + (item.id - 7).ToString("00"), false, new(120, 120));
            case "building":
                var house = item.id >= 0 && item.id < houseNames.Length ? houseNames[item.id] : "";
                return new("Town/Deco/" + house + "/1", false, new(105, 130));
            default:
                // Ids 20 to 29 use the first folder and other ids the second; the last digit picks
                // the picture. So 23 gives "Town/ImageMultimedia/3" and 31 gives
                // "Town/ImageResearchMethod/1".
                var kind = item.id >= MediaMethod && item.id < MediaMethod + 10 ? "Town/ImageMultimedia/" : "Town/ImageResearchMethod/";
                return new(kind + item.id % 10, false, new(128, 91));
        }
    }

    public static PanelNewItemScript Create(GameObject hud)
    {
        var root = hud.AddChild(ObjectName);
        root.SortOrder = 300;
        Ui.Backdrop(root, "Black");
        var main = Ui.Panel(root, "Main", Vector2.Zero, new Vector2(680, 600));
        Ui.Text(main, "Title", new Vector2(0, -250), "CONGRATULATIONS!", 40, Palette.Accent, bold: true);
        Ui.Text(main, "Subtitle", new Vector2(0, -200), "You have unlocked:", 28, Palette.TextDark);
        for (var i = 0; i < Slots; i++)
        {
            var slot = main.AddChild("Item" + i);
            slot.Size = new Vector2(170, 150);
            Ui.Icon(slot, "Texture", Vector2.Zero, new Vector2(120, 120), "");
            var sprite = Ui.Icon(slot, "Sprite", Vector2.Zero, new Vector2(120, 120), "");
            // Both images sit at the centre of the slot, so one starts hidden; setDataShow later
            // switches on the one that suits the item.
            sprite.GameObject.SetActive(false);
            var badge = Ui.Icon(slot, "New", new Vector2(58, -58), new Vector2(76, 40), "Common/BadgeNew").GameObject;
            badge.SortOrder = 10;
            Ui.Text(badge, "Label", Vector2.Zero, "NEW!", 18, Palette.TextLight, bold: true);
        }
        // The button's handler needs the panel, but the component is added only after its children
        // exist for Awake to find. The handler captures the variable, not its present null, so a
        // click sees the value assigned below.
        PanelNewItemScript? panel = null;
        Ui.Button(main, "Close", new Vector2(0, 250), new Vector2(220, 70), "Close", ButtonStyle.Green, () => panel?.OK_Click());
        panel = root.AddComponent<PanelNewItemScript>();
        UiAnim.PopIn(main);
        return panel;
    }

    /// <summary>The new-items panel open under the HUD, if any.</summary>
    public static PanelNewItemScript? FindOpen(GameObject hud) => hud.FindChild(ObjectName)?.GetComponent<PanelNewItemScript>();

    /// <summary>
    /// Fills the slots from the start of the list and keeps the common object for Destroy. An empty
    /// list hides all slots, and entries past the sixth are left out with a warning in the log.
    /// </summary>
    public void setDataShow(List<NewItem> datas, CommonObjectScript common)
    {
        this.common = common;
        // This comes before the loop because it sets countSeat, the loop's bound; the cap keeps
        // the index inside the six-slot arrays.
        setSeat(Math.Min(datas.Count, Slots));
        for (var i = 0; i < countSeat; i++)
        {
            var picture = PictureOf(datas[i]);
            tempStr = picture.Path;
            // Only the image that matches the picture's kind receives the path; the other is
            // switched off.
            var shown = picture.AtlasSprite ? listSprites[i] : listTextures[i];
            listTextures[i]?.GameObject.SetActive(!picture.AtlasSprite);
            listSprites[i]?.GameObject.SetActive(picture.AtlasSprite);
            if (shown != null)
                shown.Picture = picture.Path;
            setSize(i, (int)picture.Size.X, (int)picture.Size.Y);
        }
        if (datas.Count > Slots)
            Log.Warning("The mission lists " + datas.Count + " new items; the panel shows the first " + Slots + ".");
    }

    public void setSeat(int number)
    {
        countSeat = number;
        setItemPosition();
    }

    /// <summary>
    /// Needs countSeat to be set. With a count of 4, slots 0 to 3 form two rows of two and slots 4
    /// and 5 are hidden.
    /// </summary>
    public void setItemPosition()
    {
        var positions = SlotPositions(countSeat);
        for (var i = 0; i < Slots; i++)
        {
            var slot = listItems[i];
            if (slot == null)
                continue;
            slot.SetActive(i < positions.Length);
            if (i < positions.Length)
                slot.LocalPosition = positions[i];
        }
    }

    /// <summary>
    /// Resizes both images of the slot, whichever is visible; the slot object keeps its own size,
    /// so the badge does not move.
    /// </summary>
    public void setSize(int index, int width, int height)
    {
        var size = new Vector2(width, height);
        if (listTextures[index] != null)
            listTextures[index]!.GameObject.Size = size;
        if (listSprites[index] != null)
            listSprites[index]!.GameObject.Size = size;
    }

    public void OK_Click()
    {
        // The button stays in place while the panel animates out, so further clicks must be
        // ignored.
        if (closing)
            return;
        closing = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Without a "Main" child there is nothing to animate, so the panel is removed at once.
        if (main != null)
            UiAnim.PopOut(main, done: Destroy);
        else
            Destroy();
    }

    /// <summary>The end of the closing animation: the clock runs again.</summary>
    public void Destroy()
    {
        // common is null until setDataShow has run; a panel closed before that has no flag to
        // clear.
        if (common != null)
            common.isOpennew = false;
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// A child that is not found leaves null in its array entry, and the methods that use the
    /// arrays skip such entries.
    /// </summary>
    protected override void Awake()
    {
        main = GameObject.FindChild("Main");
        for (var i = 0; i < Slots; i++)
        {
            listItems[i] = GameObject.FindChild("Main/Item" + i);
            listTextures[i] = listItems[i]?.FindChild("Texture")?.GetComponent<Sprite>();
            listSprites[i] = listItems[i]?.FindChild("Sprite")?.GetComponent<Sprite>();
            listLabels[i] = listItems[i]?.FindChild("New/Label")?.GetComponent<Label>();
        }
        listLabels[Slots] = GameObject.FindChild("Main/Title")?.GetComponent<Label>();
        listLabels[Slots + 1] = GameObject.FindChild("Main/Subtitle")?.GetComponent<Label>();
        listLabels[Slots + 2] = GameObject.FindChild("Main/Close/Label")?.GetComponent<Label>();
    }

    /// <summary>
    /// Create writes the texts in English, so only Vietnamese needs them replaced here.
    /// </summary>
    protected override void Start()
    {
        if (!VariableSystem.IsVietnamese)
            return;
        ischangeLanguage = true;
        SetLabel(Slots, "CHÚC MỪNG!");
        SetLabel(Slots + 1, "Bạn đã được mở khóa:");
        SetLabel(Slots + 2, "Đóng");
        for (var i = 0; i < Slots; i++)
            SetLabel(i, "MỚI!");
    }

    private void SetLabel(int index, string text)
    {
        if (listLabels[index] != null)
            listLabels[index]!.Text = text;
    }

    /// <summary>
    /// Takes y pointing up and flips it for the canvas: P(0, 15) becomes (0, -15) in the upper row,
    /// P(0, -140) becomes (0, 140) in the lower.
    /// </summary>
    private static Vector2 P(int x, int y) => new(x, -y);
}

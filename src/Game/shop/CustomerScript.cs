using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>
/// The customers on the shop floor: the queues, the request over each counter's first customer with its star marks,
/// the angry look of a customer about to give up, and the walk-off with flying coins after a sale.
/// </summary>
public sealed class CustomerScript : Component
{
    public static readonly string[] namePrefabs = { "oanh", "bubu", "monkey", "anna", "james", "haru", "panda", "adam", "tippi", "kevin" };

    public const float AngryBelow = 10f;
    public const float ChatterEvery = 10f;
    public const string SaleSound = "Sao tien bay";
    public const string ChatterSound = "Noi chuyen (Phong the)";

    // Names made once: the queue renames its places on every move.
    private static readonly string[] PlaceNames = Enumerable.Range(0, ShopCenterScript.Places).Select(p => "Customer" + p).ToArray();
    private static readonly string[] LookPictures = namePrefabs.Select(n => "Shop/Customer/" + n).ToArray();

    private readonly GameObject?[,] customers = new GameObject?[ShopCenterScript.Counters, ShopCenterScript.Places];
    private readonly GameObject[] rows = new GameObject[ShopCenterScript.Counters];
    private SparePool spares = null!;
    private readonly GameObject[] popups = new GameObject[ShopCenterScript.Counters];
    private readonly Sprite[] popupProducts = new Sprite[ShopCenterScript.Counters];
    private readonly Sprite[,] popupStars = new Sprite[ShopCenterScript.Counters, Customer.FullStars];
    private ShopCenterScript? shop;
    private float chatterTime;

    public static string Picture(int look) => LookPictures[Math.Clamp(look, 0, namePrefabs.Length - 1)];

    // Asked for every frame by each counter's popup: each name is made once, before play.
    private static readonly string[] ProductPictures = Enumerable.Range(0, 100).Select(ProductPictureName).ToArray();

    public static string ProductPicture(int slot) => slot is >= 0 and < 100 ? ProductPictures[slot] : ProductPictureName(slot);

    private static string ProductPictureName(int slot) => "Factory/Button/Images/Product/" + slot.ToString("00");

    public GameObject? CustomerAt(int row, int place) => customers[row, place];

    protected override void Awake()
    {
        for (var row = 0; row < ShopCenterScript.Counters; row++)
        {
            // Lower queues stand nearer the viewer, so they draw over the ones behind.
            rows[row] = GameObject.AddChild("Row" + row);
            rows[row].SortOrder = row;
            BuildPopup(row);
        }
        spares = GameObject.AddComponent<SparePool>();
        // As many customers as the queues hold, and one walking off from each, are made now rather than in play.
        for (var row = 0; row < ShopCenterScript.Counters; row++)
        {
            for (var k = 0; k <= ShopCenterScript.Places; k++)
                SparePool.Give(NewCustomer(row), CustomerKind);
        }
        shop = ShopCenterScript.Find();
        if (shop == null)
        {
            Log.Warning("The shop floor opened without a shop of the mission.");
            return;
        }
        shop.Attach(this);
        for (var row = 0; row < ShopCenterScript.Counters; row++)
        {
            for (var place = 0; place < ShopCenterScript.Places; place++)
            {
                var c = shop.cusDatas[row, place];
                if (c != null && c.IsPresent)
                    CreateCustomer(row, place, c.typeCustomer, c.indexProduct, false);
            }
        }
    }

    protected override void OnDestroy() => shop?.Detach(this);

    protected override void Update()
    {
        if (shop == null)
            return;
        var anyShown = false;
        for (var row = 0; row < ShopCenterScript.Counters; row++)
        {
            var front = shop.cusDatas[row, 0];
            UpdatePopupService(row, front.indexProduct, front.timeWait);
            anyShown |= front.IsPresent;
            if (front.IsPresent)
                front.star = Customer.StarsFor(front.timeWait, front.star);
            SetAngry(customers[row, 0], front.IsPresent && front.timeWait < AngryBelow);
        }
        if (!anyShown)
            return;
        chatterTime += Time.DeltaTime;
        if (chatterTime < ChatterEvery)
            return;
        chatterTime = 0;
        if (Engine.Random.Range(0, 1250) % 100 > 50)
            AudioControl.DPlaySound(ChatterSound);
    }

    /// <summary>Draws a customer at a place; a new one walks in from the door.</summary>
    public void CreateCustomer(int row, int place, int look, int product, bool isNew)
    {
        var obj = spares.Take(CustomerKind, rows[row]) ?? NewCustomer(row);
        var sprite = obj.GetComponent<Sprite>()!;
        sprite.Picture = Picture(look);
        sprite.Tint = Color.White;
        obj.FindChild("Angry")!.SetActive(false);
        var target = ShopFloorLayout.Place(row, place);
        GameObject.Destroy(customers[row, place]);
        customers[row, place] = obj;
        Rename(row);
        if (!isNew)
        {
            obj.LocalPosition = target;
            return;
        }
        obj.LocalPosition = new Vector2(ShopFloorLayout.DoorX, target.Y + 40);
        obj.Alpha = 0;
        obj.Play(TweenKind.Fade, 1, 0.4f);
        Walk(obj, target, 1.2f);
    }

    private GameObject NewCustomer(int row)
    {
        var obj = rows[row].AddChild(CustomerKind);
        obj.Size = ShopFloorLayout.CustomerSize;
        obj.AddComponent(new Sprite());
        Ui.Icon(obj, "Angry", new Vector2(40, -20), new Vector2(40, 40), "Common/Warning").GameObject.SetActive(false);
        return obj;
    }

    /// <summary>The front customer is done: a buyer leaves happy with coins flying, a leaver walks off angry; the queue moves up.</summary>
    public void UpdatedRow(int row, int star, int money, bool isBonus)
    {
        var front = customers[row, 0];
        for (var place = 0; place < ShopCenterScript.Places - 1; place++)
        {
            customers[row, place] = customers[row, place + 1];
            if (customers[row, place] is { } next)
                Walk(next, ShopFloorLayout.Place(row, place), 0.5f);
        }
        customers[row, ShopCenterScript.Places - 1] = null;
        Rename(row);
        if (front == null)
            return;
        front.Name = "Leaving";
        if (star > 0)
        {
            AudioControl.DPlaySound(SaleSound);
            SetAngry(front, false);
            FlyCoins(front.WorldPosition, money, isBonus);
            front.Play(TweenKind.MoveBy, new Vector2(0, -26), 0.15f, Ease.OutQuad, then: WalkOff);
        }
        else
        {
            SetAngry(front, true);
            front.GetComponent<Sprite>()!.Tint = new Color(255, 170, 160);
            WalkOff(front);
        }
    }

    /// <summary>The request over a counter's first customer: the product asked for and the stars the wait still earns.</summary>
    public void UpdatePopupService(int row, int product, float timeWait)
    {
        var popup = popups[row];
        // A customer still walking in from the door has not asked for anything yet.
        if (product < 0 || !AtCounter(row))
        {
            popup.SetActive(false);
            return;
        }
        popup.SetActive(true);
        popupProducts[row].Picture = ProductPicture(product);
        var stars = Customer.StarsFor(timeWait, shop?.cusDatas[row, 0].star ?? Customer.FullStars);
        for (var i = 0; i < Customer.FullStars; i++)
            popupStars[row, i].Grey = i >= stars;
    }

    /// <summary>The whole queue of a counter leaves at once (its staff member was fired).</summary>
    public void deleteColum(int row)
    {
        for (var place = 0; place < ShopCenterScript.Places; place++)
        {
            if (customers[row, place] is not { } obj)
                continue;
            customers[row, place] = null;
            obj.Name = "Leaving";
            SetAngry(obj, true);
            WalkOff(obj);
        }
    }

    private bool AtCounter(int row) =>
        customers[row, 0] is { } front && Vector2.DistanceSquared(front.LocalPosition, ShopFloorLayout.Place(row, 0)) < 4f;

    private void BuildPopup(int row)
    {
        var popup = GameObject.AddChild("Popup" + row);
        popup.LocalPosition = ShopFloorLayout.Popup(row);
        popup.Size = new Vector2(132, 104);
        popup.SortOrder = 20;
        popup.AddComponent(new Sprite { Picture = "Shop/Popup", PreserveAspect = false });
        popupProducts[row] = Ui.Icon(popup, "Product", new Vector2(0, -14), new Vector2(58, 58), ProductPicture(0));
        for (var i = 0; i < Customer.FullStars; i++)
            popupStars[row, i] = Ui.Icon(popup, "Star" + i, new Vector2(-40 + i * 20, 26), new Vector2(20, 20), "Shop/StarMark");
        popup.SetActive(false);
        popups[row] = popup;
    }

    private void Rename(int row)
    {
        for (var place = 0; place < ShopCenterScript.Places; place++)
        {
            if (customers[row, place] is { } obj)
            {
                obj.Name = PlaceNames[place];
                obj.SortOrder = 10 - place;
            }
        }
    }

    private static void SetAngry(GameObject? obj, bool angry)
    {
        var mark = obj?.FindChild("Angry");
        if (obj == null || mark == null || mark.ActiveSelf == angry)
            return;
        mark.SetActive(angry);
        if (angry)
            Shake(obj);
    }

    // The effects of the floor run on pooled tweens, chained through static methods: a sale makes no garbage.
    private const string CustomerKind = "Customer";
    private const string GoldKind = "Gold";
    private const string BonusKind = "Bonus";
    private const string CoinKind = "Coin";

    private static void Shake(GameObject obj) => obj.Play(TweenKind.Rotate, -6, 0.12f, then: ShakeBack);

    private static void ShakeBack(Tween t) => t.Target!.Play(TweenKind.Rotate, 6, 0.24f, then: ShakeHome);

    private static void ShakeHome(Tween t) => t.Target!.Play(TweenKind.Rotate, 0, 0.12f);

    /// <summary>Walks with a little bob, the way the customers shuffle along the queue.</summary>
    private static void Walk(GameObject obj, Vector2 target, float duration)
    {
        obj.Play(TweenKind.Move, target, duration, Ease.InOutQuad);
        obj.Play(TweenKind.Scale, new Vector2(1.04f, 0.96f), duration / 2, then: BobBack);
    }

    private static void BobBack(Tween t) => t.Target!.Play(TweenKind.Scale, Vector2.One, t.Duration);

    private static void WalkOff(Tween t) => WalkOff(t.Target!);

    private static void WalkOff(GameObject obj)
    {
        obj.Play(TweenKind.MoveBy, new Vector2(ShopFloorLayout.DoorX - obj.LocalPosition.X, 60), 1.1f, Ease.InQuad);
        obj.Play(TweenKind.Fade, 0, 1.1f, then: Gone);
    }

    private static void Gone(Tween t) => SparePool.Give(t.Target!, CustomerKind);

    private static void TextGone(Tween t) => SparePool.Give(t.Target!, t.Target!.Name);

    private static void CoinLanded(Tween t) => SparePool.Give(t.Target!, CoinKind);

    private static void LastCoinLanded(Tween t)
    {
        SparePool.Give(t.Target!, CoinKind);
        CommonObjectScript.Find()?.Coin_Active();
    }

    /// <summary>A floating "prefix + sum" of the floor: a spare one when there is one, its text written in place.</summary>
    private Label FloatingText(string kind, Vector2 at, string prefix, int sum, float size, Color colour)
    {
        var label = spares.Take(kind, GameObject)?.GetComponent<Label>();
        if (label == null)
        {
            label = Ui.Text(GameObject, kind, at, "", size, colour, bold: true);
            label.GameObject.SortOrder = 40;
        }
        label.GameObject.LocalPosition = at;
        Span<char> text = stackalloc char[32];
        text.TryWrite(CultureInfo.InvariantCulture, $"{prefix}{sum}", out var written);
        label.SetText(text[..written]);
        return label;
    }

    /// <summary>A handful of coins and the takings rise from the counter and fly to the dollar box of the HUD.</summary>
    private void FlyCoins(Vector2 from, int money, bool isBonus)
    {
        var hub = CommonObjectScript.Find();
        var target = hub?.coinIcon?.WorldPosition ?? new Vector2(Engine.CanvasWidth / 2f, 36);
        var text = FloatingText(GoldKind, from - new Vector2(0, 70), "+", money, 30, Palette.Accent);
        text.ShadowDistance = 2;
        text.GameObject.Play(TweenKind.MoveBy, new Vector2(0, -50), 1.2f, Ease.OutQuad);
        text.GameObject.Play(TweenKind.Fade, 0, 1.2f, then: TextGone);
        if (isBonus)
        {
            var bonus = FloatingText(BonusKind, from - new Vector2(0, 104), "Bonus +", ShopCenterScript.GiftBonus(money), 24, Palette.Good);
            bonus.GameObject.Play(TweenKind.MoveBy, new Vector2(0, -50), 1.4f, Ease.OutQuad);
            bonus.GameObject.Play(TweenKind.Fade, 0, 1.4f, then: TextGone);
        }
        for (var i = 0; i < 4; i++)
        {
            var at = from + new Vector2(-24 + i * 16, -30);
            var coin = spares.Take(CoinKind, GameObject);
            if (coin == null)
            {
                coin = Ui.Icon(GameObject, CoinKind, at, new Vector2(34, 34), "Common/Coin").GameObject;
                coin.SortOrder = 41;
            }
            coin.LocalPosition = at;
            coin.Play(TweenKind.Move, target, 0.7f, Ease.InQuad, 0.08f * i, i == 3 ? LastCoinLanded : CoinLanded);
        }
    }
}

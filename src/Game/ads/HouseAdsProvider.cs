/*
 * Serves the game's own ads through the request, event and show cycle of an ad service. A request
 * picks an ad and queues a loaded or failed event; AdmobControl polls the queue each frame and
 * answers a loaded event with ShowBanner or ShowInterstitial, which build the objects under the
 * root. CreateBanner must come before the first request, or the request fails. Banner and page
 * each keep their own chosen ad, turn counter and object on screen.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Ads;

/// <summary>
/// Our own advertisements in place of a service's: a banner across the top of the canvas and a full-screen page
/// the player closes, both telling of the game itself. They are drawn under the persistent root, so they stay over
/// scene changes, and take turns through the ads the source offers.
/// </summary>
public sealed class HouseAdsProvider : IAdProvider
{
    public const string BannerName = "HouseBanner";
    public const string PageName = "HouseAdPage";
    public const float BannerHeight = 64f;

    /// <summary>
    /// Asked anew at each show, since there may be no root at that moment; the show then does
    /// nothing.
    /// </summary>
    private readonly Func<GameObject?> root;
    private readonly IHouseAdSource source;
    /// <summary>
    /// Filled by the requests and by the page opening and closing, in that order of happening, and
    /// emptied by Poll.
    /// </summary>
    private readonly List<AdEvent> pending = new();
    private HouseAd? banner;
    private HouseAd? page;
    private int bannerTurn;
    private int pageTurn;
    private bool created;

    public HouseAdsProvider(Func<GameObject?> root, IHouseAdSource source)
    {
        this.root = root;
        this.source = source;
    }

    public GameObject? BannerObject { get; private set; }

    public GameObject? PageObject { get; private set; }

    public void Initialise(string appId) => Log.Info("House ads for " + appId);

    /// <summary>
    /// Draws nothing and ignores the units, size and position; it only lets later requests succeed.
    /// </summary>
    public void CreateBanner(string bannerUnit, AdSize size, AdPosition position, string interstitialUnit, bool testDevice) => created = true;

    /// <summary>
    /// Chooses the ad now but leaves the screen alone. With no ad to offer, the banner choice
    /// becomes null and a failure is queued, while a strip already on screen stays.
    /// </summary>
    public void RequestAd()
    {
        banner = created ? Next(ref bannerTurn) : null;
        pending.Add(banner == null ? AdEvent.AdFailedToLoad : AdEvent.AdLoaded);
    }

    public void RequestInterstitial()
    {
        page = created ? Next(ref pageTurn) : null;
        pending.Add(page == null ? AdEvent.InterstitialFailedToLoad : AdEvent.InterstitialLoaded);
    }

    /// <summary>
    /// The chosen ad is kept after showing, so the banner can be hidden and shown again without a
    /// new request.
    /// </summary>
    public void ShowBanner()
    {
        var parent = root();
        if (banner == null || parent == null)
            return;
        // Removes the strip already up, so repeated loads never stack two banners.
        HideBanner();
        BannerObject = BuildBanner(parent, banner);
    }

    public void HideBanner()
    {
        // The strip may already have gone together with its parent, so the reference alone does
        // not prove that it still exists.
        if (BannerObject is { IsDestroyed: false })
            GameObject.Destroy(BannerObject);
        BannerObject = null;
    }

    public void ShowInterstitial()
    {
        var parent = root();
        // A page still open is not replaced; the newly loaded ad waits in the field until a later
        // show or request.
        if (page == null || parent == null || PageObject is { IsDestroyed: false })
            return;
        PageObject = BuildPage(parent, page);
        // One request pays for one showing: a second call without a new request finds null and
        // does nothing.
        page = null;
        pending.Add(AdEvent.InterstitialOpened);
    }

    /// <summary>The page's close button and the Back key.</summary>
    public void ClosePage()
    {
        // A page already closed or destroyed ends here, so a repeated close queues no second
        // InterstitialClosed.
        if (PageObject is not { IsDestroyed: false } shown)
            return;
        shown.Engine.Modals.Pop(shown);
        GameObject.Destroy(shown);
        PageObject = null;
        pending.Add(AdEvent.InterstitialClosed);
    }

    public IReadOnlyList<AdEvent> Poll()
    {
        // Copied before clearing because the caller may raise events while walking the result:
        // AdmobControl shows a page on InterstitialLoaded, which queues InterstitialOpened for the
        // next Poll.
        var events = pending.ToArray();
        pending.Clear();
        return events;
    }

    // The banner and the page take turns apart, so the first page a player sees is the source's first ad.
    private HouseAd? Next(ref int turn)
    {
        // The list is fetched on every turn, as its ads may have changed. An empty list leaves the
        // turn where it was.
        var ads = source.Ads();
        if (ads.Count == 0)
            return null;
        // The remainder wraps the turn round the list: with 3 ads, turns 0, 1, 2, 3 give ads 0, 1,
        // 2, 0.
        return ads[turn++ % ads.Count];
    }

    private static GameObject BuildBanner(GameObject parent, HouseAd ad)
    {
        var strip = parent.AddChild(BannerName);
        // Canvas positions count from the centre with y growing downwards, so half the strip's
        // height, 32, below the top edge puts its upper side on that edge.
        strip.LocalPosition = new Vector2(0, -Engine.CanvasHeight / 2f + BannerHeight / 2);
        strip.Size = new Vector2(Engine.CanvasWidth, BannerHeight);
        strip.SortOrder = 90;
        strip.Interactive = false;
        strip.AddComponent(new Box { Fill = new Color(40, 70, 110, 235) });
        Ui.Icon(strip, "Icon", new Vector2(-Engine.CanvasWidth / 2f + 44, 0), new Vector2(48, 48), ad.Picture);
        Ui.Text(strip, "Title", new Vector2(-420, 0), ad.Title, 24, Palette.Accent, bold: true, width: 260).ShrinkToFit = true;
        Ui.Text(strip, "Text", new Vector2(150, 0), ad.Text, 22, Palette.TextLight, width: 860).ShrinkToFit = true;
        return strip;
    }

    private GameObject BuildPage(GameObject parent, HouseAd ad)
    {
        var cover = parent.AddChild(PageName);
        cover.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        cover.SortOrder = 95;
        cover.AddComponent(new Box { Fill = new Color(20, 40, 60, 245) });
        var owner = cover.AddComponent<InputBlocker>();
        var body = Ui.Panel(cover, "Main", Vector2.Zero, new Vector2(820, 520));
        var ribbon = Ui.Panel(body, "Ribbon", new Vector2(0, -260), new Vector2(520, 80), PanelStyle.Wood);
        Ui.Text(ribbon, "Title", Vector2.Zero, ad.Title, 34, Palette.TextLight, bold: true, width: 500).ShrinkToFit = true;
        Ui.Icon(body, "Icon", new Vector2(0, -110), new Vector2(150, 150), ad.Picture);
        Ui.Text(body, "Text", new Vector2(0, 50), ad.Text, 30, Palette.TextDark, bold: true, width: 740);
        Ui.Button(body, "Close", new Vector2(0, 190), new Vector2(260, 80), source.CloseCaption, ButtonStyle.Green, ClosePage);
        // Goes through ClosePage like the button does, so either way clears PageObject and queues
        // the closed event.
        cover.Engine.Modals.Push(owner, () =>
        {
            ClosePage();
            return true;
        });
        UiAnim.PopIn(body);
        return cover;
    }
}

using ValleyMarket.Platform;

namespace ValleyMarket.Game.Ads;

/// <summary>
/// Drives the advertisements: a banner shown whenever a requested one has loaded, a full-screen ad shown as soon
/// as one has loaded. A failed request is only logged; nothing asks again by itself.
/// </summary>
public sealed class AdmobControl : Component
{
    public const string AD_UNIT_ID = DeviceSettings.BannerUnit;
    public const string INTERSTITIAL_ID = DeviceSettings.InterstitialUnit;

    /// <summary>The service the game installs at start: our house ads, or none when the player turned them off.</summary>
    public static IAdProvider Provider { get; set; } = new NoFillProvider();

    public IAdProvider? admob;
    public bool ShowFullOnStart;
    private bool listening;

    /// <summary>The control on the persistent root, when one is up.</summary>
    public static AdmobControl? Instance { get; private set; }

    protected override void Start()
    {
        Instance = this;
        admob = Provider;
        admob.Initialise(DeviceSettings.AdAppId);
        admob.CreateBanner(AD_UNIT_ID, AdSize.SmartBanner, AdPosition.Top, INTERSTITIAL_ID, false);
        listening = true;
        Log.Info("--------ShowFullOnStart---------");
        if (ShowFullOnStart)
            admob.RequestInterstitial();
    }

    /// <summary>Changes the service at once: what the old one shows goes, and the new one is set up as at start.</summary>
    public void Use(IAdProvider provider)
    {
        admob?.HideBanner();
        Provider = provider;
        admob = provider;
        admob.Initialise(DeviceSettings.AdAppId);
        admob.CreateBanner(AD_UNIT_ID, AdSize.SmartBanner, AdPosition.Top, INTERSTITIAL_ID, false);
    }

    /// <summary>Disabled, the control stops showing what loads.</summary>
    public void SetListening(bool on) => listening = on;

    protected override void Update()
    {
        if (admob == null)
            return;
        foreach (var e in admob.Poll())
        {
            switch (e)
            {
                case AdEvent.AdLoaded when listening:
                    HandleAdLoaded();
                    break;
                case AdEvent.InterstitialLoaded when listening:
                    HandleInterstitialLoaded();
                    break;
                case AdEvent.AdLoaded or AdEvent.InterstitialLoaded:
                    break;
                default:
                    Log.Info(e.ToString());
                    break;
            }
        }
    }

    public void HandleAdLoaded()
    {
        Log.Info("--------HandleAdLoaded---------");
        admob?.ShowBanner();
    }

    public void HandleInterstitialLoaded()
    {
        Log.Info("--------HandleInterstitialLoaded---------");
        admob?.ShowInterstitial();
    }

    /// <summary>Asks for a new banner, shown when it has loaded.</summary>
    public void ShowBanner() => admob?.RequestAd();

    public void HideBanner() => admob?.HideBanner();

    /// <summary>Asks for a full-screen ad, shown as soon as it has loaded.</summary>
    public void RequestFull() => admob?.RequestInterstitial();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    internal static void ResetStatics()
    {
        Provider = new NoFillProvider();
        Instance = null;
    }
}

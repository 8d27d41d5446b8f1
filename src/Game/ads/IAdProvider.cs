namespace ValleyMarket.Game.Ads;

public enum AdEvent
{
    AdLoaded,
    AdFailedToLoad,
    AdOpened,
    AdClosed,
    AdLeftApplication,
    InterstitialLoaded,
    InterstitialFailedToLoad,
    InterstitialOpened,
    InterstitialClosed,
    InterstitialLeftApplication,
}

public enum AdSize
{
    SmartBanner,
}

public enum AdPosition
{
    Top,
}

/// <summary>
/// An advertising service as the game drives it: a banner and a full-screen slot, requests, and events that
/// <see cref="Poll"/> hands out on the frame loop, one frame after what caused them at the earliest.
/// </summary>
public interface IAdProvider
{
    void Initialise(string appId);

    void CreateBanner(string bannerUnit, AdSize size, AdPosition position, string interstitialUnit, bool testDevice);

    void RequestAd();

    void RequestInterstitial();

    void ShowBanner();

    void HideBanner();

    void ShowInterstitial();

    /// <summary>The events raised since the last call, oldest first.</summary>
    IReadOnlyList<AdEvent> Poll();
}

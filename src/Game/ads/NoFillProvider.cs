namespace ValleyMarket.Game.Ads;

/// <summary>A service that never has an advertisement: every request fails to load, so nothing is ever shown.</summary>
public sealed class NoFillProvider : IAdProvider
{
    private readonly List<AdEvent> pending = new();

    public void Initialise(string appId)
    {
    }

    public void CreateBanner(string bannerUnit, AdSize size, AdPosition position, string interstitialUnit, bool testDevice)
    {
    }

    public void RequestAd() => pending.Add(AdEvent.AdFailedToLoad);

    public void RequestInterstitial() => pending.Add(AdEvent.InterstitialFailedToLoad);

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowInterstitial()
    {
    }

    public IReadOnlyList<AdEvent> Poll()
    {
        var events = pending.ToArray();
        pending.Clear();
        return events;
    }
}

namespace ValleyMarket.Game.Ads;

/// <summary>The addresses and ids the build is made with; none is the player's to change.</summary>
public static class DeviceSettings
{
    /// <summary>The maker's page: "More games" and the pause panel's link.</summary>
    public const string MakerPage = "https://valleymarket.example/";

    /// <summary>The game's own page, where "Rate" sends the player.</summary>
    public const string StorePage = "https://valleymarket.example/store";

    public const string FeedbackAddress = "feedback@valleymarket.example";

    public const string FeedbackSubject = "Valley Market feedback";

    /// <summary>The advertising ids: the house ads answer to these on the desktop.</summary>
    public const string AdAppId = "valleymarket-house";

    public const string BannerUnit = "house-banner";

    public const string InterstitialUnit = "house-full";

    /// <summary>The device bridge the exit confirmation goes through.</summary>
    public const string NativeBridgeClass = "ValleyMarket.Desktop.Bridge";
}

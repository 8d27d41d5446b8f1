using ValleyMarket.Platform;

namespace ValleyMarket.Game.Ads;

/// <summary>What the device does natively: its exit confirmation, and opening pages outside the game.</summary>
public interface INativeBridge
{
    void ShowCofirm(string title, string message, string ok, string cancel);
}

/// <summary>The device services, reached through the bridge the game installs at start.</summary>
public sealed class MobilePlugin
{
    private static MobilePlugin? instance;

    /// <summary>What the game installs at start; the page opener defaults to the desktop's.</summary>
    public static INativeBridge? Bridge { get; set; }

    public static IPageOpener Pages { get; set; } = new DesktopPageOpener();

    public string objJavaClass = DeviceSettings.NativeBridgeClass;

    public INativeBridge? objJavaObject;

    public static MobilePlugin getInstance() => instance ??= new MobilePlugin { objJavaObject = Bridge };

    public void ShowExitConfirm(string title, string message, string ok, string cancel)
    {
        if (objJavaObject == null)
        {
            Log.Error("No device bridge " + objJavaClass + " for the exit confirmation.");
            return;
        }
        objJavaObject.ShowCofirm(title, message, ok, cancel);
    }

    /// <summary>False when the page did not open.</summary>
    public bool OpenPage(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return Pages.Open(uri);
        Log.Error("Not an address, not opened: " + address);
        return false;
    }

    /// <summary>An e-mail to an address with a subject and the start of a body, each escaped into the address.</summary>
    public static string MailAddress(string to, string subject, string body) =>
        "mailto:" + to + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    internal static void ResetStatics()
    {
        instance = null;
        Bridge = null;
        Pages = new DesktopPageOpener();
    }
}

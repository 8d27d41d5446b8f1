using System.Diagnostics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Ads;

/// <summary>Opens a web page or a mail in the desktop's own program for it.</summary>
public interface IPageOpener
{
    /// <summary>False when the address could not be handed to a program for it.</summary>
    bool Open(Uri address);
}

/// <summary>
/// The desktop's opener: xdg-open, open, or the Windows shell's file association. The address goes as one argument,
/// never through a command shell, and only web and mail addresses are opened.
/// </summary>
public sealed class DesktopPageOpener : IPageOpener
{
    public static bool IsOpenable(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeMailto);

    public bool Open(Uri address)
    {
        if (!IsOpenable(address))
        {
            Log.Error("Not a web or mail address, not opened: " + address);
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(address));
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("Could not open " + address + ": " + e.Message);
            return false;
        }
    }

    public static ProcessStartInfo StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}

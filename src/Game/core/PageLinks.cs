using ValleyMarket.Game.Ads;

namespace ValleyMarket.Game.Core;

/// <summary>The game's links to its pages and mail: a link that cannot open says so, with the address to type.</summary>
public static class PageLinks
{
    public static void Open(string address)
    {
        if (MobilePlugin.getInstance().OpenPage(address))
            return;
        var shown = address.StartsWith("mailto:", StringComparison.Ordinal) ? address["mailto:".Length..].Split('?')[0] : address;
        var vi = VariableSystem.IsVietnamese;
        DialogConfirm.Create().ShowDialogHideCancel(vi ? "Không mở được" : "Cannot open it",
            vi ? "Máy này chưa có chương trình để mở " + shown + ". Bạn có thể tự mở địa chỉ này."
               : "This computer has no program set to open " + shown + ". You can open the address yourself.",
            null, null);
    }
}

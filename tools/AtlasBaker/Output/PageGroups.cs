namespace ValleyMarket.Tools.AtlasBaker.Output;

/// <summary>
/// Which pages a small picture goes on. Pictures the same screens draw share pages, so a screen decodes and holds only
/// its own pages and the shared ones; what the loading screen and the menu show first gets a tiny page of its own.
/// </summary>
internal static class PageGroups
{
    public const string Start = "start";
    public const string Common = "common";

    // The loading screen's star, the menu's mascot and its coin and wheat.
    private static readonly HashSet<string> StartEntries = ["ui/star-empty", "icon/mascot", "icon/coin", "icon/breed/1"];

    private static readonly Dictionary<string, string> ByFolder = new()
    {
        ["farm"] = "farm",
        ["tile"] = "farm",
        ["crop"] = "farm",
        ["animal"] = "farm",
        ["machine"] = "factory",
        ["factory"] = "factory",
        ["shelf"] = "shop",
        ["customer"] = "shop",
        ["staff"] = "shop",
        ["shop"] = "shop",
        ["gift"] = "shop",
        ["town"] = "town",
        ["wheel"] = "town",
        ["research"] = "town",
        ["village"] = "town",
        ["media"] = "town",
    };

    /// <summary>In page order: the start page first, then the shared pictures, then each area's.</summary>
    public static readonly string[] Order = [Start, Common, "farm", "factory", "shop", "town"];

    public static string Of(string entry)
    {
        if (StartEntries.Contains(entry))
            return Start;
        var folder = entry.Split('/')[0];
        return ByFolder.GetValueOrDefault(folder, Common);
    }
}

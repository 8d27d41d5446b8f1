namespace ValleyMarket.Tools.AtlasBaker.Output;

/// <summary>
/// Which pages a small picture goes on. Pictures a screen draws together share pages, so a screen decodes and holds
/// little more than what it shows: what the loading screen and the menu show first on a tiny page of its own, the
/// areas' bar of buttons and counters on another, the farm's buildings, its grounds and pens, the factory's machines
/// and the shop's staff each by their upgrade level (a farm shows one level of each building, mostly the same), the
/// town's dialogs apart from the town, and the rest by area.
/// </summary>
internal static class PageGroups
{
    public const string Start = "start";
    public const string Hud = "hud";

    // The loading screen's star, the menu's mascot and its coin and wheat.
    private static readonly HashSet<string> StartEntries = ["ui/star-empty", "icon/mascot", "icon/coin", "icon/breed/1"];

    // What the bar over every area draws: its counters, area buttons, pause, the weather and a locked cell's lock.
    private static readonly HashSet<string> HudEntries =
    [
        "icon/clock", "icon/diamond", "icon/dollar", "icon/factory", "icon/farm", "icon/lock", "icon/shop", "icon/storage",
        "icon/tasks", "icon/town", "ui/pause", "ui/star", "weather/may", "weather/mua", "weather/nang", "weather/sap-mua",
        "weather/sap-nang", "weather/sap-tuyet", "weather/tuyet",
    ];

    private static readonly string[] FarmBuildings = ["doghouse", "farmhouse", "fishpond", "storehouse", "well", "windmill"];

    private static readonly Dictionary<string, string> ByFolder = new()
    {
        ["icon"] = "ui",
        ["ui"] = "ui",
        ["weather"] = "ui",
        ["product"] = "goods",
        ["material"] = "goods",
        ["item"] = "goods",
        ["powerup"] = "goods",
        ["gift"] = "goods",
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
        ["town"] = "town",
        // The lucky wheel, the research and advertising dialogs and the field trip's village.
        ["wheel"] = "town-dialogs",
        ["research"] = "town-dialogs",
        ["village"] = "town-dialogs",
        ["media"] = "town-dialogs",
    };

    /// <summary>In page order.</summary>
    public static readonly string[] Order =
    [
        Start, Hud, "ui", "goods", "farm", "farm-1", "farm-2", "farm-3", "farm-4", "grounds-1", "grounds-2", "grounds-3", "grounds-4",
        "factory", "factory-1", "factory-2", "factory-3", "factory-4", "shop", "shop-1", "shop-2", "shop-3", "shop-4",
        "town", "town-dialogs",
    ];

    public static string Of(string entry)
    {
        if (StartEntries.Contains(entry))
            return Start;
        if (HudEntries.Contains(entry))
            return Hud;
        var parts = entry.Split('/');
        var group = ByFolder.GetValueOrDefault(parts[0], "ui");
        if (Level(parts) is not { } level)
            return group;
        return parts[0] == "tile" || parts[1] == "foreground" ? $"grounds-{level}" : $"{group}-{level}";
    }

    // farm/<building>/<level>, farm/foreground/<level><look>, tile/field<level>, tile/pen<level>-fence,
    // machine/<id>/<level>/<state>, staff/<name>/<level>; level 0 (an empty field or pen) stays with the area's own pictures.
    private static int? Level(string[] parts)
    {
        var digit = parts switch
        {
            ["farm", var building, var level] when FarmBuildings.Contains(building) => level[0],
            ["farm", "foreground", var level] => level[0],
            ["tile", var tile] => tile.FirstOrDefault(char.IsAsciiDigit),
            ["machine", _, var level, _] => level[0],
            ["staff", _, var level] => level[0],
            _ => '0',
        };
        return digit is >= '1' and <= '4' ? digit - '0' : null;
    }
}

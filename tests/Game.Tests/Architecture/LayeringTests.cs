using ValleyMarket.Game;

namespace ValleyMarket.Tests.Architecture;

/// <summary>
/// Who may refer to whom: presentation and ads at the bottom, core on them, the areas (farm, factory, shop, town and
/// the meta-game) on core and never on each other, online on the meta-game, and the scenes, the content checker and
/// the game's root on top of everything.
/// </summary>
/// <remarks>
/// Online is the map's social side: its friend dialogs are the map's dialogs, its pictures sit on the map's pins, and
/// the map reaches it only through core's hooks. So it stands above the meta-game, below the scenes, and no area or
/// core may refer to it.
/// </remarks>
public sealed class LayeringTests
{
    private static readonly string[] Bottom = { "presentation", "ads" };
    private static readonly string[] Areas = { "farm", "factory", "shop", "town", "meta" };

    private static bool Allowed(string from, string to) => from switch
    {
        "presentation" or "ads" => Bottom.Contains(to),
        "core" => Bottom.Contains(to),
        "online" => to is "core" or "meta" || Bottom.Contains(to),
        _ when Areas.Contains(from) => to == "core" || Bottom.Contains(to),
        _ => true,
    };

    private static string Pair(Type from, Type to) => $"{from.FullName![18..]} -> {to.FullName![18..]}";

    [Fact]
    public void No_area_refers_to_another_and_core_refers_to_no_area()
    {
        var game = typeof(GameSetup).Assembly;
        var crossing = FolderReferences.CrossFolder(game)
            .Where(p => !Allowed(FolderReferences.FolderOf(p.From)!, FolderReferences.FolderOf(p.To)!))
            .Select(p => Pair(p.From, p.To))
            .ToHashSet();
        Assert.Empty(crossing.OrderBy(p => p));
    }

    [Theory]
    [InlineData("Farm.FarmPurchases -> Core.MissionLedger")]
    [InlineData("Farm.FarmCenterScript -> Core.IFarmService")]
    [InlineData("Farm.PopupImproveField -> Core.CommonObjectScript")]
    [InlineData("Online.DialogMessage -> Meta.DialogAbs")]
    public void The_reference_map_sees_calls_interfaces_and_fields(string pair) =>
        Assert.Contains(pair, FolderReferences.CrossFolder(typeof(GameSetup).Assembly).Select(p => Pair(p.From, p.To)));
}

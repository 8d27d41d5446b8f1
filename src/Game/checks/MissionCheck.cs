using System.Runtime.CompilerServices;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The checker's mission passes over one mission text that is not in the content (an edited or a new one), read by the
/// game's own reader as mission <c>number</c>, after the shipped missions before that number. It answers the faults
/// that mission brings, so the campaign's order counts (what its lock notes open, what is new) but faults of the
/// shipped missions themselves do not.
/// </summary>
public static class MissionCheck
{
    private static readonly IContentPass[] DataPasses = { new FarmFilesPass(), new FactoryFilesPass(), new TownFilesPass() };

    private static readonly IContentPass[] MissionPasses =
    {
        new MissionIdPass(), new ProductSupplyPass(), new LevelPass(), new MissionLimitsPass(), new MissionRangePass(), new MissionUnlockPass(),
    };

    // The shipped missions read once per store: an editor checks at every keystroke.
    private static readonly ConditionalWeakTable<ResourceStore, IReadOnlyList<MissionSnapshot>> Shipped = new();

    /// <summary>The faults of <paramref name="xml"/> as mission <paramref name="number"/>, each as the checker words it; those of the mission itself without its file name.</summary>
    public static IReadOnlyList<string> Run(ResourceStore store, int number, string xml)
    {
        var resource = MissionData.ResourcePrefix + number;
        var earlier = Shipped.GetValue(store, ReadShipped).Where(m => m.Number < number).ToList();
        var baseline = Faults(store, earlier, null);
        var faults = Faults(store, earlier, ctx => MissionParsePass.Parse(ctx, number, () => MissionData.READ_XML(new ReadXML(resource, xml, -1))));
        foreach (var known in baseline)
            faults.Remove(known);
        var prefix = resource + ": ";
        return faults.Select(f => f.StartsWith(prefix, StringComparison.Ordinal) ? f[prefix.Length..] : f).ToList();
    }

    /// <summary>What <paramref name="xml"/> as mission <paramref name="number"/> offers for the first time in the campaign; nothing when it does not read.</summary>
    public static IReadOnlyList<(string Type, int Id)> FirstOffers(ResourceStore store, int number, string xml)
    {
        var resource = MissionData.ResourcePrefix + number;
        MissionSnapshot? mission = null;
        MissionParsePass.Reading(() => mission = MissionParsePass.Parse(new ContentContext(store), number,
            () => MissionData.READ_XML(new ReadXML(resource, xml, -1))));
        if (mission == null)
            return Array.Empty<(string, int)>();
        return MissionUnlockPass.FirstOffers(Shipped.GetValue(store, ReadShipped).Where(m => m.Number < number), mission);
    }

    private static List<string> Faults(ResourceStore store, IEnumerable<MissionSnapshot> earlier, Func<ContentContext, MissionSnapshot?>? read)
    {
        var ctx = new ContentContext(store);
        foreach (var pass in DataPasses)
            pass.Run(ctx);
        ctx.Missions.AddRange(earlier);
        if (read != null)
        {
            MissionSnapshot? mission = null;
            MissionParsePass.Reading(() => mission = read(ctx));
            if (mission == null)
                return ctx.Faults.ToList();
            ctx.Missions.Add(mission);
        }
        foreach (var pass in MissionPasses)
            pass.Run(ctx);
        return ctx.Faults.ToList();
    }

    private static IReadOnlyList<MissionSnapshot> ReadShipped(ResourceStore store)
    {
        var ctx = new ContentContext(store);
        new MissionParsePass().Run(ctx);
        return ctx.Missions.ToList();
    }
}

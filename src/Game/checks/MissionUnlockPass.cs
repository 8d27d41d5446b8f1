using ValleyMarket.Game.Core;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The campaign's order: no mission offers a building, research form or advertising kind before the mission its
/// lock note names, and whatever a mission offers for the first time in the campaign is announced as new.
/// </summary>
public sealed class MissionUnlockPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        var seen = new HashSet<(string type, int id)>();
        foreach (var m in ctx.Missions.OrderBy(m => m.Number))
        {
            foreach (var b in m.Town.buildingsOpen.Where(b => b >= 0 && b < TownBuilding.UnlockMission.Length && m.Number < TownBuilding.UnlockMission[b]))
                ctx.Fault(m.Resource, $"opens building {b}, which its lock note opens in mission {TownBuilding.UnlockMission[b]}");
            foreach (var f in m.Town.typesResearch.Where(f => f >= 0 && f < MaketResearchController.UnlockMission.Length && m.Number < MaketResearchController.UnlockMission[f]))
                ctx.Fault(m.Resource, $"offers research form {f}, which its lock note opens in mission {MaketResearchController.UnlockMission[f]}");
            foreach (var t in m.Town.typesMedia.Where(t => t >= 0 && t < MutilmediaController.UnlockMission.Length && m.Number < MutilmediaController.UnlockMission[t]))
                ctx.Fault(m.Resource, $"offers advertising kind {t}, which its lock note opens in mission {MutilmediaController.UnlockMission[t]}");
            var announced = m.NewItems.Select(i => (i.type, (int)i.id)).ToHashSet();
            foreach (var first in Offered(m).Where(o => seen.Add(o)))
            {
                if (!announced.Contains(first))
                    ctx.Fault(m.Resource, $"offers {first.type} {first.id} for the first time but does not announce it as new");
            }
        }
    }

    /// <summary>What <paramref name="m"/> offers that none of <paramref name="earlier"/> did: what it must announce as new.</summary>
    public static IReadOnlyList<(string type, int id)> FirstOffers(IEnumerable<MissionSnapshot> earlier, MissionSnapshot m)
    {
        var seen = earlier.SelectMany(Offered).ToHashSet();
        return Offered(m).Where(seen.Add).ToList();
    }

    /// <summary>What a mission lets the player use, as announcement entries.</summary>
    private static IEnumerable<(string type, int id)> Offered(MissionSnapshot m)
    {
        foreach (var b in m.Farm.breedsFarm)
            yield return ("breed", b.idBreed);
        foreach (var machine in m.Factory.machinedatas)
            yield return ("machine", machine.iDMachine);
        foreach (var b in m.Town.buildingsOpen)
            yield return ("building", b);
        foreach (var t in m.Town.typesMedia)
            yield return ("method", PanelNewItemScript.MediaMethod + t);
        foreach (var f in m.Town.typesResearch)
            yield return ("method", PanelNewItemScript.ResearchMethod + f);
    }
}

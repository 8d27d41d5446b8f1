using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// What a tutorial asks the player to tap must be there in its mission: the town guide's buildings open, its research
/// form, campaign kind and staff member on offer, a course left for the staff member it trains, a product in the
/// supermarket's slot it buys from; the farm tutorials of 4 and 38 a field crop to start half grown in the first plot.
/// </summary>
public sealed class TutorialNeedsPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        foreach (var m in ctx.Missions)
        {
            if (ctx.Tables.TownTutorials.Contains(m.Number))
                CheckTown(ctx, m);
            if (m.Number is 4 or 38)
                CheckHalfGrown(ctx, m);
        }
    }

    private static void CheckTown(ContentContext ctx, MissionSnapshot m)
    {
        var building = -1;
        var selected = -1;
        foreach (var (action, value) in TownGuide.StepsOf(m.Number))
        {
            void Need(bool ok, string what)
            {
                if (!ok)
                    ctx.Fault(m.Resource, $"the town tutorial {what}");
            }

            switch (action)
            {
                case TownGuideAction.Building:
                    building = value;
                    Need(m.HasBuilding(value), $"opens building {value}, which the mission keeps locked");
                    break;
                case TownGuideAction.Select when building == TownBuilding.MaketResearch && value < MaketResearchController.Forms:
                    Need(m.Town.typesResearch.Contains(value), $"chooses research form {value}, which the mission does not offer");
                    break;
                case TownGuideAction.Select when building == TownBuilding.Mutilmedia:
                    Need(m.Town.typesMedia.Contains(value), $"chooses advertising kind {value}, which the mission does not offer");
                    break;
                case TownGuideAction.Select when building == TownBuilding.StaffHouse:
                    selected = value;
                    Need(m.Town.staffsData.Any(s => s.idStaff == value), $"chooses staff member {value}, who is not in the mission");
                    break;
                case TownGuideAction.Train:
                    Need(m.Town.staffsData.Any(s => s.idStaff == selected && s.isHired && s.maxLevel > s.startLevel),
                        $"trains staff member {selected}, who is not hired at the start or has no course left");
                    break;
                case TownGuideAction.Buy:
                    Need(value < m.Town.itemsInShop.Count, $"buys from supermarket slot {value}, which the mission leaves empty");
                    break;
            }
        }
    }

    private static void CheckHalfGrown(ContentContext ctx, MissionSnapshot m)
    {
        var first = m.Farm.breedsFarm.FirstOrDefault();
        var fields = m.Farm.fieldFarms.FirstOrDefault(f => f.idField == 1)?.startNumber ?? 0;
        if (first == null || MissionSnapshot.AreaOf(first.idBreed) != 1 || fields < 1)
            ctx.Fault(m.Resource, "the farm tutorial starts on a crop in the first plot: the first breed listed must be a field crop, with a field open");
    }
}

/*
 * Checks the town's data files one after another and leaves counts, text keys and guided missions
 * in ctx.Tables for other passes. ReadTechnologies looks products up in ctx.Tables.Products, so
 * that table must be filled before this pass runs, while passes that go by TownTutorials must run
 * after it. A file that cannot be read ends only the checks that depend on it. A bad value is
 * reported and reading goes on, so the tables can also reflect records that have faults.
 */
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Checks;

/// <summary>Staff, technologies, research, advertising and the texts of the guided town.</summary>
public sealed class TownFilesPass : IContentPass
{
    public const string ElementStaff = Core.ElementStaff.ResourcePath;
    public const string TechnogyData = TownContent.TechnogyPath;
    public const string ResearchItems = TownContent.ResearchItemPath;
    public const string ResearchTypes = TownContent.ResearchTypePath;
    public const string Multimedia = TownContent.MultimediaPath;

    // Fields 1-3, then one technology per machine type.
    public const int Technologies = 3 + FactoryFilesPass.MachineTypes;
    public const int ResearchForms = 4;
    public const int ItemsPerForm = 5;

    public void Run(ContentContext ctx)
    {
        ReadStaff(ctx);
        ReadTechnologies(ctx);
        ReadResearch(ctx);
        ReadMedia(ctx);
        ReadTutorials(ctx);
    }

    private static void ReadStaff(ContentContext ctx)
    {
        // The Core qualifier is needed because the plain name ElementStaff means the string
        // constant inside this class.
        var file = ctx.Read(Core.ElementStaff.File);
        if (file == null)
            return;
        foreach (var staff in file.Staffs.Items)
        {
            // Adds up over the staff member's levels and is not reset for each one: it is the
            // smallest stat total possible after levels 0 to k.
            var lowest = 0;
            for (var k = 0; k < staff.Levels.Count; k++)
            {
                var level = staff.Levels[k];
                foreach (var (name, stat) in new[] { ("speed", level.Speed), ("health", level.Health), ("mental", level.Mental) })
                {
                    if (stat.Low < 0 || (stat.IsRange && stat.Low >= stat.High))
                        ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"{name}\" must be a number from 0 or a range a-b with a below b");
                    // A negative low end, already reported above, counts as 0 so that it cannot
                    // cancel points from another stat.
                    lowest += Math.Max(0, stat.Low);
                }
                if (level.Percent.Low is < 0 or > 100)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"percent\" {level.Percent.Low} is not a chance of 0 to 100");
                if (level.Cost.Low < 0)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"cost\" {level.Cost.Low} is below 0");
                // With low ends adding up to 0 in the first level and 1 in the second, only k = 0
                // is reported, as level 1. The last level is exempt from this test.
                if (lowest <= 0 && k < staff.Levels.Count - 1)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} at level {k + 1} can have stats that add up to 0; a problem draw divides by them");
            }
            ctx.Tables.StaffLevels[staff.Id] = staff.Levels.Count;
        }
    }

    private static void ReadTechnologies(ContentContext ctx)
    {
        var records = ctx.Read(TownContent.Technogies);
        if (records == null)
            return;
        // Extra records are accepted here, but they go through the same checks below, including
        // the unbroken run of ids.
        if (records.Count < Technologies)
            ctx.Fault(TechnogyData, $"lists {records.Count} records; the game reads {Technologies}");
        for (var k = 0; k < records.Count; k++)
        {
            var t = records[k];
            if (t.iD != k + 1)
                ctx.Fault(TechnogyData, $"technology number {k + 1} carries id {t.iD}; ids must run 1, 2, 3, … in order");
            ctx.Tables.DataKeys.Add(("languageTowns", t.name, TechnogyData));
            if (t.cost < 0 || t.deltaCost < 0)
                ctx.Fault(TechnogyData, $"technology {k + 1}: a price is below 0");
            // Entries of 0 or less are passed over; only positive ids have to exist in the product
            // table.
            foreach (var p in t.newProducts.Where(p => p > 0 && !ctx.Tables.Products.ContainsKey(p)))
                ctx.Fault(TechnogyData, $"technology {k + 1} opens product {p}, which does not exist");
        }
    }

    private static void ReadResearch(ContentContext ctx)
    {
        var items = ctx.Read(TownContent.ResearchItems);
        // Evaluated from left to right, 4 / 2 * 5 gives 10 records as the minimum.
        if (items != null && items.Count < ResearchForms / 2 * ItemsPerForm)
            ctx.Fault(ResearchItems, $"lists {items.Count} records; the game reads {ResearchForms / 2 * ItemsPerForm}");
        // An unreadable item file becomes an empty list instead of an early return, so the
        // research type sections below are still checked.
        foreach (var e in items ?? Array.Empty<MaketResearchItem>())
        {
            if (e.filePrecisionMin is < 0 or > 100 || e.filePrecisionMax is < 0 or > 100)
                ctx.Fault(ResearchItems, $"item {e.iD}: a precision is not a percentage of 0 to 100");
            else if (e.filePrecisionMin > e.filePrecisionMax)
                ctx.Fault(ResearchItems, $"item {e.iD}: its lowest precision {e.filePrecisionMin} is above its highest {e.filePrecisionMax}");
            if (e.costCoin < 0 || e.costDiamond < 0 || e.time < 0)
                ctx.Fault(ResearchItems, $"item {e.iD}: a price or its time is below 0");
        }
        var sections = ctx.Read(TownContent.ResearchTypes);
        if (sections == null)
            return;
        if (sections.Count < 2)
            ctx.Fault(ResearchTypes, "needs an English and a Vietnamese section");
        for (var i = 0; i < Math.Min(2, sections.Count); i++)
            if (sections[i].Count < ResearchForms)
                ctx.Fault(ResearchTypes, $"section {i + 1} describes {sections[i].Count} research forms; there are {ResearchForms}");
        // Takes the smaller of the first two sections, so a form counts only if both describe it:
        // 4 and 3 give 3. The zero case is separate because Min throws on an empty sequence.
        ctx.Tables.ResearchFormCount = sections.Count == 0 ? 0 : sections.Take(2).Min(s => s.Count);
    }

    private static void ReadMedia(ContentContext ctx)
    {
        var records = ctx.Read(TownContent.Multimedia);
        if (records == null)
            return;
        if (records.Count < 5)
            ctx.Fault(Multimedia, $"lists {records.Count} records; the game reads 5");
        foreach (var e in records)
        {
            ctx.Tables.DataKeys.Add(("languageTowns", e.engName, Multimedia));
            // The two ends must differ: a lowest share equal to the highest is reported as well.
            if (e.fileMinRation < 0 || e.fileMinRation >= e.fileMaxRation)
                ctx.Fault(Multimedia, $"campaign {e.iD}: its lowest share {e.fileMinRation} must be 0 or more and below its highest {e.fileMaxRation}");
            if (e.time < 0 || e.cost < 0)
                ctx.Fault(Multimedia, $"campaign {e.iD}: its time or price is below 0");
        }
        ctx.Tables.MediaCount = records.Count;
    }

    private static void ReadTutorials(ContentContext ctx)
    {
        // The mission list has to be filled before the two calls below, which receive it to check
        // each language's texts. AddRange appends, so a second run on the same tables would list
        // the missions twice.
        if (ctx.Read(TownContent.IntroduceLevels) is { } missions)
            ctx.Tables.TownTutorials.AddRange(missions);
        FactoryFilesPass.CheckTutorialTexts(ctx, TownContent.IntroduceEn, ctx.Tables.TownTutorials);
        FactoryFilesPass.CheckTutorialTexts(ctx, TownContent.IntroduceVi, ctx.Tables.TownTutorials);
    }
}

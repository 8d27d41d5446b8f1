/*
 * Checks the town's staff, technologies, research, advertising and guided missions, reporting
 * faults through ctx and recording ids, counts and text keys in ctx.Tables. Records does the
 * shared work for the flat lists: it reports missing records and attributes but still returns what
 * is there, so the readers can go on. Technologies are checked against the product table that
 * FactoryFilesPass fills, so that pass must have run first. The guided missions are collected
 * before their texts are checked in both languages.
 */
using System.Xml.Linq;
using static ValleyMarket.Game.Core.Checks.Attributes;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>Staff, technologies, research, advertising and the texts of the guided town.</summary>
public sealed class TownFilesPass : IContentPass
{
    public const string ElementStaff = Shop.ElementStaff.ResourcePath;
    public const string TechnogyData = "Town/XMLFile/TechnogyData";
    public const string ResearchItems = "Town/XMLFile/MaketReseachItem";
    public const string ResearchTypes = "Town/XMLFile/MaketResearchInforType";
    public const string Multimedia = "Town/XMLFile/MultimediaInformation";
    public const string IntroduceLevel = "Town/XMLFile/IntroduceLevel";
    public const string IntroduceEng = "Town/XMLFile/IntroduceTownEng";
    public const string IntroduceViet = "Town/XMLFile/IntroduceTownViet";

    // Fields 1-3, then one technology per machine type.
    public const int Technologies = 3 + FactoryFilesPass.MachineTypes;
    /// <summary>
    /// Used in two ways: each language describes 4 forms, while the item list is expected to hold 4
    /// / 2 * 5 = 10 records.
    /// </summary>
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
        var file = ctx.Read(Shop.ElementStaff.File);
        if (file == null)
            return;
        foreach (var staff in file.Staffs)
        {
            // Declared outside the level loop on purpose: it sums the lowest possible stats of all
            // levels up to the current one.
            var lowest = 0;
            for (var k = 0; k < staff.Levels.Count; k++)
            {
                var level = staff.Levels[k];
                foreach (var (name, stat) in new[] { ("speed", level.Speed), ("health", level.Health), ("mental", level.Mental) })
                {
                    // A single number only has to be 0 or more. A range must also rise, so 3-5
                    // passes while 5-5 and 5-3 fail.
                    if (stat.Low < 0 || (stat.IsRange && stat.Low >= stat.High))
                        ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"{name}\" must be a number from 0 or a range a-b with a below b");
                    // A negative low counts as 0, so it can't cancel out points gained from other
                    // stats or levels.
                    lowest += Math.Max(0, stat.Low);
                }
                if (level.Percent.Low is < 0 or > 100)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"percent\" {level.Percent.Low} is not a chance of 0 to 100");
                if (level.Cost.Low < 0)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} level child {k}: \"cost\" {level.Cost.Low} is below 0");
                // If child 0 has lows of 0, 0 and 0, the sum is 0 and level 1 is reported; one low
                // of 2 there makes this and all later sums positive. The last child is left out of
                // the test.
                if (lowest <= 0 && k < staff.Levels.Count - 1)
                    ctx.Fault(ElementStaff, $"staff {staff.Id} at level {k + 1} can have stats that add up to 0; a problem draw divides by them");
            }
            // Keeps the number of levels per staff id; a repeated id leaves the first count in
            // place.
            if (!ctx.Tables.StaffLevels.TryAdd(staff.Id, staff.Levels.Count))
                ctx.Fault(ElementStaff, $"staff {staff.Id} is listed twice");
        }
    }

    private static void ReadTechnologies(ContentContext ctx)
    {
        var records = Records(ctx, TechnogyData, Technologies, 5);
        for (var k = 0; k < records.Count; k++)
        {
            var e = records[k];
            // Ids follow position from 1, so the record at k = 3 must carry 4.
            if (Int(ctx, TechnogyData, e, 0, Int32Min, Int32Max) is { } id && id != k + 1)
                ctx.Fault(TechnogyData, $"technology number {k + 1} carries id {id}; ids must run 1, 2, 3, … in order");
            if (Text(ctx, TechnogyData, e, 1) is { } name)
                ctx.Tables.DataKeys.Add(("languageTowns", name, TechnogyData));
            Int(ctx, TechnogyData, e, 2, 0, Int32Max);
            Int(ctx, TechnogyData, e, 3, 0, Int32Max);
            var products = Text(ctx, TechnogyData, e, 4);
            // An empty list is valid and means the technology opens no products.
            if (string.IsNullOrEmpty(products))
                continue;
            var parts = products.Split(';');
            if (parts.Length != 3)
                ctx.Fault(TechnogyData, $"technology {k + 1}: new products \"{products}\" must be empty or three numbers joined by \";\"");
            // Negative numbers are let through as opening nothing: "8;-1;-1" has its three parts
            // and only 8 is looked up. Ids come from Tables.Products, so a product that
            // FactoryFilesPass rejected is reported here too.
            foreach (var part in parts)
                if (Number(ctx, TechnogyData, e, "number 4", part, Int16Min, Int16Max) is { } p && p >= 0 && !ctx.Tables.Products.ContainsKey(p))
                    ctx.Fault(TechnogyData, $"technology {k + 1} opens product {p}, which does not exist");
        }
    }

    private static void ReadResearch(ContentContext ctx)
    {
        foreach (var e in Records(ctx, ResearchItems, ResearchForms / 2 * ItemsPerForm, 8))
        {
            Int(ctx, ResearchItems, e, 0, Int32Min, Int32Max);
            var max = Int(ctx, ResearchItems, e, 3, 0, 100);
            var min = Int(ctx, ResearchItems, e, 4, 0, 100);
            for (var i = 5; i <= 7; i++)
                Int(ctx, ResearchItems, e, i, 0, Int32Max);
            // Comparing with null gives false, so when either bound is unreadable this stays
            // silent. Equal bounds are allowed.
            if (min > max)
                ctx.Fault(ResearchItems, $"item {e.FirstAttribute?.Value}: its lowest precision {min} is above its highest {max}");
        }
        var root = ctx.Load(ResearchTypes);
        if (root == null)
            return;
        var sections = root.Elements().ToList();
        if (sections.Count < 2)
            ctx.Fault(ResearchTypes, "needs an English and a Vietnamese section");
        // Only the first two sections, one per language, are checked and counted; later ones are
        // ignored.
        foreach (var section in sections.Take(2))
        {
            var types = section.Elements().ToList();
            if (types.Count < ResearchForms)
                ctx.Fault(ResearchTypes, $"<{section.Name}> describes {types.Count} research forms; there are {ResearchForms}");
            foreach (var t in types)
                for (var i = 0; i < 3; i++)
                    Text(ctx, ResearchTypes, t, i);
        }
        // The language describing fewer forms decides: 4 and 3 give 3. Min would throw without any
        // section, hence the separate zero.
        ctx.Tables.ResearchFormCount = sections.Count == 0 ? 0 : sections.Take(2).Min(s => s.Elements().Count());
    }

    private static void ReadMedia(ContentContext ctx)
    {
        var records = Records(ctx, Multimedia, 5, 7);
        foreach (var e in records)
        {
            if (Text(ctx, Multimedia, e, 1) is { } name)
                ctx.Tables.DataKeys.Add(("languageTowns", name, Multimedia));
            var min = Int(ctx, Multimedia, e, 3, 0, Int32Max);
            var max = Int(ctx, Multimedia, e, 4, 0, Int32Max);
            Int(ctx, Multimedia, e, 5, 0, Int32Max);
            Int(ctx, Multimedia, e, 6, 0, Int32Max);
            // Stricter than the research check: equal shares fail too, so 10 and 10 is reported.
            // An unreadable share makes the comparison false.
            if (min >= max)
                ctx.Fault(Multimedia, $"campaign {e.FirstAttribute?.Value}: its lowest share {min} must be below its highest {max}");
        }
        // Counts the records present, including those with faults, and not the 5 expected.
        ctx.Tables.MediaCount = records.Count;
    }

    private static void ReadTutorials(ContentContext ctx)
    {
        var root = ctx.Load(IntroduceLevel);
        var section = root?.Elements().FirstOrDefault();
        // Testing root keeps a resource that didn't load from also being reported as having no
        // section.
        if (root != null && section == null)
            ctx.Fault(IntroduceLevel, "has no section of guided missions");
        foreach (var mission in section?.Elements() ?? Enumerable.Empty<XElement>())
            if (Int(ctx, IntroduceLevel, mission, 0, Int32Min, Int32Max) is { } n)
                ctx.Tables.TownTutorials.Add(n);
        // Has to follow the loop above, which adds the missions whose texts are looked up here.
        foreach (var resource in new[] { IntroduceEng, IntroduceViet })
            FactoryFilesPass.CheckTutorialTexts(ctx, resource, ctx.Tables.TownTutorials);
    }

    private static List<XElement> Records(ContentContext ctx, string resource, int count, int attributes)
    {
        var records = ctx.Load(resource)?.Elements().ToList() ?? new List<XElement>();
        // The shortage is reported only if the store has text for the resource, so one without
        // text isn't called short as well.
        if (records.Count < count && ctx.Store.HasText(resource))
            ctx.Fault(resource, $"lists {records.Count} records; the game reads {count}");
        // Short records are reported but stay in the result, so callers still meet them and
        // positions don't shift.
        foreach (var e in records.Where(e => e.Attributes().Count() < attributes))
            ctx.Fault(resource, $"<{e.Name}> has {e.Attributes().Count()} attributes; a record has {attributes}");
        return records;
    }
}

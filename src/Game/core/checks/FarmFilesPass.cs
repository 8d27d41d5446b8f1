/*
 * Checks the breed list and the choice frame's layout, reporting faults through ctx and carrying
 * on. Breeds with a readable id and yield go into ctx.Tables.Breeds, while the layout is only
 * checked and nothing of it is stored.
 */
using static ValleyMarket.Game.Core.Checks.Attributes;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>The breed data and the layout of the farm's choice frame.</summary>
public sealed class FarmFilesPass : IContentPass
{
    public const string ElementFarm = "Farm/XMLFile/ElementFarm";
    public const string FrameItem = "Farm/XMLFile/FrameItem";

    public void Run(ContentContext ctx)
    {
        ReadBreeds(ctx);
        ReadFrame(ctx);
    }

    private static void ReadBreeds(ContentContext ctx)
    {
        var root = ctx.Load(ElementFarm);
        if (root == null)
            return;
        foreach (var e in root.Elements())
        {
            var id = Int(ctx, ElementFarm, e, "id", Int16Min, Int16Max);
            // Growth time and price are only range-checked; the table keeps just the yields.
            Int(ctx, ElementFarm, e, "timeGrowup", 1, Int16Max);
            Int(ctx, ElementFarm, e, "price", 0, Int16Max);
            var yieldText = Text(ctx, ElementFarm, e, "yield");
            if (id == null || yieldText == null)
                continue;
            // The yield is a list joined by dashes: "5-10-15" becomes 5, 10, 15. The dash is the
            // separator, so it can't also mark a negative number.
            var yields = yieldText.Split('-').Select(part => Number(ctx, ElementFarm, e, "\"yield\"", part, 0, Int16Max)).ToList();
            // One unreadable part drops the whole breed, so a stored list has no gaps that would
            // shift later yields.
            if (yields.Any(y => y == null))
                continue;
            // TryAdd leaves the first entry in place, so a repeated id is reported without
            // replacing the earlier yields.
            if (!ctx.Tables.Breeds.TryAdd(id.Value, yields.Select(y => y!.Value).ToList()))
                ctx.Fault(ElementFarm, $"breed {id} is listed twice; only the first is ever found");
        }
    }

    // Four groups, for 4, 3, 2 and 1 choices; slots 0-3 and the frame (element 5) carry three numbers each.
    private static void ReadFrame(ContentContext ctx)
    {
        var root = ctx.Load(FrameItem);
        if (root == null)
            return;
        var groups = root.Elements().ToList();
        if (groups.Count < 4)
            ctx.Fault(FrameItem, $"has {groups.Count} layout groups; the frame needs one for each of 4, 3, 2 and 1 choices");
        foreach (var group in groups.Take(4))
        {
            var elements = group.Elements().ToList();
            // The loop below reads elements[5], so a shorter group has to be skipped.
            if (elements.Count < 6)
            {
                ctx.Fault(FrameItem, $"<{group.Name}> has {elements.Count} elements; it needs six (slots 0-3, a spare, the frame)");
                continue;
            }
            // Takes elements 0 to 3 and 5, leaving out element 4, the spare.
            foreach (var e in elements.Take(4).Append(elements[5]))
                for (var i = 0; i < 3; i++)
                    Int(ctx, FrameItem, e, i, Int16Min, Int16Max);
        }
    }
}

/*
 * Checks the factory's content resources, reporting bad data through ctx.Fault and carrying on,
 * and fills ctx.Tables with what it could read. Machines and products are numbered by their
 * position in the list, and the id written in the data is only compared with that number.
 * ReadPositions collects the guided mission numbers, so the tutorial text check has to follow it.
 * TownFilesPass looks products up in the table filled here and reuses CheckTutorialTexts, so this
 * pass must run before that one.
 */
using System.Xml.Linq;
using static ValleyMarket.Game.Core.Checks.Attributes;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>Machine types, products and recipes, machine places and the texts of the guided factory.</summary>
public sealed class FactoryFilesPass : IContentPass
{
    public const string MachineInformation = "Factory/XMLFile/MachineInformation";
    public const string ProductInfomation = "Factory/XMLFile/ProductInfomation";
    public const string MachinePosition = "Factory/XMLFile/MachinePosition";
    public const string IntroduceEng = "Factory/XMLFile/IntroduceFactoryEng";
    public const string IntroduceViet = "Factory/XMLFile/IntroduceFactoryViet";

    /// <summary>
    /// TownFilesPass also derives its technology count from this value (3 + 4 = 7), so a change
    /// here moves that check too.
    /// </summary>
    public const int MachineTypes = 4;
    /// <summary>
    /// With ProductCount, this bounds the valid product ids: 7 up to 7 + 16 - 1 = 22. Two messages
    /// below spell these numbers out as text and won't follow a change.
    /// </summary>
    public const int FirstProduct = 7;
    public const int ProductCount = 16;
    public const int MaterialCount = 9;
    public const int Slots = 6;

    public void Run(ContentContext ctx)
    {
        ReadMachines(ctx);
        ReadProducts(ctx);
        ReadPositions(ctx);
        // Needs the mission numbers that ReadPositions has just added; run earlier, it would miss
        // them and check nothing for them.
        foreach (var resource in new[] { IntroduceEng, IntroduceViet })
            CheckTutorialTexts(ctx, resource, ctx.Tables.FactoryTutorials);
    }

    private static void ReadMachines(ContentContext ctx)
    {
        var root = ctx.Load(MachineInformation);
        if (root == null)
            return;
        var types = root.Elements().ToList();
        // A wrong count is reported once, and the loop still checks the types that are there.
        if (types.Count != MachineTypes)
            ctx.Fault(MachineInformation, $"lists {types.Count} machine types; the game has {MachineTypes}");
        for (var k = 0; k < types.Count; k++)
        {
            var parts = types[k].Elements().ToList();
            if (parts.Count < 3)
            {
                ctx.Fault(MachineInformation, $"machine type number {k + 1} has {parts.Count} child elements; it needs info, products and failure chances");
                // The skipped type gets no entry in Machines, but k still advances, so the types
                // after it keep their own numbers.
                continue;
            }
            var id = Int(ctx, MachineInformation, parts[0], 0, Int32Min, Int32Max);
            Text(ctx, MachineInformation, parts[0], 1);
            Text(ctx, MachineInformation, parts[0], 2);
            Int(ctx, MachineInformation, parts[0], 3, 0, Int32Max);
            // A null id gave no number to compare. Otherwise position decides: the third type (k =
            // 2) must carry id 3.
            if (id != null && id != k + 1)
                ctx.Fault(MachineInformation, $"machine type number {k + 1} carries id {id}; types must be listed in id order");
            var products = AllInts(ctx, MachineInformation, parts[1], Int32Min, Int32Max);
            // Rejects 6 and below, and 23 (7 + 16) and above. A rejected product is reported but
            // stays in the list stored for the machine.
            foreach (var p in products.Where(p => p < FirstProduct || p >= FirstProduct + ProductCount))
                ctx.Fault(MachineInformation, $"machine {k + 1} makes product {p}, which does not exist");
            var fails = AllInts(ctx, MachineInformation, parts[2], 0, 98);
            // Stored under k + 1 instead of the id read, so a wrong id in the data doesn't spread
            // to the table. Of the failure chances, only their number is kept.
            ctx.Tables.Machines.Add(new GameTables.Machine(k + 1, products, fails.Count));
        }
    }

    private static void ReadProducts(ContentContext ctx)
    {
        var root = ctx.Load(ProductInfomation);
        if (root == null)
            return;
        var products = root.Elements().ToList();
        if (products.Count != ProductCount)
            ctx.Fault(ProductInfomation, $"lists {products.Count} products; the stock holds {ProductCount} (ids 7-22)");
        for (var k = 0; k < products.Count; k++)
        {
            var parts = products[k].Elements().ToList();
            // The id follows from the position: k = 0 gives 7 and k = 15 gives 22.
            var expected = FirstProduct + k;
            if (parts.Count < 2)
            {
                ctx.Fault(ProductInfomation, $"product {expected} has {parts.Count} child elements; it needs a recipe and its info");
                continue;
            }
            var recipe = ReadRecipe(ctx, parts[0], expected);
            var info = parts[1];
            var id = Int(ctx, ProductInfomation, info, 0, Int32Min, Int32Max);
            var name = Text(ctx, ProductInfomation, info, 1);
            // Read as text because a decimal is accepted here, while the fields around it must be
            // whole numbers.
            var time = Text(ctx, ProductInfomation, info, 2);
            if (time != null && !IsDecimal(time))
                ctx.Fault(ProductInfomation, $"product {expected}: production time \"{time}\" is not a number");
            Int(ctx, ProductInfomation, info, 3, 0, Int32Max);
            Int(ctx, ProductInfomation, info, 4, 0, Int32Max);
            var level = Int(ctx, ProductInfomation, info, 5, 1, Int32Max);
            if (id != null && id != expected)
                ctx.Fault(ProductInfomation, $"product number {k + 1} carries id {id}; it must be {expected} (ids in order from 7)");
            // The name is a text key, not display text. It is queued with the dictionary it
            // belongs to, the one TextFilesPass builds under the same name, even when the recipe
            // is unusable.
            if (name != null)
                ctx.Tables.DataKeys.Add(("languageTamrik", name, ProductInfomation));
            // Stored only when recipe, name and level were all read, under the id its position
            // gives. A product left out here counts as non-existent when TownFilesPass checks
            // which products a technology opens.
            if (recipe != null && name != null && level != null)
                ctx.Tables.Products[expected] = new GameTables.Product(expected, name, recipe, level.Value);
        }
    }

    private static List<(int, int)>? ReadRecipe(ContentContext ctx, XElement e, int product)
    {
        var values = AllInts(ctx, ProductInfomation, e, Int32Min, Int32Max);
        // The empty test must come first because the others read values[0]. With n = 2 there must
        // be 1 + 2 * 2 = 5 values, so 2, 1, 3, 4, 2 passes and 2, 1, 3 fails.
        if (values.Count == 0 || values[0] is not (1 or 2) || values.Count != 1 + 2 * values[0])
        {
            ctx.Fault(ProductInfomation, $"product {product}: the recipe must be n (1 or 2) followed by n pairs of material and amount");
            return null;
        }
        var recipe = new List<(int, int)>();
        for (var i = 0; i < values[0]; i++)
        {
            // Pairs start after the leading count: i = 0 reads values 1 and 2, i = 1 reads values
            // 3 and 4. For 2, 1, 3, 4, 2 that is 3 of material 1 and 2 of material 4.
            var (material, amount) = (values[1 + 2 * i], values[2 + 2 * i]);
            if (material < 1 || material > MaterialCount)
                ctx.Fault(ProductInfomation, $"product {product} needs material {material}; materials are 1-{MaterialCount}");
            if (amount < 1)
                ctx.Fault(ProductInfomation, $"product {product} needs {amount} of material {material}; amounts start at 1");
            // A pair out of range is still added after its fault, so the product stays in the
            // table and doesn't cause further faults about a missing product.
            recipe.Add((material, amount));
        }
        return recipe;
    }

    private static void ReadPositions(ContentContext ctx)
    {
        var root = ctx.Load(MachinePosition);
        if (root == null)
            return;
        var sections = root.Elements().ToList();
        // Both sections are found by position, so with fewer than two nothing is read: no slot
        // count is set and no guided missions are added.
        if (sections.Count < 2)
        {
            ctx.Fault(MachinePosition, "needs two sections: the machine places and the guided missions");
            return;
        }
        var groups = sections[0].Elements().ToList();
        if (groups.Count < MachineTypes)
            ctx.Fault(MachinePosition, $"has places for {groups.Count} machine types; there are {MachineTypes}");
        // The machine type with the fewest places decides: groups of 6, 6, 5 and 6 give 5. The
        // zero case is separate because Min throws on an empty sequence of numbers.
        ctx.Tables.SlotsPerMachine = groups.Count == 0 ? 0 : groups.Min(g => g.Elements().Count());
        foreach (var group in groups)
        {
            var slots = group.Elements().ToList();
            if (slots.Count < Slots)
                ctx.Fault(MachinePosition, $"<{group.Name}> has {slots.Count} places; the factory has {Slots}");
            // The coordinates are attributes 1 and 2; attribute 0 is not looked at.
            foreach (var slot in slots)
                for (var i = 1; i <= 2; i++)
                {
                    var text = Text(ctx, MachinePosition, slot, i);
                    if (text != null && !IsDecimal(text))
                        ctx.Fault(MachinePosition, $"<{group.Name}> place coordinate \"{text}\" is not a number");
                }
        }
        // Only missions whose number could be read are added; Run passes this collection on to the
        // text checks.
        foreach (var mission in sections[1].Elements())
            if (Int(ctx, MachinePosition, mission, 0, Int32Min, Int32Max) is { } n)
                ctx.Tables.FactoryTutorials.Add(n);
    }

    /// <summary>Each guided mission has a group of texts in this language, found by its first attribute.</summary>
    public static void CheckTutorialTexts(ContentContext ctx, string resource, IEnumerable<int> missions)
    {
        var root = ctx.Load(resource);
        if (root == null)
            return;
        var groups = root.Elements().ToList();
        foreach (var mission in missions)
        {
            // Compares text with text, so mission 5 matches "5" but not "05". When several groups
            // share a number, only the first is checked.
            var group = groups.FirstOrDefault(g => g.FirstAttribute?.Value == mission.ToString());
            // No group and an empty group are separate faults. The test for having children is
            // needed because Any over no texts is false, which would let an empty group through.
            if (group == null)
                ctx.Fault(resource, $"mission {mission} is guided but has no group of texts");
            else if (!group.Elements().Any() || group.Elements().Any(t => string.IsNullOrWhiteSpace(t.FirstAttribute?.Value)))
                ctx.Fault(resource, $"the texts of mission {mission} are empty");
        }
    }
}

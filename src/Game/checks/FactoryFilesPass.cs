/*
 * Checks the factory's data files and collects from them what later passes need. Each step reads
 * through ctx.Read, which reports an unreadable file and returns null, and the step then ends
 * without further faults. Readable records are checked one by one, with a fault for each broken
 * rule instead of a stop at the first. Machines, products, guided missions and product name keys
 * go into ctx.Tables; DictionaryKeyPass, which runs later, looks the keys up.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Checks;

/// <summary>Machine types, products and recipes, machine places and the texts of the guided factory, as the factory reads them.</summary>
public sealed class FactoryFilesPass : IContentPass
{
    public const string MachineInformation = FactoryContent.MachineInformationPath;
    public const string ProductInfomation = FactoryContent.ProductInfomationPath;
    public const string MachinePosition = FactoryContent.MachinePositionPath;

    public const int MachineTypes = FactoryScenesController.MachineTypes;
    /// <summary>
    /// Product ids run without gaps from 7 to 22, that is 7 + 16 - 1. Some fault messages spell out
    /// 7 and 22, so they must change along with these constants.
    /// </summary>
    public const int FirstProduct = 7;
    public const int ProductCount = 16;
    public const int MaterialCount = 9;

    public void Run(ContentContext ctx)
    {
        ReadMachines(ctx);
        ReadProducts(ctx);
        ReadPositions(ctx);
        // Needs ReadPositions to have run: it fills FactoryTutorials, and with that list empty no
        // mission's texts would be checked in either language.
        CheckTutorialTexts(ctx, FactoryContent.IntroduceEng, ctx.Tables.FactoryTutorials);
        CheckTutorialTexts(ctx, FactoryContent.IntroduceViet, ctx.Tables.FactoryTutorials);
    }

    private static void ReadMachines(ContentContext ctx)
    {
        var types = ctx.Read(FactoryContent.Machines);
        if (types == null)
            return;
        // A wrong count is reported, but the types that are listed still go through the checks
        // below.
        if (types.Count != MachineTypes)
            ctx.Fault(MachineInformation, $"lists {types.Count} machine types; the game has {MachineTypes}");
        for (var k = 0; k < types.Count; k++)
        {
            var type = types[k];
            // The id must equal the place in the list counted from 1: the third entry, k = 2, must
            // carry id 3.
            if (type.IDMachine != k + 1)
                ctx.Fault(MachineInformation, $"machine type number {k + 1} carries id {type.IDMachine}; types must be listed in id order");
            if (type.fileCost < 0)
                ctx.Fault(MachineInformation, $"machine {k + 1} costs {type.fileCost}; a price is 0 or more");
            // Ids below 7 or from 23 up are faults; 22 is the last one accepted.
            foreach (var p in type.listProductOfMachine.Where(p => p < FirstProduct || p >= FirstProduct + ProductCount))
                ctx.Fault(MachineInformation, $"machine {k + 1} makes product {p}, which does not exist");
            foreach (var chance in type.listRationFail.Where(c => c is < 0 or > 98))
                ctx.Fault(MachineInformation, $"machine {k + 1} has the failure chance {chance}; chances are 0-98");
            // Recorded under its place in the list, not the id it carries, and even when faults
            // were found, so one wrong id does not hide the machine from later checks.
            ctx.Tables.Machines.Add(new GameTables.Machine(k + 1, type.listProductOfMachine, type.listRationFail.Count));
        }
    }

    private static void ReadProducts(ContentContext ctx)
    {
        var products = ctx.Read(FactoryContent.Products);
        if (products == null)
            return;
        if (products.Count != ProductCount)
            ctx.Fault(ProductInfomation, $"lists {products.Count} products; the stock holds {ProductCount} (ids 7-22)");
        for (var k = 0; k < products.Count; k++)
        {
            var product = products[k];
            // The fourth product, k = 3, must carry id 10. The messages and the table below use
            // this expected id, whatever the file says.
            var expected = FirstProduct + k;
            if (product.IDProduct != expected)
                ctx.Fault(ProductInfomation, $"product number {k + 1} carries id {product.IDProduct}; it must be {expected} (ids in order from 7)");
            if (product.fileTime <= 0)
                ctx.Fault(ProductInfomation, $"product {expected}: production time {product.fileTime} must be above 0");
            if (product.productionCostShop < 0 || product.productionCostMarket < 0)
                ctx.Fault(ProductInfomation, $"product {expected}: a price is below 0");
            if (product.levelMachineUnlock < 1)
                ctx.Fault(ProductInfomation, $"product {expected}: machine level {product.levelMachineUnlock} to unlock it; levels start at 1");
            // Added before the recipe is looked at, so a product with a malformed recipe still has
            // its name checked in the dictionary.
            ctx.Tables.DataKeys.Add(("languageTamrik", product.productionName, ProductInfomation));
            // Only a recipe of the right length brings the product into the table; a bad material
            // or amount is reported but does not keep it out.
            if (CheckRecipe(ctx, product, expected) is { } recipe)
                ctx.Tables.Products[expected] = new GameTables.Product(expected, product.productionName, recipe, product.levelMachineUnlock);
        }
    }

    private static List<(int, int)>? CheckRecipe(ContentContext ctx, ProductInfomation product, int id)
    {
        var values = product.listIDMaterial;
        // The first number says how many pairs follow, so two materials need 1 + 2 * 2 = 5 values,
        // as in 2, 1, 3, 4, 5: 3 of material 1 and 5 of material 4. On a mismatch the pairs cannot
        // be told apart, so none are taken.
        if (values.Count != 1 + 2 * values[0])
        {
            ctx.Fault(ProductInfomation, $"product {id}: the recipe must be n (1 or 2) followed by n pairs of material and amount");
            return null;
        }
        var recipe = product.Materials().ToList();
        foreach (var (material, amount) in recipe)
        {
            // Materials have a numbering of their own: 7 to 9 are valid here although the same
            // numbers are also product ids.
            if (material < 1 || material > MaterialCount)
                ctx.Fault(ProductInfomation, $"product {id} needs material {material}; materials are 1-{MaterialCount}");
            if (amount < 1)
                ctx.Fault(ProductInfomation, $"product {id} needs {amount} of material {material}; amounts start at 1");
        }
        return recipe;
    }

    // A machine stands where the player can see and tap it.
    private static void ReadPositions(ContentContext ctx)
    {
        var places = ctx.Read(FactoryContent.Places);
        if (places == null)
            return;
        for (var type = 0; type < places.Positions.Count; type++)
        {
            var slots = places.Positions[type];
            for (var slot = 0; slot < slots.Count; slot++)
            {
                // The file holds floor coordinates, so they are converted before being compared
                // with the canvas. A point exactly on an edge passes, and the message quotes the
                // file's own numbers so the entry can be found.
                var canvas = FactoryFloor.ToCanvas(slots[slot].Position());
                if (canvas.X < 0 || canvas.X > Engine.CanvasWidth || canvas.Y < 0 || canvas.Y > Engine.CanvasHeight)
                    ctx.Fault(MachinePosition, $"machine type {type + 1} stands on slot {slot + 1} at ({slots[slot].positionX}, {slots[slot].positionY}), off the screen");
            }
        }
        // Kept for the text checks in Run; an unreadable places file leaves the list without these
        // missions.
        ctx.Tables.FactoryTutorials.AddRange(places.TutorialMissions);
    }

    /// <summary>Each guided mission has a group of texts in this language, none of them empty.</summary>
    public static void CheckTutorialTexts(ContentContext ctx, ContentFile<TutorialTexts> file, IEnumerable<int> missions)
    {
        var texts = ctx.Read(file);
        if (texts == null)
            return;
        foreach (var mission in missions)
        {
            // A missing group and an empty one get different messages. One blank text among
            // several is enough for a fault, reported once per mission.
            if (!texts.Groups.TryGetValue(mission, out var group))
                ctx.Fault(file.Path, $"mission {mission} is guided but has no group of texts");
            else if (group.Count == 0 || group.Any(string.IsNullOrWhiteSpace))
                ctx.Fault(file.Path, $"the texts of mission {mission} are empty");
        }
    }
}

/*
 * Looks up the ids each mission names, either in the tables of ctx.Tables or against fixed ranges,
 * and reports the unknown ones under the mission's resource. The tables must be filled by the
 * farm, factory and town passes and ctx.Missions by the mission reader before Run, or valid ids
 * would look unknown. The local function Need decides whether a failed lookup is reported, while
 * NewItemKnown and NewItemSource handle announced items, whose type selects the table.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Checks;

/// <summary>Every id a mission names exists in the data file that describes it.</summary>
public sealed class MissionIdPass : IContentPass
{
    /// <summary>
    /// Building ids count from 0, so 6 allows 0 to 5.
    /// </summary>
    public const int Buildings = 6;
    public static readonly string[] NewItemTypes = { "field", "breed", "machine", "staff", "product", "building", "method" };

    public void Run(ContentContext ctx)
    {
        var t = ctx.Tables;
        foreach (var m in ctx.Missions)
        {
            // A data file that does not read is reported once, not again for every id that looks into it.
            void Need(bool ok, string what, string? dataFile = null)
            {
                // Without a dataFile the fault is always reported. With one, it is dropped when
                // that file could not be read, because its table would then lack ids that may be
                // perfectly good.
                if (!ok && (dataFile == null || !ctx.Unreadable(dataFile)))
                    ctx.Fault(m.Resource, what);
            }

            foreach (var f in m.Farm.fieldFarms)
                Need(f.idField is >= 1 and <= 3, $"farm area {f.idField} does not exist (1 fields, 2 pens, 3 ponds)");
            foreach (var b in m.Farm.breedsFarm)
                Need(t.Breeds.ContainsKey(b.idBreed), $"breed {b.idBreed} is not in {FarmFilesPass.ElementFarm}", FarmFilesPass.ElementFarm);
            foreach (var machine in m.Factory.machinedatas)
                Need(t.Machines.Any(x => x.Id == machine.iDMachine), $"machine {machine.iDMachine} is not in {FactoryFilesPass.MachineInformation}", FactoryFilesPass.MachineInformation);
            foreach (var p in m.Shop.listProducts)
                Need(t.Products.ContainsKey(p.idProduct), $"product {p.idProduct} is not in {FactoryFilesPass.ProductInfomation}", FactoryFilesPass.ProductInfomation);
            foreach (var s in m.Town.staffsData)
                Need(t.StaffLevels.ContainsKey(s.idStaff), $"staff {s.idStaff} is not in {TownFilesPass.ElementStaff}", TownFilesPass.ElementStaff);
            foreach (var b in m.Town.buildingsOpen)
                Need(b is >= 0 and < Buildings, $"building {b} does not exist (0-{Buildings - 1})");
            foreach (var p in m.Town.itemsInShop)
                Need(t.Products.ContainsKey(p), $"the supermarket sells product {p}, which is not in {FactoryFilesPass.ProductInfomation}", FactoryFilesPass.ProductInfomation);
            // Media and research forms are checked by position, not by a stored id: with a
            // MediaCount of 3, kinds 0 to 2 pass and 3 is a fault.
            foreach (var media in m.Town.typesMedia)
                Need(media >= 0 && media < t.MediaCount, $"advertising kind {media} is not in {TownFilesPass.Multimedia}", TownFilesPass.Multimedia);
            foreach (var form in m.Town.typesResearch)
                Need(form >= 0 && form < t.ResearchFormCount, $"research form {form} does not exist", TownFilesPass.ResearchTypes);
            foreach (var item in m.NewItems)
                Need(NewItemKnown(t, item), $"new item {item.type} {item.id} names nothing that exists", NewItemSource(item.type));
        }
    }

    /// <summary>
    /// Names the file whose unreadability silences the fault for an item of this type. It has to
    /// match the table NewItemKnown consults; null means nothing silences it.
    /// </summary>
    private static string? NewItemSource(string type) => type switch
    {
        "breed" => FarmFilesPass.ElementFarm,
        "machine" => FactoryFilesPass.MachineInformation,
        "staff" => TownFilesPass.ElementStaff,
        "product" => FactoryFilesPass.ProductInfomation,
        _ => null,
    };

    /// <summary>
    /// A "method" id packs two numbers: the tens select media or research, the last digit is the
    /// index there. Id 23 splits into 2 and 3, so it passes as media only if MediaMethod / 10 is 2
    /// and MediaCount is at least 4. An unlisted type is unknown whatever its id.
    /// </summary>
    private static bool NewItemKnown(GameTables t, NewItem item) => item.type switch
    {
        "field" => item.id is >= 1 and <= 3,
        "breed" => t.Breeds.ContainsKey(item.id),
        "machine" => t.Machines.Any(m => m.Id == item.id),
        "staff" => t.StaffLevels.ContainsKey(item.id),
        "product" => t.Products.ContainsKey(item.id),
        "building" => item.id is >= 0 and < Buildings,
        "method" => (item.id / 10 == PanelNewItemScript.MediaMethod / 10 && item.id % 10 < t.MediaCount) ||
                    (item.id / 10 == PanelNewItemScript.ResearchMethod / 10 && item.id % 10 < t.ResearchFormCount),
        _ => false,
    };
}

/*
 * Turns the town's XML resources into typed records and text tables. Each ContentFile field pairs
 * a path with its parser, and callers reach the data by handing a ResourceStore to a public Read
 * method or to the field's Of. ReadTechnogies, ReadResearchItems, ReadResearchTypes and
 * ReadMultimedia each have two overloads: the public one takes the store and returns a new list,
 * the private one takes the opened ReadXML and builds the records. The record parsers end in
 * ToList, so a bad entry fails during parsing, not when a caller later loops over the result.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The town's content files, each read once into records. Values sit in attributes by position, not by name; a
/// missing one is a content error naming the file.
/// </summary>
public static class TownContent
{
    public const string TechnogyPath = "Town/XMLFile/TechnogyData";
    public const string ResearchItemPath = "Town/XMLFile/MaketReseachItem";
    public const string ResearchTypePath = "Town/XMLFile/MaketResearchInforType";
    public const string MultimediaPath = "Town/XMLFile/MultimediaInformation";
    public const string IntroduceLevelPath = "Town/XMLFile/IntroduceLevel";
    public const string IntroduceEnPath = "Town/XMLFile/IntroduceTownEng";
    public const string IntroduceViPath = "Town/XMLFile/IntroduceTownViet";
    public const string LanguagePath = "Town/XMLFile/LanguageTowns";

    public static readonly ContentFile<IReadOnlyList<Technogy>> Technogies = new(TechnogyPath, ReadTechnogies);
    public static readonly ContentFile<IReadOnlyList<MaketResearchItem>> ResearchItems = new(ResearchItemPath, ReadResearchItems);

    /// <summary>The first section is English, the second Vietnamese.</summary>
    public static readonly ContentFile<IReadOnlyList<IReadOnlyList<MaketResearchInforType>>> ResearchTypes = new(ResearchTypePath, ReadResearchTypes);

    public static readonly ContentFile<IReadOnlyList<MutilmediaInfomation>> Multimedia = new(MultimediaPath, ReadMultimedia);
    /// <summary>
    /// Reads the first attribute of each element under the root's child 0; elements elsewhere in
    /// the file are not looked at.
    /// </summary>
    public static readonly ContentFile<IReadOnlyList<int>> IntroduceLevels = new(IntroduceLevelPath, file => Child(file.xmlDoc.Root!, 0).Elements().Select(e => ToInt32(At(e, 0))).ToList());
    public static readonly ContentFile<TutorialTexts> IntroduceEn = TutorialTexts.File(IntroduceEnPath);
    public static readonly ContentFile<TutorialTexts> IntroduceVi = TutorialTexts.File(IntroduceViPath);
    public static readonly ContentFile<TownTexts> Languages = new(LanguagePath, file =>
    {
        // Both tables come from the same nodes and the same declared keys: attribute 0 fills the
        // first table, attribute 1 the second.
        var keys = TextKey.DeclaredIn(typeof(TownTextKeys));
        return new TownTexts(TextTable.Read(file.xmlNodeList, e => At(e, 0).Value).Holding(keys),
            TextTable.Read(file.xmlNodeList, e => At(e, 1).Value).Holding(keys));
    });

    /// <summary>
    /// ToList copies the list but not its records, so a caller may reorder its copy, while a
    /// changed Technogy is changed for every holder.
    /// </summary>
    public static List<Technogy> ReadTechnogies(ResourceStore store) => Technogies.Of(store).ToList();

    public static List<MaketResearchItem> ReadResearchItems(ResourceStore store) => ResearchItems.Of(store).ToList();

    public static List<MaketResearchInforType> ReadResearchTypes(ResourceStore store, bool vietnamese)
    {
        // The section's place in the file decides the language. With a single section, index 0 is
        // found but a Vietnamese request fails the check 1 < 1 and throws.
        var sections = ResearchTypes.Of(store);
        var section = vietnamese ? 1 : 0;
        return section < sections.Count
            ? sections[section].ToList()
            : throw new ContentException($"\"{ResearchTypePath}\" has no child number {section} under its root.");
    }

    public static List<MutilmediaInfomation> ReadMultimedia(ResourceStore store) => Multimedia.Of(store).ToList();

    /// <summary>The guide texts of one mission, in step order; none when the file has no group for it.</summary>
    public static List<string> ReadIntroduceTexts(ResourceStore store, bool vietnamese, int mission) =>
        (vietnamese ? IntroduceVi : IntroduceEn).Of(store).For(mission).ToList();

    private static IReadOnlyList<Technogy> ReadTechnogies(ReadXML file) => file.xmlNodeList.Select(e =>
    {
        var products = At(e, 4);
        var newProducts = ToList(products, ';', short.MinValue, short.MaxValue).Select(p => (int)p).ToList();
        // NewProduct in TechnogyUpgrade reads entry currentLevel - 1 for levels 1 to 3, so a list
        // of one or two would run out of range there; it is refused here instead.
        if (newProducts.Count is not (0 or 3))
            throw new ContentException($"<{e.Name}>: technology {ToInt32(At(e, 0))} lists {newProducts.Count} new products; it needs three or none.");
        // An empty product list becomes three zeros, which keeps that lookup in range and reads as
        // "no product", since only values above 0 count.
        return new Technogy
        {
            iD = ToInt32(At(e, 0)),
            name = At(e, 1).Value,
            cost = ToInt32(At(e, 2)),
            deltaCost = ToInt32(At(e, 3)),
            newProducts = newProducts.Count == 0 ? new int[3] : newProducts,
        };
    }).ToList();

    /// <summary>
    /// The maximum precision (3) comes before the minimum (4), and both costs come before the time;
    /// the multimedia file orders its attributes differently.
    /// </summary>
    private static IReadOnlyList<MaketResearchItem> ReadResearchItems(ReadXML file) => file.xmlNodeList.Select(e => new MaketResearchItem
    {
        iD = ToInt32(At(e, 0)),
        engName = At(e, 1).Value,
        vieName = At(e, 2).Value,
        filePrecisionMax = ToInt32(At(e, 3)),
        filePrecisionMin = ToInt32(At(e, 4)),
        costDiamond = ToInt32(At(e, 5)),
        costCoin = ToInt32(At(e, 6)),
        time = ToInt32(At(e, 7)),
    }).ToList();

    /// <summary>
    /// Keeps the sections in file order, because the public overload picks one by index.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<MaketResearchInforType>> ReadResearchTypes(ReadXML file) => file.xmlNodeList
        .Select(section => (IReadOnlyList<MaketResearchInforType>)section.Elements().Select(e => new MaketResearchInforType
        {
            iD = ToInt32(At(e, 0)),
            name = At(e, 1).Value,
            infor = At(e, 2).Value,
        }).ToList())
        .ToList();

    /// <summary>
    /// Here the minimum (3) precedes the maximum (4), and the time (5) precedes the cost (6).
    /// </summary>
    private static IReadOnlyList<MutilmediaInfomation> ReadMultimedia(ReadXML file) => file.xmlNodeList.Select(e => new MutilmediaInfomation
    {
        iD = ToInt32(At(e, 0)),
        engName = At(e, 1).Value,
        vieName = At(e, 2).Value,
        fileMinRation = ToInt32(At(e, 3)),
        fileMaxRation = ToInt32(At(e, 4)),
        time = ToInt32(At(e, 5)),
        cost = ToInt32(At(e, 6)),
    }).ToList();
}

using System.Xml.Linq;
using ValleyMarket.Game.Core;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Town;

/// <summary>
/// Readers of the town's content files. Values sit in attributes by position, not by name; a missing one is a
/// content error.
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

    public static List<Technogy> ReadTechnogies() => Records(TechnogyPath).Select(e =>
    {
        var products = Attr(e, 4).Value;
        var technogy = new Technogy { iD = Int(e, 0), name = Attr(e, 1).Value, cost = Int(e, 2), deltaCost = Int(e, 3) };
        if (products.Length > 0)
        {
            var parts = products.Split(';');
            if (parts.Length != 3)
                throw new ContentException($"\"{TechnogyPath}\": technology {technogy.iD} lists {parts.Length} new products; it needs three.");
            for (var i = 0; i < 3; i++)
                technogy.newProducts[i] = ToInt16(new XAttribute("products", parts[i]));
        }
        return technogy;
    }).ToList();

    /// <summary>"Percent +" sharpens every estimate by 10 points, never beyond 100.</summary>
    public static List<MaketResearchItem> ReadResearchItems(bool percentPlus) => Records(ResearchItemPath).Select(e =>
    {
        var bonus = percentPlus ? 10 : 0;
        return new MaketResearchItem
        {
            iD = Int(e, 0),
            engName = Attr(e, 1).Value,
            vieName = Attr(e, 2).Value,
            precisionMax = Math.Min(100, Int(e, 3) + bonus),
            precisionMin = Math.Min(100, Int(e, 4) + bonus),
            costDiamond = Int(e, 5),
            costCoin = Int(e, 6),
            time = Int(e, 7),
        };
    }).ToList();

    /// <summary>The first section is English, the second Vietnamese.</summary>
    public static List<MaketResearchInforType> ReadResearchTypes(bool vietnamese) =>
        new ReadXML(ResearchTypePath, vietnamese ? 1 : 0).xmlNodeList.Select(e => new MaketResearchInforType
        {
            iD = Int(e, 0),
            name = Attr(e, 1).Value,
            infor = Attr(e, 2).Value,
        }).ToList();

    /// <summary>"Best Ads" adds 10 points to both bounds.</summary>
    public static List<MutilmediaInfomation> ReadMultimedia(bool bestAds) => Records(MultimediaPath).Select(e =>
    {
        var bonus = bestAds ? 10 : 0;
        return new MutilmediaInfomation
        {
            iD = Int(e, 0),
            engName = Attr(e, 1).Value,
            vieName = Attr(e, 2).Value,
            minRation = Int(e, 3) + bonus,
            maxRation = Int(e, 4) + bonus,
            time = Int(e, 5),
            cost = Int(e, 6),
        };
    }).ToList();

    public static List<int> ReadIntroduceLevels() => new ReadXML(IntroduceLevelPath, 0).xmlNodeList.Select(e => Int(e, 0)).ToList();

    /// <summary>The guide texts of one mission, in step order; none when the file has no group for it.</summary>
    public static List<string> ReadIntroduceTexts(bool vietnamese, int mission)
    {
        var group = Records(vietnamese ? IntroduceViPath : IntroduceEnPath).FirstOrDefault(e => Int(e, 0) == mission);
        return group == null ? new List<string>() : group.Elements().Select(e => Attr(e, 0).Value).ToList();
    }

    /// <summary>Key to English and key to Vietnamese text.</summary>
    public static (Dictionary<string, string> english, Dictionary<string, string> vietnamese) ReadLanguages()
    {
        var english = new Dictionary<string, string>();
        var vietnamese = new Dictionary<string, string>();
        foreach (var e in Records(LanguagePath))
        {
            var key = e.Name.LocalName;
            english[key] = Attr(e, 0).Value;
            vietnamese[key] = Attr(e, 1).Value;
        }
        return (english, vietnamese);
    }

    private static List<XElement> Records(string path) => new ReadXML(path, -1).xmlNodeList;

    private static XAttribute Attr(XElement e, int position) =>
        e.Attributes().ElementAtOrDefault(position)
        ?? throw new ContentException($"<{e.Name}> has no attribute number {position}.");

    private static int Int(XElement e, int position) => ToInt32(Attr(e, position));
}

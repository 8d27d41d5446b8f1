using System.Globalization;
using System.Xml.Linq;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// Readers of the factory's content files. Attributes are taken by their position, never by name; a missing element
/// or a bad number is a content error.
/// </summary>
public static class FactoryContent
{
    public const string MachineInformationPath = "Factory/XMLFile/MachineInformation";
    public const string MachinePositionPath = "Factory/XMLFile/MachinePosition";
    public const string ProductInfomationPath = "Factory/XMLFile/ProductInfomation";
    public const string IntroduceVietPath = "Factory/XMLFile/IntroduceFactoryViet";
    public const string IntroduceEngPath = "Factory/XMLFile/IntroduceFactoryEng";
    public const string DictionaryEnPath = "Factory/XMLFile/EN";
    public const string DictionaryViPath = "Factory/XMLFile/VI";

    /// <summary>The machine types in file order; <paramref name="saleOff"/> takes 10% off each price.</summary>
    public static List<MachineInfomation> ReadMachineInformation(bool saleOff)
    {
        var file = new ReadXML(MachineInformationPath, -1);
        var list = new List<MachineInfomation>();
        foreach (var machine in file.xmlNodeList)
        {
            var info = Child(file, machine, 0);
            var cost = Int(file, Attribute(file, info, 3));
            if (saleOff)
                cost = (int)(cost * 0.9f);
            list.Add(new MachineInfomation(Int(file, Attribute(file, info, 0)), Attribute(file, info, 1).Value,
                Attribute(file, info, 2).Value, cost, Ints(file, Child(file, machine, 1)), Ints(file, Child(file, machine, 2))));
        }
        return list;
    }

    /// <summary>The products in file order (id 7 first); <paramref name="faster"/> takes 10% off each time.</summary>
    public static List<ProductInfomation> ReadProductInfor(bool faster)
    {
        var file = new ReadXML(ProductInfomationPath, -1);
        var list = new List<ProductInfomation>();
        foreach (var product in file.xmlNodeList)
        {
            var recipe = Ints(file, Child(file, product, 0));
            if (recipe.Count == 0 || (recipe[0] != 1 && recipe[0] != 2) || recipe.Count < 1 + 2 * recipe[0])
                throw new ContentException($"\"{file.Path}\": a recipe must give 1 or 2 materials with their amounts.");
            var info = Child(file, product, 1);
            var time = Float(file, Attribute(file, info, 2));
            if (faster)
                time *= 0.9f;
            list.Add(new ProductInfomation(Int(file, Attribute(file, info, 0)), recipe, Attribute(file, info, 1).Value, time,
                Int(file, Attribute(file, info, 3)), Int(file, Attribute(file, info, 4)), Int(file, Attribute(file, info, 5))));
        }
        return list;
    }

    /// <summary>Per machine type the place on each slot, and the missions with a guided factory.</summary>
    public static (List<List<PositionMachine>> positions, List<int> tutorialMissions) ReadMachinePosition()
    {
        var file = new ReadXML(MachinePositionPath, -1);
        var root = file.xmlDoc.Root!;
        var groups = Child(file, root, 0);
        var positions = new List<List<PositionMachine>>();
        foreach (var type in groups.Elements())
        {
            var slots = new List<PositionMachine>();
            foreach (var slot in type.Elements())
                slots.Add(new PositionMachine(Float(file, Attribute(file, slot, 1)), Float(file, Attribute(file, slot, 2))));
            positions.Add(slots);
        }
        var missions = Child(file, root, 1).Elements().Select(m => Int(file, Attribute(file, m, 0))).ToList();
        return (positions, missions);
    }

    /// <summary>The tutorial texts of <paramref name="mission"/>, from the first group of that mission; none when it has no group.</summary>
    public static List<string> ReadIntroduceText(bool vietnamese, int mission)
    {
        var file = new ReadXML(vietnamese ? IntroduceVietPath : IntroduceEngPath, -1);
        var number = mission.ToString(CultureInfo.InvariantCulture);
        var group = file.xmlNodeList.FirstOrDefault(g => Attribute(file, g, 0).Value == number);
        return group == null ? new List<string>() : group.Elements().Select(t => Attribute(file, t, 0).Value).ToList();
    }

    /// <summary>A text dictionary: each child of the root is one entry, its name the key and its inner text the value.</summary>
    public static Dictionary<string, string> ReadDictionary(string path)
    {
        var file = new ReadXML(path, -1);
        var dictionary = new Dictionary<string, string>();
        foreach (var entry in file.xmlNodeList)
            dictionary[entry.Name.LocalName] = entry.Value;
        return dictionary;
    }

    private static XElement Child(ReadXML file, XElement parent, int index) =>
        parent.Elements().ElementAtOrDefault(index)
        ?? throw new ContentException($"\"{file.Path}\": <{parent.Name}> lacks child number {index + 1}.");

    private static XAttribute Attribute(ReadXML file, XElement element, int index) =>
        element.Attributes().ElementAtOrDefault(index)
        ?? throw new ContentException($"\"{file.Path}\": <{element.Name}> lacks attribute number {index + 1}.");

    private static List<int> Ints(ReadXML file, XElement element) => element.Attributes().Select(a => Int(file, a)).ToList();

    private static int Int(ReadXML file, XAttribute attribute) =>
        int.TryParse(attribute.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ContentException($"\"{file.Path}\": <{attribute.Parent?.Name}> \"{attribute.Name}\" = \"{attribute.Value}\" is not a whole number.");

    private static float Float(ReadXML file, XAttribute attribute) =>
        float.TryParse(attribute.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ContentException($"\"{file.Path}\": <{attribute.Parent?.Name}> \"{attribute.Name}\" = \"{attribute.Value}\" is not a number.");
}

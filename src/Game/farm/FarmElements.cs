using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Farm;

/// <summary>"Farm/XMLFile/ElementFarm": one element per breed, found by the exact text of its "id".</summary>
public sealed class FarmElements
{
    public const string Path = "Farm/XMLFile/ElementFarm";

    public static readonly ContentFile<FarmElements> File = new(Path, Read);

    private FarmElements(IReadOnlyList<BreedElement> breeds) => Breeds = breeds;

    /// <summary>Every element in file order; each id once.</summary>
    public IReadOnlyList<BreedElement> Breeds { get; }

    public static FarmElements Of(ResourceStore store) => File.Of(store);

    /// <summary>The first element of a breed id; a mission naming an id the file lacks is a content error.</summary>
    public BreedElement Find(int id) =>
        Breeds.FirstOrDefault(b => b.Id == id) ?? throw new ContentException($"\"{Path}\" has no element for breed {id}.");

    private static FarmElements Read(ReadXML file)
    {
        var breeds = file.xmlNodeList.Select(ReadBreed).ToList();
        UniqueKeys.ByKey(breeds, b => b.Id, "breed");
        return new FarmElements(breeds);
    }

    private static BreedElement ReadBreed(XElement e)
    {
        var yields = Required(e, "yield");
        var values = yields.Value.Split('-').Select(part => (int)Parse(part, yields, short.MinValue, short.MaxValue)).ToList();
        return new BreedElement(ToInt16(Required(e, "id")), values, ToInt16(Required(e, "timeGrowup")), ToInt16(Required(e, "price")));
    }
}

/*
 * Turns the breed records of an XML resource into BreedElement objects; callers go through Of,
 * which hands their store to the one shared File, and ReadBreed makes one record from one element.
 */
using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Farm;

/// <summary>"Farm/XMLFile/ElementFarm": one element per breed, found by its "id".</summary>
public static class FarmElements
{
    public const string Path = "Farm/XMLFile/ElementFarm";

    public static readonly ContentFile<RecordsById<BreedElement>> File = new(Path, file =>
        new RecordsById<BreedElement>(Path, "breed", file.xmlNodeList.Select(ReadBreed).ToList(), b => b.Id));

    public static RecordsById<BreedElement> Of(ResourceStore store) => File.Of(store);

    private static BreedElement ReadBreed(XElement e)
    {
        var yields = Required(e, "yield");
        // Numbers are joined by hyphens, so "3-5" becomes 3 and 5 in that order; none can carry a
        // minus sign.
        var values = yields.Value.Split('-').Select(part => (int)Parse(part, yields, short.MinValue, short.MaxValue)).ToList();
        return new BreedElement(ToInt16(Required(e, "id")), values, ToInt16(Required(e, "timeGrowup")), ToInt16(Required(e, "price")));
    }
}

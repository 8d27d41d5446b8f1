using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The factory's content files, each read once into records. Attributes are taken by their position, never by
/// name; a missing element or a bad number is a content error naming the file.
/// </summary>
public static class FactoryContent
{
    public const string MachineInformationPath = "Factory/XMLFile/MachineInformation";
    public const string MachinePositionPath = "Factory/XMLFile/MachinePosition";
    public const string ProductInfomationPath = ProductInfomation.ResourcePath;
    public const string IntroduceVietPath = "Factory/XMLFile/IntroduceFactoryViet";
    public const string IntroduceEngPath = "Factory/XMLFile/IntroduceFactoryEng";
    public const string DictionaryEnPath = FactoryTexts.EnPath;
    public const string DictionaryViPath = FactoryTexts.ViPath;

    public static readonly ContentFile<IReadOnlyList<MachineInfomation>> Machines = new(MachineInformationPath, ReadMachines);
    public static readonly ContentFile<IReadOnlyList<ProductInfomation>> Products = ProductInfomation.File;
    public static readonly ContentFile<MachinePlaces> Places = new(MachinePositionPath, ReadPlaces);
    public static readonly ContentFile<TutorialTexts> IntroduceEng = TutorialTexts.File(IntroduceEngPath);
    public static readonly ContentFile<TutorialTexts> IntroduceViet = TutorialTexts.File(IntroduceVietPath);
    public static readonly ContentFile<TextTable> DictionaryEn = FactoryTexts.En;
    public static readonly ContentFile<TextTable> DictionaryVi = FactoryTexts.Vi;

    /// <summary>The machine types in file order.</summary>
    public static List<MachineInfomation> ReadMachineInformation(ResourceStore store) => Machines.Of(store).ToList();

    /// <summary>The products in file order (id 7 first).</summary>
    public static List<ProductInfomation> ReadProductInfor(ResourceStore store) => ProductInfomation.ReadAll(store);

    /// <summary>The tutorial texts of <paramref name="mission"/>; none when it has no group.</summary>
    public static List<string> ReadIntroduceText(ResourceStore store, bool vietnamese, int mission) =>
        (vietnamese ? IntroduceViet : IntroduceEng).Of(store).For(mission).ToList();

    private static IReadOnlyList<MachineInfomation> ReadMachines(ReadXML file)
    {
        // The factory builds its floor from the first type on.
        if (file.xmlNodeList.Count == 0)
            throw new ContentException("lists no machine types.");
        return file.xmlNodeList.Select(machine =>
        {
            var info = Child(machine, 0);
            return new MachineInfomation(ToInt32(At(info, 0)), At(info, 1).Value, At(info, 2).Value, ToInt32(At(info, 3)),
                AllInt32(Child(machine, 1)), AllInt32(Child(machine, 2)));
        }).ToList();
    }

    private static MachinePlaces ReadPlaces(ReadXML file)
    {
        var root = file.xmlDoc.Root!;
        var positions = Child(root, 0).Elements()
            .Select(type => (IReadOnlyList<PositionMachine>)type.Elements().Select(Place).ToList())
            .ToList();
        // The factory builds every type on every slot.
        if (positions.Count < FactoryScenesController.MachineTypes)
            throw new ContentException($"has places for {positions.Count} machine types; there are {FactoryScenesController.MachineTypes}.");
        for (var type = 0; type < positions.Count; type++)
        {
            if (positions[type].Count < FactoryScenesController.SlotCount)
                throw new ContentException($"machine type {type + 1} has {positions[type].Count} places; the factory has {FactoryScenesController.SlotCount}.");
        }
        var missions = Child(root, 1).Elements().Select(m => ToInt32(At(m, 0))).ToList();
        return new MachinePlaces(positions, missions);
    }

    private static PositionMachine Place(XElement slot) => new(ToFloat(At(slot, 1)), ToFloat(At(slot, 2)));
}

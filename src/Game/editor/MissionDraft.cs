using System.Text;
using System.Xml;
using System.Xml.Linq;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// A mission file open in the editor: its XML, changed attribute by attribute and element by element, and written
/// back in the layout of the shipped files. Values are kept as typed; the content checker judges them, so what the
/// editor saves is exactly what the game would read.
/// </summary>
public sealed class MissionDraft
{
    /// <summary>What a new mission starts from: a short farm mission any player can win.</summary>
    public const string Blank = """
        <?xml version="1.0" encoding="utf-8"?>
        <Missions>
          <Target startMoney="700" timeMission="5" maxCustomer="20" startScreen="1" targetMoney="1000" />
          <Star twoStar="1500" threeStar="1750" reward="1-2-3" />
          <Tip text="Hãy trồng lúa mì và nướng bánh mì." text1="Grow wheat and bake bread." />
          <Farm fail="False">
            <Field id="1" startNumber="4" targetNumber="0" startLevel="1" targetLevel="1" maxLevel="1" />
            <Breed id="1" startNumber="2" targetPlant="0" />
          </Farm>
          <Factory position="2" targetPosition="0" fail="False" targetProductions="0">
            <Machine id="1" startNumber="1" targetNumber="0" startLevel="1" targetLevel="1" maxLevel="1" />
          </Factory>
          <Shop targetSells="10">
            <Product id="7" startNumber="4" targetSell="0" targetProduction="0" numberRequest="20" />
          </Shop>
          <City>
            <Building id="0" fail="False">
              <Staff id="1" startNumber="True" startLevel="1" maxLevel="1" />
            </Building>
          </City>
        </Missions>
        """;

    private const string NewItemSection = "NewItem";

    private readonly XDocument document;

    private MissionDraft(XDocument document) => this.document = document;

    private XElement Root => document.Root!;

    /// <summary>The draft of <paramref name="xml"/>; text that is not XML under a "Missions" element is a content error.</summary>
    public static MissionDraft Parse(string xml, string where)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(xml);
        }
        catch (XmlException e)
        {
            throw new ContentException($"\"{where}\": not well-formed XML: {e.Message}", e);
        }
        if (document.Root?.Name != "Missions")
            throw new ContentException($"\"{where}\": the document element is not <Missions>.");
        return new MissionDraft(document);
    }

    public static MissionDraft New() => Parse(Blank, "new mission");

    public string? Get(MissionSpot spot, string attribute) => spot.Find(Root)?.Attribute(attribute)?.Value;

    /// <summary>Sets an attribute, making its element where needed; an empty text takes the attribute out (its default holds).</summary>
    public void Set(MissionSpot spot, string attribute, string text)
    {
        if (text.Length == 0)
        {
            spot.Find(Root)?.Attribute(attribute)?.Remove();
            return;
        }
        var element = spot.Ensure(Root);
        if (element.Attribute(attribute) is { } existing)
        {
            existing.Value = text;
            return;
        }
        // The reader takes some values from the first attribute, whatever its name.
        if (attribute == MissionForm.FirstAttributeOf(spot))
            element.ReplaceAttributes(new[] { new XAttribute(attribute, text) }.Concat(element.Attributes().ToList()));
        else
            element.SetAttributeValue(attribute, text);
    }

    public bool Has(MissionSpot spot) => spot.Find(Root) != null;

    /// <summary>Offers or takes out a listed thing; a new one gets <paramref name="made"/>'s attributes.</summary>
    public void SetPresent(MissionSpot spot, bool present, params (string Name, string Value)[] made)
    {
        if (present)
            spot.Ensure(Root, made);
        else
            spot.Find(Root)?.Remove();
    }

    /// <summary>The things announced as new when the mission starts, as "type id".</summary>
    public IReadOnlyList<string> NewItems() =>
        Root.Element(NewItemSection)?.Elements().Select(e => $"{e.Attribute("type")?.Value} {e.Attribute("id")?.Value}").ToList() ?? new List<string>();

    /// <summary>Announces a thing as new (at level 1) unless it is announced already; true when it was not.</summary>
    public bool Announce(string type, int id)
    {
        var section = Root.Element(NewItemSection);
        if (section == null)
            Root.Add(section = new XElement(NewItemSection));
        var text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (section.Elements().Any(e => e.Attribute("type")?.Value == type && e.Attribute("id")?.Value == text))
            return false;
        section.Add(new XElement("Item", new XAttribute("type", type), new XAttribute("id", text), new XAttribute("level", "1")));
        return true;
    }

    /// <summary>Announces nothing as new.</summary>
    public void AnnounceNothing() => Root.Element(NewItemSection)?.Remove();

    /// <summary>The file as the shipped missions are laid out: two-space indents, one element a line.</summary>
    public string ToXml()
    {
        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            Encoding = new UTF8Encoding(false),
        };
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, settings))
            document.Save(writer);
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}

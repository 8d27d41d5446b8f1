using System.Globalization;
using System.Xml.Linq;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// One element of a mission file, found from the document element the way the mission reader finds it: a section by
/// its name, a listed thing (a breed, a machine, a building, …) by its id among its parent's children. A spot that
/// matches any child name but <see cref="Except"/> is how the reader sees breeds and machines; a new element is
/// made under <see cref="Name"/>.
/// </summary>
public sealed record MissionSpot(MissionSpot? Parent, string Name, int? Id = null, bool AnyName = false, params string[] Except)
{
    public static MissionSpot Section(string name) => new(null, name);

    public MissionSpot Child(string name, int id) => new(this, name, id);

    /// <summary>A child of any name but <paramref name="except"/>, with this id.</summary>
    public MissionSpot AnyChild(string name, int id, params string[] except) => new(this, name, id, true, except);

    public XElement? Find(XElement root)
    {
        if (Parent == null)
            return root.Element(Name);
        return Parent.Find(root)?.Elements().FirstOrDefault(Matches);
    }

    /// <summary>The element, made with <paramref name="made"/>'s attributes (and its parents) where the file has none.</summary>
    public XElement Ensure(XElement root, params (string Name, string Value)[] made)
    {
        if (Find(root) is { } found)
            return found;
        var element = new XElement(Name);
        if (Id is { } id)
            element.SetAttributeValue("id", id.ToString(CultureInfo.InvariantCulture));
        foreach (var (name, value) in made)
            element.SetAttributeValue(name, value);
        var parent = Parent == null ? root : Parent.Ensure(root);
        // In id order among its kind, where the reader would list it.
        var after = parent.Elements().LastOrDefault(e => e.Name == Name && (Id == null || IdOf(e) < Id));
        if (after != null)
            after.AddAfterSelf(element);
        else if (parent.Elements().FirstOrDefault(e => e.Name == Name) is { } first)
            first.AddBeforeSelf(element);
        else
            parent.Add(element);
        return element;
    }

    private bool Matches(XElement e) =>
        (AnyName ? !Except.Contains(e.Name.LocalName) : e.Name == Name) && (Id == null || IdOf(e) == Id);

    private static int? IdOf(XElement e) =>
        int.TryParse(e.Attribute("id")?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : null;
}

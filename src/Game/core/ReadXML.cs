using System.Xml;
using System.Xml.Linq;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// One parsed content resource and a working list of its nodes: the children of the root, or the children of the
/// root's child number <c>ChildNode</c>. Missing or unparsable resources are content errors.
/// </summary>
public sealed class ReadXML
{
    /// <summary>Where every reader loads its resources from; the boot code sets it, tests point it at fixtures.</summary>
    public static ResourceStore? Resources { get; set; }

    public readonly XDocument xmlDoc;
    public readonly List<XElement> xmlNodeList;

    public ReadXML(string path, int ChildNode) : this(Resources ?? throw new ContentException("No resource store is set for content reading."), path, ChildNode)
    {
    }

    public ReadXML(ResourceStore store, string path, int ChildNode)
        : this(path, store.LoadText(path) ?? throw new ContentException($"\"{path}\": the resource is missing."), ChildNode)
    {
    }

    /// <summary>Reads <paramref name="text"/> as if it were the resource <paramref name="path"/>: a file not yet in the content.</summary>
    public ReadXML(string path, string text, int ChildNode)
    {
        Path = path;
        try
        {
            xmlDoc = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            throw new ContentException($"\"{path}\": not well-formed XML: {e.Message}", e);
        }
        var root = xmlDoc.Root ?? throw new ContentException($"\"{path}\": no root element.");
        if (ChildNode == -1)
        {
            xmlNodeList = root.Elements().ToList();
            return;
        }
        var group = root.Elements().ElementAtOrDefault(ChildNode)
            ?? throw new ContentException($"\"{path}\": no child number {ChildNode} under the root.");
        xmlNodeList = group.Elements().ToList();
    }

    public string Path { get; }

    /// <summary>The first child named <paramref name="name"/> of the "Missions" element, or null.</summary>
    public XElement? getDataByName(string name)
    {
        var missions = xmlDoc.Root != null && xmlDoc.Root.Name == "Missions" ? xmlDoc.Root : null;
        return missions?.Element(name);
    }

    /// <summary>The first node whose attribute <paramref name="key"/> is exactly <paramref name="val"/>, or null.</summary>
    public XElement? getDataByValue(string key, string val)
    {
        foreach (var node in xmlNodeList)
        {
            var attribute = node.Attribute(key) ?? throw new ContentException($"\"{Path}\": <{node.Name}> lacks the attribute \"{key}\".");
            if (attribute.Value == val)
                return node;
        }
        return null;
    }

    public XElement? getDataByIndex(int index) => index >= 0 && index < xmlNodeList.Count ? xmlNodeList[index] : null;
}

using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>The step file of one tutorial: each child of the document element is a step, found by its "id" text.</summary>
public sealed class GuideStepFile
{
    private readonly ReadXML xml;

    public GuideStepFile(ResourceStore store, string resource)
    {
        Resource = resource;
        xml = new ReadXML(store, resource, -1);
    }

    public string Resource { get; }

    public ReadXML Xml => xml;

    /// <summary>The step numbered <paramref name="id"/>, or null when the file has none.</summary>
    public GuideStep? Step(int id)
    {
        var element = xml.getDataByValue("id", id.ToString(CultureInfo.InvariantCulture));
        return element == null ? null : GuideStep.Parse(element, id, Resource);
    }
}

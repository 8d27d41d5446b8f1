using System.Xml.Linq;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>One step of a farm or shop tutorial: its texts in both languages and the pointers it places.</summary>
public sealed record GuideStep(int Id, string TextV, string TextE, IReadOnlyList<GuidePointer> Pointers)
{
    /// <summary>The text that means "this step shows no panel".</summary>
    public const string NoText = "xxx";

    public string Text(bool vietnamese) => vietnamese ? TextV : TextE;

    public bool HidesPanel(bool vietnamese) => Text(vietnamese) == NoText;

    public static GuideStep Parse(XElement element, int id, string resource)
    {
        string Required(string name) =>
            element.Attribute(name)?.Value ?? throw new ContentException($"\"{resource}\": step {id} lacks \"{name}\".");
        var pointers = element.Elements().Select(e => GuidePointer.Parse(e, resource)).ToList();
        return new GuideStep(id, Required("textV"), Required("textE"), pointers);
    }
}

using System.Collections.Concurrent;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The step file of one tutorial, read once into steps: each child of the document element is a step, numbered by
/// its "id". A step number written twice is a content error.
/// </summary>
public sealed class GuideStepFile
{
    private static readonly ConcurrentDictionary<string, ContentFile<GuideStepFile>> Files = new(StringComparer.Ordinal);

    private readonly IReadOnlyDictionary<int, GuideStep> steps;

    private GuideStepFile(string resource, IReadOnlyDictionary<int, GuideStep> steps)
    {
        Resource = resource;
        this.steps = steps;
    }

    public string Resource { get; }

    public IReadOnlyDictionary<int, GuideStep> Steps => steps;

    /// <summary>The content file behind a step file's resource path.</summary>
    public static ContentFile<GuideStepFile> File(string resource) =>
        Files.GetOrAdd(resource, path => new ContentFile<GuideStepFile>(path, file => Read(path, file)));

    public static GuideStepFile Of(ResourceStore store, string resource) => File(resource).Of(store);

    /// <summary>The step numbered <paramref name="id"/>, or null when the file has none.</summary>
    public GuideStep? Step(int id) => steps.GetValueOrDefault(id);

    private static GuideStepFile Read(string resource, ReadXML file)
    {
        var steps = UniqueKeys.ByKey(file.xmlNodeList, element => ToInt32(Required(element, "id")), "step");
        return new GuideStepFile(resource, steps.ToDictionary(p => p.Key, p => GuideStep.Parse(p.Value, p.Key, resource)));
    }
}

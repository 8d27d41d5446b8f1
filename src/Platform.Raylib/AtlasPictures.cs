using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>The baked atlas under assets/atlas: its index file and its pages. The index is read on a worker from the
/// moment this is made, while the window opens; a missing or unreadable atlas draws every picture as missing.</summary>
public sealed class AtlasPictures : IPictureAtlas
{
    private const string Folder = "atlas";

    private readonly ResourceStore store;
    private readonly Task<(AtlasIndex Index, (int, Rectangle)[] Regions)?> reading;

    public AtlasPictures(ResourceStore store)
    {
        this.store = store;
        reading = Task.Run(() => Read(store));
    }

    public int PageCount => reading.Result?.Index.Pages.Count ?? 0;

    public IEnumerable<string> Names => reading.Result?.Index.DesignNames ?? [];

    public (int Page, Rectangle Region)[] Regions => reading.Result?.Regions ?? [];

    public byte[]? LoadPage(int page) => reading.Result is var (index, _) ? store.LoadAsset(Folder + "/" + index.Pages[page]) : null;

    public bool TryFind(string name, out int page, out Rectangle region)
    {
        page = 0;
        region = default;
        if (reading.Result is not var (index, _) || !index.TryResolve(name, out var found))
            return false;
        page = found.Page;
        region = new Rectangle(found.X, found.Y, found.Width, found.Height);
        return true;
    }

    private static (AtlasIndex, (int, Rectangle)[])? Read(ResourceStore store)
    {
        var json = store.LoadAsset(Folder + "/atlas.json");
        if (json == null)
            return null;
        try
        {
            var index = AtlasIndex.Parse(System.Text.Encoding.UTF8.GetString(json));
            var regions = index.Regions.Select(r => (r.Page, new Rectangle(r.X, r.Y, r.Width, r.Height))).ToArray();
            return (index, regions);
        }
        catch (FormatException e)
        {
            Log.Error($"The atlas index cannot be read, so pictures are drawn as missing: {e.Message}");
            return null;
        }
    }
}

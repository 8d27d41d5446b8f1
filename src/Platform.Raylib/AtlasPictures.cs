using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>The baked atlas under assets/atlas: its index file and PNG pages. A missing atlas draws every picture as missing.</summary>
public sealed class AtlasPictures : IPictureAtlas
{
    private const string Folder = "atlas";

    private readonly ResourceStore store;
    private readonly AtlasIndex? index;

    public AtlasPictures(ResourceStore store)
    {
        this.store = store;
        var json = store.LoadAsset(Folder + "/atlas.json");
        if (json == null)
            return;
        try
        {
            index = AtlasIndex.Parse(System.Text.Encoding.UTF8.GetString(json));
            var regions = new List<(int, Rectangle)>();
            foreach (var r in index.Regions)
                regions.Add((r.Page, new Rectangle(r.X, r.Y, r.Width, r.Height)));
            Regions = regions.ToArray();
        }
        catch (FormatException e)
        {
            Log.Error($"The atlas index cannot be read, so pictures are drawn as missing: {e.Message}");
        }
    }

    public int PageCount => index?.Pages.Count ?? 0;

    public IEnumerable<string> Names => index?.DesignNames ?? [];

    public (int Page, Rectangle Region)[] Regions { get; } = [];

    public byte[]? LoadPage(int page) => index == null ? null : store.LoadAsset(Folder + "/" + index.Pages[page]);

    public bool TryFind(string name, out int page, out Rectangle region)
    {
        page = 0;
        region = default;
        if (index == null || !index.TryResolve(name, out var found))
            return false;
        page = found.Page;
        region = new Rectangle(found.X, found.Y, found.Width, found.Height);
        return true;
    }
}

using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Checks;

/// <summary>The help pages and the credits, as the settings dialogs read them; a page's pictures are in the atlas.</summary>
public sealed class HelpFilesPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        var atlas = Atlas(ctx);
        foreach (var (page, number) in (ctx.Read(HelpPages.Pages) ?? Array.Empty<HelpPage>()).Select((p, i) => (p, i + 1)))
            foreach (var picture in page.Pictures.Where(p => atlas != null && !atlas.TryResolve(p, out _)))
                ctx.Fault(HelpPages.PagesPath, $"page {number} shows the picture \"{picture}\", which the atlas does not have");
        var credits = ctx.Read(HelpPages.Credits);
        foreach (var (block, lines) in credits ?? new Dictionary<string, IReadOnlyList<(string, string)>>())
        {
            if (lines.Count == 0)
                ctx.Fault(HelpPages.CreditsPath, $"<{block}> has no lines");
            foreach (var (kind, text) in lines.Where(l => l.Kind != "gap" && l.Text.Length == 0))
                ctx.Fault(HelpPages.CreditsPath, $"<{block}> has an empty <{kind}>");
        }
    }

    // Content checked without the game's pictures beside it skips the picture names.
    private static AtlasIndex? Atlas(ContentContext ctx)
    {
        var file = Path.Combine(ctx.Store.AssetsRoot, "atlas", "atlas.json");
        return File.Exists(file) ? AtlasIndex.Parse(File.ReadAllText(file)) : null;
    }
}

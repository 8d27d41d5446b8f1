using ValleyMarket.Game.Core.Guide;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The step files of the farm and shop tutorials: every step a first play of a mission reaches is there, with both
/// texts and readable pointers, and a step that waits for a tap elsewhere shows a hand where to tap.
/// </summary>
public sealed class GuideFilesPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        foreach (var mission in ctx.Missions.Select(m => m.Number))
        {
            if (GuideFarmScript.Route(mission) is { } farm)
                Check(ctx, GuideFarmScript.StepFile + mission, farm, step => GuideFarmScript.WaitsForTap(mission, step));
            if (GuideShopScript.Route(mission) is { } shop)
                Check(ctx, GuideShopScript.StepFile + mission, shop, step => ShopGuideSteps.WaitsForTap(mission, step));
        }
    }

    private static void Check(ContentContext ctx, string resource, (int first, int last) route, Func<int, bool> waitsForTap)
    {
        var file = ctx.Read(GuideStepFile.File(resource));
        if (file == null)
            return;
        for (var id = route.first; id <= route.last; id++)
        {
            var step = file.Step(id);
            if (step == null)
            {
                ctx.Fault(resource, $"step {id} is reached but missing");
                continue;
            }
            if (step.TextV.Trim().Length == 0 || step.TextE.Trim().Length == 0)
                ctx.Fault(resource, $"step {id} needs a text in both languages (\"xxx\" for none)");
            if (waitsForTap(id) && !step.Pointers.Any(p => !p.IsCircle))
                ctx.Fault(resource, $"step {id} waits for a tap but shows no hand");
        }
    }
}

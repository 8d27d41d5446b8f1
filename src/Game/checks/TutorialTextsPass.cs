using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The texts of the factory and town tutorials: each guided mission has one text per step, in both languages, so
/// no step shows an empty panel and no text is left unread.
/// </summary>
public sealed class TutorialTextsPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        var shipped = ctx.Missions.Select(m => m.Number).ToHashSet();
        foreach (var mission in ctx.Tables.TownTutorials.Where(shipped.Contains))
        {
            var steps = TownGuide.StepCount(mission);
            if (steps == 0)
            {
                ctx.Fault(TownContent.IntroduceLevelPath, $"mission {mission} is guided in the town but the town guide has no steps for it");
                continue;
            }
            CheckCount(ctx, TownContent.IntroduceEn, mission, steps);
            CheckCount(ctx, TownContent.IntroduceVi, mission, steps);
        }
        foreach (var mission in ctx.Tables.FactoryTutorials.Where(shipped.Contains))
        {
            var steps = FactoryGuideController.StepCount(mission);
            if (steps == 0)
            {
                ctx.Fault(FactoryContent.MachinePositionPath, $"mission {mission} is guided in the factory but the factory guide has no steps for it");
                continue;
            }
            CheckCount(ctx, FactoryContent.IntroduceEng, mission, steps);
            CheckCount(ctx, FactoryContent.IntroduceViet, mission, steps);
        }
    }

    private static void CheckCount(ContentContext ctx, ContentFile<TutorialTexts> file, int mission, int steps)
    {
        var texts = ctx.Read(file)?.For(mission) ?? Array.Empty<string>();
        if (texts.Count != steps)
            ctx.Fault(file.Path, $"mission {mission} has {texts.Count} texts for its {steps} tutorial steps");
        if (texts.Any(t => t.Trim().Length == 0))
            ctx.Fault(file.Path, $"mission {mission} has an empty tutorial text");
    }
}

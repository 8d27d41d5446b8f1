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
        CheckGuide(ctx, "town", ctx.Tables.TownTutorials.Where(shipped.Contains), TownGuide.StepCount, TownContent.IntroduceLevelPath,
            TownContent.IntroduceEn, TownContent.IntroduceVi);
        CheckGuide(ctx, "factory", ctx.Tables.FactoryTutorials.Where(shipped.Contains), FactoryGuideController.StepCount,
            FactoryContent.MachinePositionPath, FactoryContent.IntroduceEng, FactoryContent.IntroduceViet);
    }

    /// <summary>One area's guide; a guided mission without steps is a fault of <paramref name="stepsPath"/>.</summary>
    private static void CheckGuide(ContentContext ctx, string area, IEnumerable<int> missions, Func<int, int> stepCount, string stepsPath,
        ContentFile<TutorialTexts> english, ContentFile<TutorialTexts> vietnamese)
    {
        foreach (var mission in missions)
        {
            var steps = stepCount(mission);
            if (steps == 0)
            {
                ctx.Fault(stepsPath, $"mission {mission} is guided in the {area} but the {area} guide has no steps for it");
                continue;
            }
            CheckCount(ctx, english, mission, steps);
            CheckCount(ctx, vietnamese, mission, steps);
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

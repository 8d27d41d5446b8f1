/*
 * Compares the number of tutorial texts with the number of steps the town and factory guides
 * report for each guided mission. The mission numbers come from the content lists, limited to
 * missions present in ctx.Missions, and the step counts come from the guide code, so changing
 * either side alone shows up as a fault. CheckCount then tests one language at a time.
 */
using System.Xml.Linq;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>
/// The texts of the factory and town tutorials: each guided mission has one text per step, in both languages, so
/// no step shows an empty panel and no text is left unread.
/// </summary>
public sealed class TutorialTextsPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        var shipped = ctx.Missions.Select(m => m.Number).ToHashSet();
        // A missing resource or section becomes null, for which Missions returns an empty
        // sequence. Numbers that can't be parsed turn into -1 there and are filtered out with zero
        // and below.
        foreach (var mission in Missions(ctx.Load(TownContent.IntroduceLevelPath)?.Elements().FirstOrDefault()).Where(shipped.Contains))
        {
            var steps = TownGuide.StepCount(mission);
            // Zero steps is reported once against the mission list, and the text counts are
            // skipped because there is nothing to compare them with.
            if (steps == 0)
            {
                ctx.Fault(TownContent.IntroduceLevelPath, $"mission {mission} is guided in the town but the town guide has no steps for it");
                continue;
            }
            CheckCount(ctx, TownContent.IntroduceEnPath, mission, steps);
            CheckCount(ctx, TownContent.IntroduceViPath, mission, steps);
        }
        // Index 1 is the second section, the same one FactoryFilesPass reads its guided missions
        // from.
        foreach (var mission in Missions(ctx.Load(FactoryContent.MachinePositionPath)?.Elements().ElementAtOrDefault(1)).Where(shipped.Contains))
        {
            if (FactoryGuideController.StepCount(mission) == 0)
            {
                ctx.Fault(FactoryContent.MachinePositionPath, $"mission {mission} is guided in the factory but the factory guide has no steps for it");
                continue;
            }
            CheckCount(ctx, FactoryContent.IntroduceEngPath, mission, FactoryGuideController.StepCount(mission));
            CheckCount(ctx, FactoryContent.IntroduceVietPath, mission, FactoryGuideController.StepCount(mission));
        }
    }

    /// <summary>The mission numbers of a list section: attribute 0 of each child.</summary>
    private static IEnumerable<int> Missions(XElement? section) =>
        section?.Elements().Select(e => int.TryParse(e.Attributes().FirstOrDefault()?.Value, out var n) ? n : -1).Where(n => n > 0)
        ?? Enumerable.Empty<int>();

    private static void CheckCount(ContentContext ctx, string resource, int mission, int steps)
    {
        var group = ctx.Load(resource)?.Elements().FirstOrDefault(e => e.Attributes().FirstOrDefault()?.Value == mission.ToString());
        // A missing group becomes an empty list, so a mission with 6 steps is reported as having 0
        // texts. A text without attributes becomes "", which keeps it in the count and lets the
        // blank test below find it.
        var texts = group?.Elements().Select(e => e.Attributes().FirstOrDefault()?.Value ?? "").ToList() ?? new List<string>();
        // Must match exactly: 5 texts for 6 steps leave a step without text, and 7 leave one
        // unread.
        if (texts.Count != steps)
            ctx.Fault(resource, $"mission {mission} has {texts.Count} texts for its {steps} tutorial steps");
        if (texts.Any(t => t.Trim().Length == 0))
            ctx.Fault(resource, $"mission {mission} has an empty tutorial text");
    }
}

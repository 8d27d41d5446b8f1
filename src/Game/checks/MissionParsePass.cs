/*
 * Turns the mission files of a content folder into the MissionSnapshot list that later mission
 * passes walk through. Run finds the numbers, reports gaps, points the reader at the store being
 * checked and parses in ascending order. The reader writes its result into static fields of
 * MissionData, so Parse copies them into a snapshot after each read, and Reading wraps the work to
 * restore the previous values. MissionCheck uses Reading and Parse the same way for a single text.
 * Since this state is static, two reads must not overlap.
 */
using System.Text.RegularExpressions;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// Every "Mission/DataMission" + n parses with the game's own reader, and the numbers run 1, 2, 3, … without a gap.
/// The reader fills process-wide records, so they are put back as they were afterwards.
/// </summary>
public sealed class MissionParsePass : IContentPass
{
    private static readonly Regex MissionFile = new(@"^DataMission(\d+)\.xml$", RegexOptions.CultureInvariant);

    public void Run(ContentContext ctx)
    {
        var numbers = MissionNumbers(ctx);
        if (numbers.Count == 0)
        {
            ctx.Fault(MissionData.ResourcePrefix + "1", "no mission file found");
            return;
        }
        // Files 1, 2 and 4 give one fault, for 3; mission 4 is still parsed below.
        for (var n = 1; n <= numbers.Max(); n++)
            if (!numbers.Contains(n))
                ctx.Fault(MissionData.ResourcePrefix + n, "missing: mission numbers must run without a gap");

        // READ_XML(n) receives only a number, so the store it reads from is set through this
        // static property. The finally block puts the previous store back even if a read throws.
        var store = ReadXML.Resources;
        ReadXML.Resources = ctx.Store;
        try
        {
            Reading(() =>
            {
                // A set has no promised order, and MissionUnlockPass depends on which missions
                // come earlier, so the numbers are sorted first.
                foreach (var n in numbers.Order())
                {
                    if (Parse(ctx, n, () => MissionData.READ_XML(n)) is { } mission)
                        ctx.Missions.Add(mission);
                }
            });
        }
        finally
        {
            ReadXML.Resources = store;
        }
    }

    /// <summary>Runs <paramref name="read"/>, then puts the mission records of the game back as they were.</summary>
    internal static void Reading(Action read)
    {
        // Must come before read, which overwrites these fields. The restore also runs when read
        // throws.
        var saved = Save();
        try
        {
            read();
        }
        finally
        {
            Restore(saved);
        }
    }

    /// <summary>The records <paramref name="read"/> leaves in the mission records, as mission <paramref name="n"/>; null after reporting its fault.</summary>
    internal static MissionSnapshot? Parse(ContentContext ctx, int n, Action read)
    {
        try
        {
            read();
        }
        catch (ContentException e)
        {
            // Only a ContentException becomes a fault, so one unreadable mission does not stop the
            // rest; other exceptions pass on to the caller.
            ctx.Fault(MissionData.ResourcePrefix + n, e);
            return null;
        }
        return new MissionSnapshot(n, MissionData.targetCommon, MissionData.starMission, MissionData.farmDataMission,
            MissionData.factoryDataMission, MissionData.shopDataMission, MissionData.townDataMission, MissionData.itemsInNew)
        {
            Tips = (MissionData.tip_en, MissionData.tip_vi),
        };
    }

    private static HashSet<int> MissionNumbers(ContentContext ctx)
    {
        var folder = Path.Combine(ctx.Store.ContentRoot, "Mission");
        if (!Directory.Exists(folder))
            return new HashSet<int>();
        // A leading zero is refused: "DataMission07.xml" is ignored, while "DataMission7.xml"
        // gives 7.
        return Directory.EnumerateFiles(folder)
            .Select(f => MissionFile.Match(Path.GetFileName(f)))
            .Where(m => m.Success && m.Groups[1].Value[0] != '0')
            .Select(m => int.Parse(m.Groups[1].Value))
            .ToHashSet();
    }

    /// <summary>
    /// Number 0 is only a filler that Restore ignores. A record added to MissionData has to be
    /// added both here and in Restore, or a check would leave it changed.
    /// </summary>
    private static MissionSnapshot Save() => new(0, MissionData.targetCommon, MissionData.starMission, MissionData.farmDataMission,
        MissionData.factoryDataMission, MissionData.shopDataMission, MissionData.townDataMission, MissionData.itemsInNew)
    {
        Tips = (MissionData.tip_en, MissionData.tip_vi),
        File = MissionData.readXML,
    };

    private static void Restore(MissionSnapshot s)
    {
        MissionData.targetCommon = s.Target;
        MissionData.starMission = s.Star;
        MissionData.farmDataMission = s.Farm;
        MissionData.factoryDataMission = s.Factory;
        MissionData.shopDataMission = s.Shop;
        MissionData.townDataMission = s.Town;
        MissionData.itemsInNew = s.NewItems.ToList();
        (MissionData.tip_en, MissionData.tip_vi) = s.Tips;
        MissionData.readXML = s.File;
    }
}

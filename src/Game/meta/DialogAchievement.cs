using System.Xml.Linq;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>Achievement counting, called from every part of the game, and the levels of the 22 groups.</summary>
public sealed class DialogAchievement : Component
{
    public const string ContentPath = "Mission/Language/Achievement";

    public static int countachievement;
    public static List<Achievement[]> arrGroupAchievement = new();

    public static void AddDataAchievement(int groupLevel, int addValue)
    {
        DataCache.AddAchievementCache(groupLevel, addValue, 0);
        if (Check(groupLevel, out var title))
        {
            Log.Info("-------------------CO NHIEM VU HOAN THANH 1---------------------");
            Analytics.LogScreen("Complete Achievement: " + title);
        }
    }

    public static void ReplaceDataAchievement(int groupLevel, int value)
    {
        DataCache.ReplaceAchievementCache(groupLevel, value, -1);
        if (Check(groupLevel, out _))
            Log.Info("-------------------CO NHIEM VU HOAN THANH " + groupLevel + "---------------------");
    }

    /// <summary>Reads the groups' levels from the content, in file order.</summary>
    public static List<Achievement[]> ReadGroups(ResourceStore resources)
    {
        var text = resources.LoadText(ContentPath) ?? throw new InvalidDataException($"Missing content \"{ContentPath}\".");
        var groups = new List<Achievement[]>();
        foreach (var group in XDocument.Parse(text).Root!.Elements())
        {
            var g = (int)group.Attribute("level")!;
            groups.Add(group.Elements().Select(l => new Achievement
            {
                GroupId = g,
                LevelId = (int)l.Attribute("level")!,
                Title = (string?)l.Attribute("title") ?? "",
                Detail = (string?)l.Attribute("detail1") ?? "",
                Detail_Vi = (string?)l.Attribute("detail2") ?? "",
                Reward = (int)l.Attribute("reward")!,
                Target = (int)l.Attribute("target")!,
            }).ToArray());
        }
        return groups;
    }

    private static bool Check(int groupLevel, out string title)
    {
        title = "";
        if (DataCache.dataAchievementCache == null || groupLevel < 1 || groupLevel > DataCache.dataAchievementCache.Length)
            return false;
        if (arrGroupAchievement.Count == 0)
            arrGroupAchievement = ReadGroups(Engine.Current!.Resources);
        if (groupLevel > arrGroupAchievement.Count)
        {
            Log.Error($"The achievement content has no group {groupLevel}.");
            return false;
        }
        var p = DataCache.dataAchievementCache[groupLevel - 1];
        var levels = arrGroupAchievement[groupLevel - 1];
        if (p.Level > levels.Length || p.Level < 1)
            return false;
        var level = levels[p.Level - 1];
        if (p.Value < level.Target || p.Notify != 0)
            return false;
        var detail = VariableSystem.IsVietnamese ? level.Detail_Vi : level.Detail;
        AchievementInGameControl.achiFinish = new AchievementNotice(true, level.Title, detail);
        p.Notify = 1;
        countachievement++;
        title = level.Title;
        return true;
    }

    internal static void ResetStatics()
    {
        countachievement = 0;
        arrGroupAchievement = new List<Achievement[]>();
    }
}

namespace ValleyMarket.Game.Core;

/// <summary>Achievement counting from every part of the game; the achievement list announces the levels reached.</summary>
public static class AchievementProgress
{
    public static void Add(int groupLevel, int addValue)
    {
        DataCache.AddAchievementCache(groupLevel, addValue, 0);
        MissionServices.Achievements.Counted(groupLevel, replaced: false);
    }

    public static void Replace(int groupLevel, int value)
    {
        DataCache.ReplaceAchievementCache(groupLevel, value, -1);
        MissionServices.Achievements.Counted(groupLevel, replaced: true);
    }
}

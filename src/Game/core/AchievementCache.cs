namespace ValleyMarket.Game.Core;

/// <summary>The progress of one achievement group.</summary>
public sealed class AchievementCache
{
    public int Group;
    public int Level;
    public int Value;
    public int Notify;

    public AchievementCache()
        : this(1, 1, 0, 0)
    {
    }

    public AchievementCache(int group, int level, int value, int notify)
    {
        Group = group;
        Level = level;
        Value = value;
        Notify = notify;
    }

    public string Format() => $"{Group}-{Level}-{Value}-{Notify}";
}

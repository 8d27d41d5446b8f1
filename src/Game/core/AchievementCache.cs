/*
 * Holds one achievement group's progress and converts it to and from a stored record of four
 * numbers joined by hyphens, with Parse reading the field order that Format writes.
 */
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

    /// <summary>Reads the stored record of group <paramref name="index"/> + 1 field by field, as a mission record is read.</summary>
    public static AchievementCache Parse(string item, int index, out bool repaired)
    {
        var f = item.Split('-');
        repaired = f.Length != 4;
        var level = (int)StoredNumber.Field(f, 1, 1, short.MaxValue, 1, ref repaired);
        var value = (int)StoredNumber.Field(f, 2, 0, int.MaxValue, 0, ref repaired);
        var notify = (int)StoredNumber.Field(f, 3, 0, 1, 0, ref repaired);
        // The position decides the group, and the stored number only confirms it: at index 2,
        // "5-3-40-1" becomes group 3 with level 3, value 40 and notify 1, and repaired is set.
        if (StoredNumber.Field(f, 0, 0, short.MaxValue, index + 1, ref repaired) != index + 1)
            repaired = true;
        return new AchievementCache(index + 1, level, value, notify);
    }
}

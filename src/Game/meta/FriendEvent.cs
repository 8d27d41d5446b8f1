using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The friends event's rule: five thresholds of the largest friend count seen, each paying diamonds once. A threshold's
/// key is absent while still ahead, 0 once reached and 1 once collected.
/// </summary>
public static class FriendEvent
{
    public const string key_data_total_friend = "key_data_total_friend";
    public const int Thresholds = 5;
    public const int Absent = -1;
    public const int Reached = 0;
    public const int Collected = 1;

    /// <summary>A threshold is reached with more friends than this.</summary>
    public static readonly int[] FriendsNeeded = { 1, 30, 50, 100, 150 };

    public static readonly int[] Diamonds = { 1, 5, 15, 25, 50 };

    private static IPreferenceStore Prefs => GameHost.Prefs;

    public static string Key(int threshold) => "EventFriend" + threshold;

    public static int TotalFriends => Prefs.GetInt(key_data_total_friend, 0);

    public static void EnsureTotal()
    {
        if (!Prefs.HasKey(key_data_total_friend))
            Prefs.SetInt(key_data_total_friend, 0);
    }

    /// <summary>
    /// A friend list of <paramref name="count"/> came from the social network: a count above the largest seen is kept
    /// and true is returned, so the event checks its thresholds again.
    /// </summary>
    public static bool RecordFriendCount(int count)
    {
        if (count <= TotalFriends)
            return false;
        Prefs.SetInt(key_data_total_friend, count);
        return true;
    }

    /// <summary>Absent, Reached or Collected for threshold 1..5.</summary>
    public static int State(int threshold) => Prefs.HasKey(Key(threshold)) ? Prefs.GetInt(Key(threshold), Reached) : Absent;

    /// <summary>Opens every threshold the largest friend count has passed; opened ones stay open.</summary>
    public static void OpenReached()
    {
        var total = TotalFriends;
        for (var t = 1; t <= Thresholds; t++)
        {
            if (total > FriendsNeeded[t - 1] && !Prefs.HasKey(Key(t)))
                Prefs.SetInt(Key(t), Reached);
        }
    }

    /// <summary>Some threshold is open and not yet collected.</summary>
    public static bool HasUncollected()
    {
        for (var t = 1; t <= Thresholds; t++)
        {
            var state = State(t);
            if (state != Absent && state != Collected)
                return true;
        }
        return false;
    }

    /// <summary>Marks a reached threshold collected and returns its diamonds; anything else returns 0 and changes nothing.</summary>
    public static int Collect(int threshold)
    {
        if (threshold < 1 || threshold > Thresholds || State(threshold) != Reached)
        {
            Log.Warning("Friends event: threshold " + threshold + " has nothing to collect.");
            return 0;
        }
        Prefs.SetInt(Key(threshold), Collected);
        return Diamonds[threshold - 1];
    }
}

using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>One row of a mission's ranking: whose it is, their name and their best score.</summary>
public readonly record struct RankRow(string Id, string Name, string Score);

/// <summary>
/// What the local progress code needs of the online side. Until a player logs in to the social network nothing is
/// sent; the online client fills these in when it starts.
/// </summary>
public static class OnlineHooks
{
    public static Func<bool> IsLoggedIn = () => false;

    public static Func<string> UserId = () => "";

    /// <summary>Logs the player out of the social network.</summary>
    public static Action? Logout;

    /// <summary>Sends the open missions' results (id, form 2) in the background.</summary>
    public static Action<string, string>? PostMissionData;

    /// <summary>Sends the diamonds and the achievement progress (id, diamonds, form 4) in the background.</summary>
    public static Action<string, string, string>? PostAchievementData;

    /// <summary>Tells the score server the player's new current mission (id, mission) in the background.</summary>
    public static Action<string, int>? PostCurrentMission;

    /// <summary>Logs in by name and password (registering first when asked); the last argument gets "" or why not.</summary>
    public static Action<string, string, bool, Action<string>>? Login;

    /// <summary>Asks the social network for the friends who play; their arrival starts the map's comparison.</summary>
    public static Action? GetFriendsList;

    /// <summary>The friends' best results on a mission, best first, as (id, name, score) rows.</summary>
    public static Action<int, Action<IReadOnlyList<RankRow>>>? GetRanking;

    /// <summary>Shows a user's picture over the holder; what the holder shows stays until the picture is there.</summary>
    public static Action<GameObject, string>? ShowAvatar;

    /// <summary>Counts the requests waiting for the player (gifts, asks, invitations).</summary>
    public static Action<Action<int>>? CountRequests;

    internal static void ResetStatics()
    {
        CountRequests = null;
        Login = null;
        GetFriendsList = null;
        GetRanking = null;
        ShowAvatar = null;
        PostCurrentMission = null;
        IsLoggedIn = () => false;
        UserId = () => "";
        Logout = null;
        PostMissionData = null;
        PostAchievementData = null;
    }
}

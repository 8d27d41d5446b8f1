namespace ValleyMarket.Game.Core;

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

    internal static void ResetStatics()
    {
        PostCurrentMission = null;
        IsLoggedIn = () => false;
        UserId = () => "";
        Logout = null;
        PostMissionData = null;
        PostAchievementData = null;
    }
}

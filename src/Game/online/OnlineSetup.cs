/*
 * Fills the OnlineHooks delegates with the online classes' methods, so code calling the hooks
 * needs no direct reference to them. InstallHooks must run before the hooks are expected to reach
 * the network. ResetStatics puts the online classes' static state back to its defaults, but leaves
 * the installed hooks in place.
 */
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Online;

/// <summary>Connects the local progress code to the score server and the social network.</summary>
public static class OnlineSetup
{
    public static void InstallHooks()
    {
        // The lambda reads DFB at each call, so the answer follows later logins and logouts.
        OnlineHooks.IsLoggedIn = () => DFB.IsLoggedIn;
        OnlineHooks.UserId = () => DFB.UserId;
        OnlineHooks.Logout = DFB.FBLogout;
        // A player who never logged in sends nothing: without a token the server would refuse it anyway.
        OnlineHooks.PostMissionData = (id, data) =>
        {
            if (DFB.IsLoggedIn)
                DHS.Run(DHS.PostMeInfoMissionUpdate(id, data, null, null));
        };
        OnlineHooks.PostAchievementData = (id, diamond, achievement) => DHS.Run(DHS.PostMeInfoUpdate(id, diamond, achievement, null, null, null));
        // The hook's first argument is dropped; the request is built from the mission alone.
        OnlineHooks.PostCurrentMission = (_, mission) => DHS.Run(DHS.PostMeCurrentMission(mission, null, null));
        OnlineHooks.Login = DFB.Login;
        OnlineHooks.GetFriendsList = FriendList.GetFriendsList;
        OnlineHooks.CountRequests = FriendList.CountRequests;
        OnlineHooks.GetRanking = FriendList.GetRanking;
        OnlineHooks.ShowAvatar = (holder, id) => Avatar.On(holder).SetData(id);
    }

    internal static void ResetStatics()
    {
        DFB.ResetStatics();
        DHS.hostName = DHS.DefaultHost;
        OnlineSession.DataFolder = null;
        OnlineRoot.ResetStatics();
        Avatar.ResetStatics();
        // Undoes a replaced transport, so requests go over HTTP again.
        ServerRequest.Transport = ServerRequest.Http;
        DHS.RealSeconds = DHS.WallSeconds;
        DataMissionControlNew.test = false;
        DataMissionControlNew.getFriendlistFinish = false;
    }
}

using System.Text;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>The friends who play, the count of waiting requests and the friends' ranking on a mission.</summary>
public static class FriendList
{
    /// <summary>
    /// Asks for the friends who play. Their ids, then the player's own, become <see cref="MissionControl.IdUserFriends"/>;
    /// the map then compares progress, and a friend count above the largest seen wakes the friends event.
    /// </summary>
    public static void GetFriendsList() => DFB.Graph("/me/friends?fields=id,name", result =>
    {
        if (result.Error.Length > 0)
        {
            Log.Info("The friend list did not come: " + result.Error);
            return;
        }
        if (!JsonReply.Has(result.RawResult, "data"))
            return;
        var friends = JsonReply.Data(result.RawResult).Select(e => JsonReply.Text(e, "id")).Where(id => !string.IsNullOrEmpty(id)).ToList();
        var ids = new StringBuilder();
        foreach (var id in friends)
            ids.Append(id).Append(',');
        MissionControl.IdUserFriends = ids.Append(DFB.UserId).ToString();
        DataMissionControlNew.getFriendlistFinish = true;
        if (FriendEvent.RecordFriendCount(friends.Count))
            DialogEventFriend.hasEvent = true;
    });

    /// <summary>The gifts and asks waiting, and the players asking to be friends, who wait in the same inbox.</summary>
    public static void CountRequests(Action<int> counted) => DFB.Graph("/me/apprequests?fields=id", result =>
    {
        if (result.Error.Length > 0)
        {
            Log.Info("The requests could not be counted: " + result.Error);
            return;
        }
        if (!JsonReply.Has(result.RawResult, "data"))
            return;
        var requests = JsonReply.Data(result.RawResult).Count;
        DFB.Graph("/me/friendrequests", friends =>
        {
            if (friends.Error.Length > 0)
                Log.Info("The friend requests could not be counted: " + friends.Error);
            counted(requests + (friends.Error.Length == 0 ? JsonReply.Data(friends.RawResult).Count : 0));
        });
    });

    /// <summary>The ranking rows, asked once more after a failure; a second failure leaves the rows hidden.</summary>
    public static void GetRanking(int mission, Action<IReadOnlyList<RankRow>> show) => Ask(mission, show, retry: true);

    private static void Ask(int mission, Action<IReadOnlyList<RankRow>> show, bool retry)
    {
        var ids = MissionControl.IdUserFriends.Length > 0 ? MissionControl.IdUserFriends : DFB.UserId;
        DHS.Run(DHS.GetRankingMission(mission, ids, r => show(Rows(r.Text)), _ =>
        {
            if (!retry)
                return;
            Log.Info("---------------get rank error => retry ---------------");
            Ask(mission, show, retry: false);
        }));
    }

    public static IReadOnlyList<RankRow> Rows(string reply) =>
        JsonReply.Data(reply)
            .Select(e => new RankRow(JsonReply.Text(e, "fb_id") ?? "", JsonReply.Text(e, "name") ?? "", JsonReply.Text(e, "score") ?? ""))
            .Where(r => long.TryParse(r.Score, out _))
            .Take(3)
            .ToList();
}

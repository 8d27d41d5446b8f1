using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Storage;

/// <summary>Everything the server keeps. Times are Unix milliseconds given by the caller.</summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates or brings the schema up to date; runs once at start.</summary>
    Task MigrateAsync();

    /// <summary>False when the name is taken (names compare without case).</summary>
    Task<bool> CreateAccountAsync(Account account, long now);
    Task<Account?> FindAccountByNameAsync(string name);
    Task<Account?> FindAccountAsync(long id);

    Task AddTokenAsync(string tokenHash, long accountId, long now, long expiresAt);
    Task<long?> TokenOwnerAsync(string tokenHash, long now);
    Task RemoveTokenAsync(string tokenHash);

    Task<FriendState> RequestFriendAsync(long from, long to, long now);
    /// <summary>False when <paramref name="from"/> never asked.</summary>
    Task<bool> AcceptFriendAsync(long me, long from, long now);
    /// <summary>Drops an open request of <paramref name="from"/>; false when there is none (a friendship stays).</summary>
    Task<bool> DeclineFriendAsync(long me, long from);
    /// <summary>Accepted friends who play (have a player record), or who do not yet.</summary>
    Task<IReadOnlyList<Friend>> FriendsAsync(long me, bool playing, int limit);
    Task<IReadOnlyList<Friend>> FriendRequestsAsync(long me, int limit);
    /// <summary>The ids of <paramref name="ids"/> that are accepted friends of <paramref name="me"/>.</summary>
    Task<IReadOnlySet<long>> FriendsAmongAsync(long me, IReadOnlyList<long> ids);

    Task SaveProfileAsync(long id, string name, string locate, string lastName, long now);
    Task SaveProgressAsync(long id, long diamond, string achievement, long now);
    /// <summary>Keeps the better score and stars of each mission; a mission once open stays open.</summary>
    Task MergeResultsAsync(long id, IReadOnlyList<MissionResult> results, long now);
    /// <summary>Moves the current mission forward only.</summary>
    Task RaiseCurrentMissionAsync(long id, int mission, long now);

    /// <summary>
    /// Best score first, the earlier of equal scores first; of the asked ids only the viewer and the viewer's
    /// accepted friends.
    /// </summary>
    Task<IReadOnlyList<RankRow>> RankingAsync(long viewer, int mission, IReadOnlyList<long> ids, int limit);
    /// <summary>Of the asked ids, the viewer and accepted friends who have a current mission.</summary>
    Task<IReadOnlyList<PositionRow>> CurrentMissionsAsync(long viewer, IReadOnlyList<long> ids);
    Task<PlayerRecord?> PlayerAsync(long id);

    /// <summary>One request per recipient; returns the id of the batch.</summary>
    Task<long> AddAppRequestsAsync(long from, IReadOnlyList<long> to, AppRequestForm form, long now);
    Task<IReadOnlyList<AppRequest>> InboxAsync(long me, int limit);
    /// <summary>Only the recipient deletes a request.</summary>
    Task<bool> DeleteAppRequestAsync(long me, long requestId);

    /// <summary>Every stored row as text, so a check can tell whether anything changed.</summary>
    Task<string> SnapshotAsync();
}

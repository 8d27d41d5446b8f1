using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Storage;

public sealed record Account(long Id, string Name, string Password, string Locale, string LastName);

public sealed record Friend(long Id, string Name);

public enum FriendState { Requested, Accepted }

public sealed record RankRow(long FbId, string Name, long Score);

public sealed record PositionRow(long FbId, string Name, int Mission);

/// <summary>What a player keeps on the server; diamonds and achievements stay null until first sent.</summary>
public sealed record PlayerRecord(long? Diamond, string? Achievement, IReadOnlyList<MissionResult> Results);

/// <summary>A life gift, a life ask or an invitation as the sender wrote it.</summary>
public sealed record AppRequestForm(string Message, string? Data, string? ActionType, string? ObjectId, string Title);

public sealed record AppRequest(long Id, long FromId, string FromName, string Message, string? Data, long CreatedAt);

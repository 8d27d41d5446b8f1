/*
 * Keeps accounts, tokens, friendships, player progress and app requests in one SQL database,
 * leaving the connection type, disposal and migration lock to a subclass. Reads open a connection
 * of their own and run without a transaction. Writes go through WriteAsync, which hands the work a
 * connection and a transaction and commits when it returns. A check and the write that depends on
 * it therefore belong in the same WriteAsync call. MigrateAsync has to finish before the other
 * methods are used, because it creates their tables.
 */
using System.Data.Common;
using System.Globalization;
using System.Text;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Storage;

/// <summary>
/// The store over plain SQL that both SQLite and PostgreSQL speak. Every value travels as a parameter;
/// the only text put into a statement is a count of numbered placeholders for a list.
/// </summary>
public abstract class SqlScoreStore : IScoreStore
{
    /// <summary>
    /// Returns a connection that is not yet open; OpenAsync opens it and whoever called that
    /// disposes it.
    /// </summary>
    protected abstract DbConnection NewConnection();

    /// <summary>Keeps two processes from migrating the same database at once.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// The tables a snapshot covers, in output order; a table added by a migration must be named
    /// here to be seen. The names go into the statement as text, so they stay constants.
    /// </summary>
    private static readonly string[] Tables = ["accounts", "tokens", "friends", "players", "results", "app_requests"];

    public async Task MigrateAsync()
    {
        await WriteAsync(async (c, t) =>
        {
            // The lock comes before the version is read. Otherwise a process that waited for
            // another's migration would act on the old version and create the tables a second
            // time.
            await LockSchemaAsync(c, t);
            await ExecAsync(c, t, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
            // MAX over an empty table gives one row holding NULL, so a fresh database arrives here
            // as DBNull and counts as version 0.
            var version = await ScalarAsync(c, t, "SELECT MAX(version) FROM schema_version") is { } v and not DBNull
                ? Convert.ToInt32(v, CultureInfo.InvariantCulture)
                : 0;
            // The version is the number of lists already applied, and so the index of the next.
            // With one list, a fresh database runs index 0 and records 1; the next start begins at
            // 1 and does nothing. Schema changes therefore go in as new lists at the end, since an
            // applied one is not run again. A failing statement undoes the whole run, version rows
            // included.
            for (var i = version; i < Schema.Migrations.Length; i++)
            {
                foreach (var statement in Schema.Migrations[i])
                    await ExecAsync(c, t, statement);
                await ExecAsync(c, t, "INSERT INTO schema_version (version) VALUES (@v)", ("v", (long)i + 1));
            }
            return 0;
        });
    }

    public async Task<bool> CreateAccountAsync(Account account, long now)
    {
        return await WriteAsync(async (c, t) =>
        {
            // Compares the lowercased key, so "Ann" is refused once "ANN" exists. The UNIQUE
            // constraint on name_key still holds if another process inserts between this check and
            // the insert.
            if (await ScalarAsync(c, t, "SELECT id FROM accounts WHERE name_key = @k", ("k", NameKey(account.Name))) != null)
                return false;
            await ExecAsync(c, t,
                "INSERT INTO accounts (id, name, name_key, password, locale, last_name, created_at) " +
                "VALUES (@id, @name, @key, @password, @locale, @last, @now)",
                ("id", account.Id), ("name", account.Name), ("key", NameKey(account.Name)), ("password", account.Password),
                ("locale", account.Locale), ("last", account.LastName), ("now", now));
            return true;
        });
    }

    public Task<Account?> FindAccountByNameAsync(string name) =>
        ReadAccountAsync("name_key = @v", NameKey(name));

    public Task<Account?> FindAccountAsync(long id) => ReadAccountAsync("id = @v", id);

    /// <summary>
    /// The condition becomes part of the statement, so it must be fixed text from this class; only
    /// the value is a parameter. Both columns in use are unique, so at most one row comes back.
    /// </summary>
    private async Task<Account?> ReadAccountAsync(string condition, object value)
    {
        await using var c = await OpenAsync();
        var accounts = await ListAsync(c, "SELECT id, name, password, locale, last_name FROM accounts WHERE " + condition,
            r => new Account(Long(r, 0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4)), ("v", value));
        return accounts.Count == 0 ? null : accounts[0];
    }

    public Task AddTokenAsync(string tokenHash, long accountId, long now, long expiresAt) =>
        WriteAsync(async (c, t) =>
        {
            // Each login leaves a token; the account's expired ones go at the next.
            await ExecAsync(c, t, "DELETE FROM tokens WHERE account_id = @a AND expires_at <= @now", ("a", accountId), ("now", now));
            return await ExecAsync(c, t,
                "INSERT INTO tokens (token_hash, account_id, expires_at) VALUES (@h, @a, @e)",
                ("h", tokenHash), ("a", accountId), ("e", expiresAt));
        });

    public async Task<long?> TokenOwnerAsync(string tokenHash, long now)
    {
        await using var c = await OpenAsync();
        // A token is dead at the very millisecond it expires: with expires_at 5000 it is found at
        // 4999 but not at 5000. The cleanup in AddTokenAsync uses the matching "<=".
        var owner = await ScalarAsync(c, null,
            "SELECT account_id FROM tokens WHERE token_hash = @h AND expires_at > @now", ("h", tokenHash), ("now", now));
        return owner is null ? null : Convert.ToInt64(owner, CultureInfo.InvariantCulture);
    }

    public Task RemoveTokenAsync(string tokenHash) =>
        WriteAsync((c, t) => ExecAsync(c, t, "DELETE FROM tokens WHERE token_hash = @h", ("h", tokenHash)));

    public Task<FriendState> RequestFriendAsync(long from, long to, long now) =>
        WriteAsync(async (c, t) =>
        {
            // An existing row of the asker settles the answer, so asking again reports the current
            // state and never collides with the primary key.
            var own = await ScalarAsync(c, t,
                "SELECT accepted FROM friends WHERE account_id = @a AND friend_id = @b", ("a", from), ("b", to));
            if (own != null)
                return Convert.ToInt64(own, CultureInfo.InvariantCulture) == 1 ? FriendState.Accepted : FriendState.Requested;
            // Asking someone who already asked you is accepting.
            if (await ScalarAsync(c, t,
                    "SELECT accepted FROM friends WHERE account_id = @a AND friend_id = @b", ("a", to), ("b", from)) != null)
            {
                // The arguments swap roles here: the one asking now is the one who accepts. If 1
                // asked 2, the row (1, 2, 0) exists; when 2 asks 1, both (1, 2) and (2, 1) end at
                // 1.
                await AcceptAsync(c, t, from, to, now);
                return FriendState.Accepted;
            }
            await ExecAsync(c, t,
                "INSERT INTO friends (account_id, friend_id, accepted, created_at) VALUES (@a, @b, 0, @now)",
                ("a", from), ("b", to), ("now", now));
            return FriendState.Requested;
        });

    public Task<bool> AcceptFriendAsync(long me, long from, long now) =>
        WriteAsync(async (c, t) =>
        {
            // The row to look for is the sender's, not the caller's own. It is found whether open
            // or accepted, so accepting twice returns true and leaves the friendship as it was.
            if (await ScalarAsync(c, t,
                    "SELECT accepted FROM friends WHERE account_id = @a AND friend_id = @b", ("a", from), ("b", me)) == null)
                return false;
            await AcceptAsync(c, t, me, from, now);
            return true;
        });

    public Task<bool> DeclineFriendAsync(long me, long from) =>
        WriteAsync(async (c, t) => await ExecAsync(c, t,
            "DELETE FROM friends WHERE account_id = @a AND friend_id = @b AND accepted = 0", ("a", from), ("b", me)) > 0);

    /// <summary>
    /// Needs the row (from, me) to exist, which both callers check first; otherwise the UPDATE
    /// would touch nothing and only half a friendship would be written. Both statements must share
    /// the transaction for the same reason. The upsert covers the case where me already has a row
    /// towards from.
    /// </summary>
    private static async Task AcceptAsync(DbConnection c, DbTransaction t, long me, long from, long now)
    {
        await ExecAsync(c, t, "UPDATE friends SET accepted = 1 WHERE account_id = @a AND friend_id = @b", ("a", from), ("b", me));
        await ExecAsync(c, t,
            "INSERT INTO friends (account_id, friend_id, accepted, created_at) VALUES (@a, @b, 1, @now) " +
            "ON CONFLICT (account_id, friend_id) DO UPDATE SET accepted = 1",
            ("a", me), ("b", from), ("now", now));
    }

    public async Task<IReadOnlyList<Friend>> FriendsAsync(long me, bool playing, int limit)
    {
        await using var c = await OpenAsync();
        // The LEFT JOIN leaves p.fb_id NULL for a friend without a player record, and that is what
        // the playing flag tests. The flag only picks between two fixed words. Sorting by name_key
        // ignores case.
        return await ListAsync(c,
            "SELECT a.id, a.name FROM friends f JOIN accounts a ON a.id = f.friend_id " +
            "LEFT JOIN players p ON p.fb_id = a.id " +
            "WHERE f.account_id = @me AND f.accepted = 1 AND p.fb_id IS " + (playing ? "NOT NULL" : "NULL") +
            " ORDER BY a.name_key LIMIT @limit",
            ReadFriend, ("me", me), ("limit", (long)limit));
    }

    public async Task<IReadOnlyList<Friend>> FriendRequestsAsync(long me, int limit)
    {
        await using var c = await OpenAsync();
        // Joins on account_id, the one who asked, whereas FriendsAsync joins on friend_id. The
        // oldest requests come first, so a limit cuts off the newest.
        return await ListAsync(c,
            "SELECT a.id, a.name FROM friends f JOIN accounts a ON a.id = f.account_id " +
            "WHERE f.friend_id = @me AND f.accepted = 0 ORDER BY f.created_at, a.id LIMIT @limit",
            ReadFriend, ("me", me), ("limit", (long)limit));
    }

    private static Friend ReadFriend(DbDataReader r) => new(Long(r, 0), r.GetString(1));

    public async Task<IReadOnlySet<long>> FriendsAmongAsync(long me, IReadOnlyList<long> ids)
    {
        // An empty list would produce "IN ()", which PostgreSQL rejects, so the answer is given
        // without a query.
        if (ids.Count == 0)
            return new HashSet<long>();
        await using var c = await OpenAsync();
        var found = await ListAsync(c,
            "SELECT friend_id FROM friends WHERE account_id = @me AND accepted = 1 AND friend_id IN (" + IdList(ids) + ")",
            r => Long(r, 0), [("me", me), .. IdParameters(ids)]);
        return found.ToHashSet();
    }

    /// <summary>
    /// The update names only the profile columns, so diamonds, achievements and the current mission
    /// survive a new profile; on a new record they start as NULL.
    /// </summary>
    public Task SaveProfileAsync(long id, string name, string locate, string lastName, long now) =>
        WriteAsync((c, t) => ExecAsync(c, t,
            "INSERT INTO players (fb_id, name, locate, last_name, updated_at) VALUES (@id, @name, @locate, @last, @now) " +
            "ON CONFLICT (fb_id) DO UPDATE SET name = excluded.name, locate = excluded.locate, " +
            "last_name = excluded.last_name, updated_at = excluded.updated_at",
            ("id", id), ("name", name), ("locate", locate), ("last", lastName), ("now", now)));

    /// <summary>
    /// An existing record keeps its name and locale. When no account has this id, the SELECT in
    /// NewPlayer yields no row and nothing is written, without an error.
    /// </summary>
    public Task SaveProgressAsync(long id, long diamond, string achievement, long now) =>
        WriteAsync((c, t) => ExecAsync(c, t,
            NewPlayer("diamond, achievement", "@d, @a") +
            " DO UPDATE SET diamond = excluded.diamond, achievement = excluded.achievement, updated_at = excluded.updated_at",
            ("d", diamond), ("a", achievement), ("now", now), ("id", id)));

    /// <summary>
    /// Each column keeps its own maximum. A stored 500 points with 3 stars, merged with 800 points
    /// and 2 stars, becomes 800 with 3 and takes the new time; sending 800 again leaves the time
    /// alone. A mission may appear only once in the list, because PostgreSQL refuses to update one
    /// row twice in a single statement.
    /// </summary>
    public Task MergeResultsAsync(long id, IReadOnlyList<MissionResult> results, long now) =>
        WriteAsync(async (c, t) =>
        {
            // Rankings and PlayerAsync find results by way of the players table, so results
            // without a record there would not show. The record is made even when the list is
            // empty.
            await EnsurePlayerAsync(c, t, id, now);
            if (results.Count == 0)
                return 0;
            var rows = string.Join(", ", results.Select((_, i) => $"(@id, @m{i}, @s{i}, @st{i}, @o{i}, @now)"));
            var parameters = results.SelectMany((r, i) => new (string, object?)[]
            {
                ("m" + i, (long)r.Mission), ("s" + i, r.Score), ("st" + i, (long)r.Stars), ("o" + i, (long)r.Open),
            });
            // The time moves only with a better score, so equal scores rank by who reached them first.
            return await ExecAsync(c, t,
                "INSERT INTO results (fb_id, mission, score, stars, opened, achieved_at) VALUES " + rows +
                " ON CONFLICT (fb_id, mission) DO UPDATE SET " +
                "achieved_at = CASE WHEN excluded.score > results.score THEN excluded.achieved_at ELSE results.achieved_at END, " +
                "score = CASE WHEN excluded.score > results.score THEN excluded.score ELSE results.score END, " +
                "stars = CASE WHEN excluded.stars > results.stars THEN excluded.stars ELSE results.stars END, " +
                "opened = CASE WHEN excluded.opened > results.opened THEN excluded.opened ELSE results.opened END",
                [("id", id), ("now", now), .. parameters]);
        });

    /// <summary>
    /// With 7 stored, 5 changes nothing, not even updated_at, and 8 is saved. The NULL test is
    /// needed because a comparison with NULL is not true, so a record without a mission would never
    /// get its first.
    /// </summary>
    public Task RaiseCurrentMissionAsync(long id, int mission, long now) =>
        WriteAsync((c, t) => ExecAsync(c, t,
            NewPlayer("current_mission", "@m") +
            " DO UPDATE SET current_mission = excluded.current_mission, updated_at = excluded.updated_at " +
            "WHERE players.current_mission IS NULL OR players.current_mission < excluded.current_mission",
            ("m", (long)mission), ("now", now), ("id", id)));

    /// <summary>A player's record starts with the account's name when progress arrives before the profile.</summary>
    private static Task<int> EnsurePlayerAsync(DbConnection c, DbTransaction t, long id, long now) =>
        ExecAsync(c, t, NewPlayer("", "") + " DO NOTHING", ("now", now), ("id", id));

    /// <summary>Inserts the player's record from the account with the given extra columns, up to "ON CONFLICT (fb_id)".</summary>
    private static string NewPlayer(string columns, string values)
    {
        var (extraColumns, extraValues) = columns.Length == 0 ? ("", "") : (", " + columns, ", " + values);
        // The WHERE keeps SQLite from reading ON CONFLICT as part of the SELECT.
        return "INSERT INTO players (fb_id, name, locate, last_name, updated_at" + extraColumns + ") " +
               "SELECT id, name, locale, last_name, @now" + extraValues + " FROM accounts WHERE id = @id ON CONFLICT (fb_id)";
    }

    public async Task<IReadOnlyList<RankRow>> RankingAsync(long viewer, int mission, IReadOnlyList<long> ids, int limit)
    {
        if (ids.Count == 0)
            return [];
        await using var c = await OpenAsync();
        // A mission stored with a score of 0 does not rank. Ids that are neither the viewer nor an
        // accepted friend drop out without an error, before the limit is applied. The id as last
        // sort key keeps the order stable when score and time are equal.
        return await ListAsync(c,
            "SELECT r.fb_id, p.name, r.score FROM results r JOIN players p ON p.fb_id = r.fb_id " +
            "WHERE r.mission = @m AND r.score > 0 AND r.fb_id IN (" + IdList(ids) + ") AND " + Visible("r.fb_id") +
            " ORDER BY r.score DESC, r.achieved_at, r.fb_id LIMIT @limit",
            r => new RankRow(Long(r, 0), r.GetString(1), Long(r, 2)),
            [("m", (long)mission), ("limit", (long)limit), ("viewer", viewer), .. IdParameters(ids)]);
    }

    public async Task<IReadOnlyList<PositionRow>> CurrentMissionsAsync(long viewer, IReadOnlyList<long> ids)
    {
        if (ids.Count == 0)
            return [];
        await using var c = await OpenAsync();
        // Rows come in no set order; a caller that needs one sorts them. The NOT NULL test also
        // protects the conversion of current_mission, which would throw on NULL.
        return await ListAsync(c,
            "SELECT fb_id, name, current_mission FROM players " +
            "WHERE current_mission IS NOT NULL AND fb_id IN (" + IdList(ids) + ") AND " + Visible("fb_id"),
            r => new PositionRow(Long(r, 0), r.GetString(1), (int)Long(r, 2)), [("viewer", viewer), .. IdParameters(ids)]);
    }

    public async Task<PlayerRecord?> PlayerAsync(long id)
    {
        await using var c = await OpenAsync();
        var players = await ListAsync(c, "SELECT diamond, achievement FROM players WHERE fb_id = @id",
            r => (Diamond: r.IsDBNull(0) ? (long?)null : Long(r, 0), Achievement: r.IsDBNull(1) ? null : r.GetString(1)),
            ("id", id));
        // Null means the player has no record at all. A record that never received progress comes
        // back with null fields and an empty result list instead.
        if (players.Count == 0)
            return null;
        var results = await ListAsync(c,
            "SELECT mission, score, stars, opened FROM results WHERE fb_id = @id ORDER BY mission",
            r => new MissionResult((int)Long(r, 0), Long(r, 1), (int)Long(r, 2), (int)Long(r, 3)), ("id", id));
        return new PlayerRecord(players[0].Diamond, players[0].Achievement, results);
    }

    public Task<long> AddAppRequestsAsync(long from, IReadOnlyList<long> to, AppRequestForm form, long now) =>
        WriteAsync(async (c, t) =>
        {
            // Drawn once and stored on each recipient's row, while each row also gets an id of its
            // own, the one DeleteAppRequestAsync takes. One transaction covers the loop, so either
            // all recipients get the request or none do.
            var batch = NewId();
            foreach (var recipient in to)
            {
                await ExecAsync(c, t,
                    "INSERT INTO app_requests (id, batch_id, from_id, to_id, message, tag, title, action_type, object_id, created_at) " +
                    "VALUES (@id, @batch, @from, @to, @message, @tag, @title, @action, @object, @now)",
                    ("id", NewId()), ("batch", batch), ("from", from), ("to", recipient), ("message", form.Message),
                    ("tag", form.Data), ("title", form.Title), ("action", form.ActionType), ("object", form.ObjectId),
                    ("now", now));
            }
            return batch;
        });

    public async Task<IReadOnlyList<AppRequest>> InboxAsync(long me, int limit)
    {
        await using var c = await OpenAsync();
        // Newest first, so the limit drops the oldest. The inner join supplies the sender's name
        // and leaves out a request whose sender has no account.
        return await ListAsync(c,
            "SELECT q.id, q.from_id, a.name, q.message, q.tag, q.created_at FROM app_requests q " +
            "JOIN accounts a ON a.id = q.from_id WHERE q.to_id = @me ORDER BY q.created_at DESC, q.id LIMIT @limit",
            r => new AppRequest(Long(r, 0), Long(r, 1), r.GetString(2), r.GetString(3),
                r.IsDBNull(4) ? null : r.GetString(4), Long(r, 5)),
            ("me", me), ("limit", (long)limit));
    }

    /// <summary>
    /// The recipient is part of the condition, so an unknown id and someone else's request both
    /// delete nothing and return false.
    /// </summary>
    public Task<bool> DeleteAppRequestAsync(long me, long requestId) =>
        WriteAsync(async (c, t) =>
            await ExecAsync(c, t, "DELETE FROM app_requests WHERE id = @id AND to_id = @me", ("id", requestId), ("me", me)) > 0);

    public async Task<string> SnapshotAsync()
    {
        var text = new StringBuilder();
        await using var c = await OpenAsync();
        foreach (var table in Tables)
        {
            text.Append(table).Append('\n');
            var rows = await ListAsync(c, "SELECT * FROM " + table, r => string.Join('|',
                Enumerable.Range(0, r.FieldCount).Select(i =>
                    r.IsDBNull(i) ? "null" : Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture))));
            // Without ORDER BY the database may return rows in any order, so they are sorted to
            // make equal contents give equal text. Ordinal comparison keeps that independent of
            // the machine's culture.
            rows.Sort(StringComparer.Ordinal);
            foreach (var row in rows)
                text.Append(row).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Ids are drawn at random so that they tell nothing of how many players there are.</summary>
    public static long NewId() => Random.Shared.NextInt64(100_000_000_000_000, 1_000_000_000_000_000);

    /// <summary>The viewer's own rows and their accepted friends' rows.</summary>
    private static string Visible(string column) =>
        $"({column} = @viewer OR EXISTS (SELECT 1 FROM friends f WHERE f.account_id = @viewer " +
        $"AND f.friend_id = {column} AND f.accepted = 1))";

    /// <summary>
    /// Account creation and lookup must share this rule. Changing it would leave stored keys that
    /// no longer match, and those accounts could not be found by name.
    /// </summary>
    private static string NameKey(string name) => name.ToLowerInvariant();

    private static string IdList(IReadOnlyList<long> ids) =>
        string.Join(", ", Enumerable.Range(0, ids.Count).Select(i => "@i" + i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// The names lack the "@" because Command adds it.
    /// </summary>
    private static (string, object?)[] IdParameters(IReadOnlyList<long> ids) =>
        ids.Select((id, i) => ("i" + i.ToString(CultureInfo.InvariantCulture), (object?)id)).ToArray();

    /// <summary>
    /// Reads the raw value and converts it, so the column may arrive as any integer type the
    /// provider picks. A NULL throws, which is why nullable columns are tested with IsDBNull first.
    /// </summary>
    private static long Long(DbDataReader r, int i) => Convert.ToInt64(r.GetValue(i), CultureInfo.InvariantCulture);

    private async Task<DbConnection> OpenAsync()
    {
        var connection = NewConnection();
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>Runs one unit of writes in a transaction of its own; SQLite batches them instead.</summary>
    protected virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await using var c = await OpenAsync();
        await using var t = await c.BeginTransactionAsync();
        // If the work throws, the commit is skipped and disposing the transaction rolls back what
        // was done. Returning false is no failure: the transaction still commits. The work must
        // use the connection and transaction it is given, or its statements fall outside the unit.
        var result = await work(c, t);
        await t.CommitAsync();
        return result;
    }

    private static DbCommand Command(DbConnection c, DbTransaction? t, string sql, (string Name, object? Value)[] parameters)
    {
        var command = c.CreateCommand();
        command.Transaction = t;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            // ADO.NET expects DBNull for an SQL NULL; optional values such as an app request's tag
            // arrive here as null.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of rows affected, which the decline and delete methods turn into their
    /// true or false.
    /// </summary>
    private static async Task<int> ExecAsync(DbConnection c, DbTransaction? t, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(c, t, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Null means no row was found, while DBNull means a row whose value is NULL. Existence checks
    /// rely on the first, MigrateAsync on both.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection c, DbTransaction? t, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(c, t, sql, parameters);
        return await command.ExecuteScalarAsync();
    }

    /// <summary>
    /// Reads all rows into memory before returning, so the caller can close the connection straight
    /// away. It passes no transaction, so it serves reads outside WriteAsync.
    /// </summary>
    private static async Task<List<T>> ListAsync<T>(DbConnection c, string sql, Func<DbDataReader, T> read,
        params (string, object?)[] parameters)
    {
        await using var command = Command(c, null, sql, parameters);
        await using var r = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await r.ReadAsync())
            rows.Add(read(r));
        return rows;
    }
}

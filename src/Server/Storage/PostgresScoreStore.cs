using System.Data.Common;
using Npgsql;

namespace ValleyMarket.Server.Storage;

/// <summary>A shared PostgreSQL database, so that several server processes can serve the same players.</summary>
public sealed class PostgresScoreStore(string connectionString) : SqlScoreStore
{
    // Any fixed number; it names the lock that migrations take.
    private const long SchemaLock = 7_101_016;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(Tuned(connectionString));

    protected override DbConnection NewConnection() => _source.CreateConnection();

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction)
    {
        await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@k)", (NpgsqlConnection)connection,
            (NpgsqlTransaction)transaction);
        command.Parameters.AddWithValue("k", SchemaLock);
        await command.ExecuteNonQueryAsync();
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    /// <summary>
    /// The store leaves no session state behind, so a pooled connection needs no reset; the hot statements are
    /// prepared once per connection. Either stays as given when the connection string names it.
    /// </summary>
    private static string Tuned(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
            .Select(k => k.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant()).ToHashSet();
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!given.Contains("noresetonclose"))
            builder.NoResetOnClose = true;
        if (!given.Contains("maxautoprepare"))
            builder.MaxAutoPrepare = 64;
        return builder.ToString();
    }
}

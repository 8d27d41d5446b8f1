using System.Data.Common;
using Npgsql;

namespace ValleyMarket.Server.Storage;

/// <summary>A shared PostgreSQL database, so that several server processes can serve the same players.</summary>
public sealed class PostgresScoreStore(string connectionString) : SqlScoreStore
{
    // Any fixed number; it names the lock that migrations take.
    private const long SchemaLock = 7_101_016;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override DbConnection NewConnection() => _source.CreateConnection();

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction)
    {
        await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@k)", (NpgsqlConnection)connection,
            (NpgsqlTransaction)transaction);
        command.Parameters.AddWithValue("k", SchemaLock);
        await command.ExecuteNonQueryAsync();
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}

using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace ValleyMarket.Server.Storage;

/// <summary>The embedded default: one database file in the data folder, one writer at a time.</summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    private readonly string _connectionString;
    // SQLite's own busy wait sleeps and retries; queueing writers here keeps their latency even.
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteScoreStore(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, "valleymarket.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // Readers go on while one writes.
        command.CommandText = "PRAGMA journal_mode = WAL";
        command.ExecuteNonQuery();
    }

    protected override DbConnection NewConnection() => new SqliteConnection(_connectionString);

    protected override async Task OnOpenAsync(DbConnection connection)
    {
        await using var command = connection.CreateCommand();
        // With WAL a crash may lose the last commits but never corrupts the file.
        command.CommandText = "PRAGMA synchronous = NORMAL";
        await command.ExecuteNonQueryAsync();
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync()
    {
        await _writer.WaitAsync();
        return new Release(_writer);
    }

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        _writer.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }
}

/*
 * Starts a real server for a test class, once on SQLite in a temporary folder and once on a
 * PostgreSQL database of its own. xUnit awaits InitializeAsync before the tests and DisposeAsync
 * after them, so Host is set only in between, and for PostgreSQL only if a server is configured.
 */
using Npgsql;

namespace ValleyMarket.Server.Tests;

public sealed class SqliteHostFixture : IAsyncLifetime
{
    private readonly TempFolder _folder = new();

    public ServerHost? Host { get; private set; }

    public async Task InitializeAsync() => Host = await ServerHost.StartAsync("--Server:DataFolder=" + _folder.Path);

    public async Task DisposeAsync()
    {
        // The host is stopped before its data folder is deleted, as it works on the files in it.
        // Host is null if the start failed.
        if (Host != null)
            await Host.DisposeAsync();
        _folder.Dispose();
    }
}

/// <summary>
/// A fresh database on the PostgreSQL server named by VALLEYMARKET_TEST_POSTGRES (a connection string
/// whose user may create databases); without it the PostgreSQL tests are skipped.
/// </summary>
public sealed class PostgresHostFixture : IAsyncLifetime
{
    public const string Variable = "VALLEYMARKET_TEST_POSTGRES";
    public const string SkipMessage = "PostgreSQL not configured: set " + Variable + " to a connection string to run these tests.";

    /// <summary>
    /// An empty variable counts as not set.
    /// </summary>
    private static readonly string? Admin = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v ? v : null;
    /// <summary>
    /// The "N" format has no hyphens, so the name is valid in SQL without quotes.
    /// </summary>
    private readonly string _database = "vm_test_" + Guid.NewGuid().ToString("N");

    public ServerHost? Host { get; private set; }

    public async Task InitializeAsync()
    {
        var connection = await CreateDatabaseAsync(_database);
        if (connection != null)
            Host = await ServerHost.StartAsync("--ConnectionStrings:Postgres=" + connection);
    }

    public async Task DisposeAsync()
    {
        if (Host != null)
            await Host.DisposeAsync();
        await DropDatabaseAsync(_database);
    }

    /// <summary>A new empty database and its connection string; null when no server is configured.</summary>
    public static async Task<string?> CreateDatabaseAsync(string name)
    {
        if (Admin == null)
            return null;
        // The name goes into the SQL unquoted, where PostgreSQL folds it to lower case, so callers
        // must pass a plain lower-case identifier for the connection string to match.
        await ExecAsync($"CREATE DATABASE {name}");
        return new NpgsqlConnectionStringBuilder(Admin) { Database = name }.ToString();
    }

    public static async Task DropDatabaseAsync(string name)
    {
        if (Admin == null)
            return;
        // Pooled connections keep sessions open on the database and would block the drop; FORCE
        // ends those that remain.
        NpgsqlConnection.ClearAllPools();
        await ExecAsync($"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
    }

    private static async Task ExecAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(Admin);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}

/*
 * Queues each write as a delegate on an unbounded channel, and one background task runs them over
 * the connection the constructor opened. A caller of WriteAsync waits on its entry's completion
 * source, which CommitAsync settles only once the transaction around that write has committed or
 * failed. Connections from NewConnection are separate and share only the connection string with
 * the writer. Disposal closes the channel first and then waits for the loop to work off what is
 * still queued.
 */
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace ValleyMarket.Server.Storage;

/// <summary>
/// The embedded default: one database file in the data folder. SQLite takes one writer at a time, so all writes go
/// through one connection that commits whatever has queued up in one transaction, each write in a savepoint of its own.
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    /// <summary>
    /// Bounds how long one transaction can grow: 600 queued writes go out as batches of 256, 256
    /// and 88.
    /// </summary>
    private const int MostWritesPerCommit = 256;

    private readonly string _connectionString;
    private readonly Channel<PendingWrite> _writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;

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
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // Readers go on while the writer writes; with WAL a crash may lose the last commits but never corrupts the file.
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL";
            command.ExecuteNonQuery();
        }
        // The loop owns the connection from here on and disposes it when it ends.
        _writer = Task.Run(() => WriteLoopAsync(connection));
    }

    protected override DbConnection NewConnection() => new SqliteConnection(_connectionString);

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        // The result is carried as object so that one queue can hold writes of any T; the cast
        // below turns it back.
        var pending = new PendingWrite(async (c, t) => await work(c, t));
        // An unbounded channel turns a write away only after it has been completed, which
        // DisposeAsync does.
        if (!_writes.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(SqliteScoreStore));
        return (T)(await pending.Done.Task)!;
    }

    private async Task WriteLoopAsync(SqliteConnection connection)
    {
        await using var _ = connection;
        var batch = new List<PendingWrite>();
        while (await _writes.Reader.WaitToReadAsync())
        {
            // Takes only what is already queued and does not wait for more, so a lone write
            // commits at once as a batch of one.
            while (batch.Count < MostWritesPerCommit && _writes.Reader.TryRead(out var next))
                batch.Add(next);
            await CommitAsync(connection, batch);
            batch.Clear();
        }
    }

    private static async Task CommitAsync(SqliteConnection connection, List<PendingWrite> batch)
    {
        // Outcomes share the batch's indexes and are held back until the commit; reporting earlier
        // could tell a caller of success for a write that the commit then loses.
        var outcomes = new (object? Result, Exception? Error)[batch.Count];
        try
        {
            await using var transaction = await connection.BeginTransactionAsync();
            for (var i = 0; i < batch.Count; i++)
            {
                // One failed write is undone alone; the others in the batch still commit.
                await transaction.SaveAsync("w");
                try
                {
                    outcomes[i] = (await batch[i].Work(connection, transaction), null);
                    await transaction.ReleaseAsync("w");
                }
                catch (Exception e) when (e is DbException or InvalidOperationException)
                {
                    // Rolling back to a savepoint leaves it open, so it is released as well before
                    // the next write reuses the name.
                    await transaction.RollbackAsync("w");
                    await transaction.ReleaseAsync("w");
                    outcomes[i] = (null, e);
                }
            }
            await transaction.CommitAsync();
        }
        catch (Exception e)
        {
            // Reached when begin, a savepoint step or the commit fails, or a write throws another
            // kind of exception. Nothing was committed, so each caller in the batch gets the
            // error, even one whose own work had succeeded.
            foreach (var pending in batch)
                pending.Done.TrySetException(e);
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (outcomes[i].Error is { } error)
                batch[i].Done.TrySetException(error);
            else
                batch[i].Done.TrySetResult(outcomes[i].Result);
        }
    }

    public override async ValueTask DisposeAsync()
    {
        _writes.Writer.TryComplete();
        await _writer;
        // Pooled connections stay open after their users dispose them and would keep the database
        // file in use.
        SqliteConnection.ClearAllPools();
    }

    private sealed record PendingWrite(Func<DbConnection, DbTransaction, Task<object?>> Work)
    {
        /// <summary>
        /// Resumes the waiting caller on another thread, so its code cannot hold up the write loop.
        /// </summary>
        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}

/*
 * Checks how the server and its stores behave in operation: request limits, a restart over
 * existing data, failed writes and concurrent migration. The first two tests start hosts through
 * ServerHost on a temporary data folder, and a later host reuses the folder once the earlier one
 * is disposed. The other two skip HTTP and drive the SQLite and PostgreSQL stores directly. Data
 * is compared through SnapshotAsync, which returns the stored content as text.
 */
using System.Net.Http.Json;
using ValleyMarket.Server.Storage;
using static ValleyMarket.Server.Tests.ServerHost;

namespace ValleyMarket.Server.Tests;

public sealed class OperationsTests
{
    [Fact]
    public async Task Requests_over_the_limit_of_a_token_an_address_or_logins_get_429()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        // With a burst of 3, five quick calls on one token give three 200s and then two 429s.
        await using (var host = await ServerHost.StartAsync("--Server:DataFolder=" + folder,
                         "--Server:TokenPerSecond=1", "--Server:TokenBurst=3"))
        {
            var me = await host.NewPlayerAsync();
            var other = await host.NewPlayerAsync();
            var statuses = new List<int>();
            for (var i = 0; i < 5; i++)
                statuses.Add((int)(await me.GetAsync("/me")).StatusCode);
            Assert.Equal([200, 200, 200, 429, 429], statuses);
            // The second player still gets 200, which shows that the count is kept per token and
            // not for the whole server.
            await Json(await other.GetAsync("/me"), 200);
        }
        // Calls without a token are counted too: two of them reach the login check and get 401,
        // the next two are stopped earlier with 429.
        await using (var host = await ServerHost.StartAsync("--Server:DataFolder=" + folder,
                         "--Server:AddressPerSecond=1", "--Server:AddressBurst=2"))
        {
            var statuses = new List<int>();
            for (var i = 0; i < 4; i++)
                statuses.Add((int)(await host.Http.GetAsync("/me")).StatusCode);
            Assert.Equal([401, 401, 429, 429], statuses);
        }
        await using (var host = await ServerHost.StartAsync("--Server:DataFolder=" + folder, "--Server:LoginsPerMinute=2"))
        {
            var statuses = new List<int>();
            for (var i = 0; i < 3; i++)
                statuses.Add((int)(await host.Http.PostAsJsonAsync("/auth/login", new { name = "Nobody Here", password = "guessing" })).StatusCode);
            Assert.Equal([401, 401, 429], statuses);
            // Another path still answers after the login limit is reached, so the 429 applied to
            // logins and not to the address.
            await Json(await host.Http.GetAsync("/avatars/1.jpg"), 404);
        }
    }

    [Fact]
    public async Task A_restarted_server_keeps_its_players_and_its_schema()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        string snapshot;
        Player me;
        await using (var host = await ServerHost.StartAsync("--Server:DataFolder=" + folder))
        {
            me = await host.NewPlayerAsync();
            await Json(await me.GetAsync($"/add_user.php?fb_id={me.Id}&mission_data=1-700-2-1&tag=update2"), 200);
            snapshot = await host.Store.SnapshotAsync();
        }
        await using (var host = await ServerHost.StartAsync("--Server:DataFolder=" + folder))
        {
            Assert.Equal(snapshot, await host.Store.SnapshotAsync());
            // The token issued by the first host is reused here, so this also proves that logins
            // outlive a restart.
            var again = me with { Host = host };
            var info = await again.GetJsonAsync($"/get_user_info.php?fb_id={me.Id}");
            Assert.Equal("1-700-2-1", info.GetProperty("data")[0].GetProperty("mission_data").GetString());
        }
    }

    [Fact]
    public async Task A_write_that_fails_is_undone_alone_and_the_rest_of_its_batch_commits()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        await using var store = new SqliteScoreStore(folder);
        await store.MigrateAsync();
        // The even ones share one id: the first of them gets in, the others break the key.
        var writes = Enumerable.Range(0, 20)
            .Select(i => store.CreateAccountAsync(new Account(i % 2 == 0 ? 42 : 100 + i, $"Batch {i}", "x", "en_US", ""), 1))
            .ToList();
        // The writes are already running when this line is reached. Each failure is turned into a
        // word, because a thrown exception would make WhenAll lose the other outcomes, and WhenAll
        // returns them in the order of the writes.
        var outcomes = await Task.WhenAll(writes.Select(async w =>
        {
            try
            {
                return await w ? "created" : "taken";
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                return "refused";
            }
        }));
        // Odd numbers use the ids 101, 103 up to 119, which are distinct, so a refused neighbour
        // must not take them down with it.
        Assert.Equal(Enumerable.Repeat("created", 10), outcomes.Where((_, i) => i % 2 == 1));
        Assert.Equal(["created", .. Enumerable.Repeat("refused", 9)], outcomes.Where((_, i) => i % 2 == 0));
        var snapshot = await store.SnapshotAsync();
        // Ten odd writes and the first even one make 11. The bars around the name keep "Batch 1"
        // from matching "Batch 10".
        Assert.Equal(11, Enumerable.Range(0, 20).Count(i => snapshot.Contains($"|Batch {i}|")));
    }

    [SkippableFact]
    public async Task Several_servers_migrating_one_new_PostgreSQL_database_at_once_agree()
    {
        var name = "vm_test_" + Guid.NewGuid().ToString("N");
        var connection = await PostgresHostFixture.CreateDatabaseAsync(name);
        // The skip is thrown before the try block, so no drop is attempted for a database that was
        // not created.
        Skip.If(connection == null, PostgresHostFixture.SkipMessage);
        try
        {
            var stores = Enumerable.Range(0, 4).Select(_ => new PostgresScoreStore(connection!)).ToList();
            await Task.WhenAll(stores.Select(s => s.MigrateAsync()));
            var account = new Account(SqlScoreStore.NewId(), "Migrated Once", "x", "en_US", "");
            Assert.True(await stores[0].CreateAccountAsync(account, 1));
            // Written through the first store and read through the last, so the stores share one
            // working schema.
            Assert.Contains("Migrated Once", await stores[3].SnapshotAsync());
            foreach (var store in stores)
                await store.DisposeAsync();
        }
        finally
        {
            await PostgresHostFixture.DropDatabaseAsync(name);
        }
    }
}

/*
 * Runs a benchmark in fixed order and turns the outcome into an exit code: 2 for bad arguments, 1
 * for a failed check, 0 for a pass. The players created first feed both the mixed load and the
 * flood, which share one HTTP client. The store bypasses HTTP and reads the database directly, so
 * the options must name the database the server itself uses.
 */
using System.Net;
using ValleyMarket.Server.Storage;
using ValleyMarket.Tools.ServerLoad;

// Load and malformed-flood benchmark of a running score server on this machine.
LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

using var http = new HttpClient(new SocketsHttpHandler
{
    MaxConnectionsPerServer = options.Concurrency,
    PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
    AutomaticDecompression = DecompressionMethods.None,
})
{
    BaseAddress = options.Url,
    Timeout = TimeSpan.FromSeconds(30),
};
// The ! is no runtime check: Parse has to supply Postgres whenever SqliteFolder is null.
await using IScoreStore store = options.SqliteFolder != null
    ? new SqliteScoreStore(options.SqliteFolder)
    : new PostgresScoreStore(options.Postgres!);

Console.WriteLine($"Server {options.Url}, database {(options.SqliteFolder != null ? "SQLite " + options.SqliteFolder : "PostgreSQL")}");
Console.WriteLine($"Creating {options.Players} players, each a friend of {2 * Population.FriendsEach} …");
var setup = System.Diagnostics.Stopwatch.StartNew();
var players = await Population.CreateAsync(http, options.Players, options.Concurrency);
Console.WriteLine($"  done in {setup.Elapsed.TotalSeconds:F1} s");

Console.WriteLine($"Mixed reads and writes: {options.Concurrency} connections, up to {options.Seconds} s or {options.MaxRequests} requests …");
var (load, seconds) = await MixedLoad.RunAsync(http, players, options);
Console.WriteLine($"  {load.Count} requests in {seconds:F1} s = {load.Count / seconds:F0} requests/s");
Console.WriteLine($"  latency p50 {load.Milliseconds(50):F2} ms, p90 {load.Milliseconds(90):F2} ms, p99 {load.Milliseconds(99):F2} ms, max {load.Milliseconds(100):F2} ms");
Console.WriteLine($"  statuses {load.StatusText()}");

// Taken after the mixed load, whose own writes would otherwise show up as a change caused by the
// flood.
var before = await store.SnapshotAsync();
Console.WriteLine($"Flood of {options.Flood} malformed requests …");
var flood = await MalformedFlood.RunAsync(http, players, options);
var after = await store.SnapshotAsync();
using var check = await Population.Send(http, players[0], HttpMethod.Get, $"/get_user_info.php?fb_id={players[0].Id}");
// Only 4xx counts as a proper rejection: 90 replies of 400, 3 of 200 and 2 of 500 give 5.
var accepted = flood.Statuses.Where(s => s.Key is < 400 or >= 500).Sum(s => s.Value);
Console.WriteLine($"  statuses {flood.StatusText()}");
Console.WriteLine($"  p99 {flood.Milliseconds(99):F2} ms; accepted or failed with 5xx: {accepted}");
Console.WriteLine($"  afterwards the server answers {(int)check.StatusCode}; database {(before == after ? "unchanged" : "CHANGED")}");

// A single status outside 200–299 in the mixed load fails the whole run.
var goodLoad = load.Statuses.Keys.All(s => s is >= 200 and < 300);
return goodLoad && accepted == 0 && check.IsSuccessStatusCode && before == after ? 0 : 1;

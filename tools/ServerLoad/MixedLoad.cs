/*
 * Applies a weighted mix of reads and writes until the time or the request limit runs out,
 * whichever comes first. Each worker repeatedly picks a player and an operation, sends it through
 * Population.Send, and times it up to the end of the body. Workers share only the counter and the
 * clock; their Latencies are merged once all have finished.
 */
using System.Diagnostics;

namespace ValleyMarket.Tools.ServerLoad;

/// <summary>Players reading rankings, positions, friends and inboxes and writing results, progress and gifts.</summary>
public static class MixedLoad
{
    /// <summary>
    /// A weight is a share of the sum, here 100, so 30 means 30 in 100 requests. The gift entry
    /// picks from Friends, which must not be empty.
    /// </summary>
    private static readonly (int Weight, Func<Random, LoadPlayer, (HttpMethod, string, object?)> Make)[] Operations =
    [
        (30, (r, p) => (HttpMethod.Get, $"/get_score_mission.php?mission={r.Next(1, 21)}&fb_ids={Uri.EscapeDataString(p.FriendIds)}", null)),
        (20, (_, p) => (HttpMethod.Get, $"/get_current_mission.php?fb_ids={Uri.EscapeDataString(p.FriendIds)}", null)),
        (15, (r, p) => (HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data={Uri.EscapeDataString(MissionData(r))}&tag=update2", null)),
        (10, (r, p) => (HttpMethod.Get, $"/post_current_mission.php?mission={r.Next(1, 21)}&fb_id={p.Id}", null)),
        (5, (r, p) => (HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&diamond={r.Next(0, 500)}&achievement={Uri.EscapeDataString(Achievement(r))}&tag=update1", null)),
        (10, (_, _) => (HttpMethod.Get, "/me/friends?fields=id,name", null)),
        (5, (_, _) => (HttpMethod.Get, "/me/apprequests?fields=id,from,message,data&limit=30", null)),
        (5, (r, p) => (HttpMethod.Post, "/me/apprequests", new
        {
            to = new[] { p.Friends[r.Next(p.Friends.Count)] },
            message = "Here's a life. Use it well",
            action_type = "send",
            object_id = "life",
            data = "SendLife",
            title = "Send a life to friend",
        })),
    ];

    public static async Task<(Latencies Latencies, double Seconds)> RunAsync(HttpClient http, IReadOnlyList<LoadPlayer> players,
        LoadOptions options)
    {
        var total = Operations.Sum(o => o.Weight);
        var sent = 0;
        var parts = new Latencies[options.Concurrency];
        var deadline = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(options.Seconds);
        await Task.WhenAll(Enumerable.Range(0, options.Concurrency).Select(async worker =>
        {
            var random = new Random(worker);
            var latencies = parts[worker] = new Latencies();
            // The time is checked first, so no request number is used up after the deadline.
            while (deadline.Elapsed < limit && Interlocked.Increment(ref sent) <= options.MaxRequests)
            {
                var player = players[random.Next(players.Count)];
                var pick = random.Next(total);
                // Walks the table, subtracting weights until the draw goes negative: 45 - 30 = 15,
                // then 15 - 20 = -5, so draws 30 to 49 select the second entry. The draw is below
                // the total, so an entry is always found.
                var operation = Operations.First(o => (pick -= o.Weight) < 0);
                var (method, path, body) = operation.Make(random, player);
                var started = Stopwatch.GetTimestamp();
                using var response = await Population.Send(http, player, method, path, body);
                await response.Content.LoadIntoBufferAsync();
                latencies.Add(Stopwatch.GetTimestamp() - started, (int)response.StatusCode);
            }
        }));
        // The elapsed time is returned rather than the limit, since requests under way at the
        // deadline still finish.
        return (Latencies.Merge(parts), deadline.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Missions run from 1 without gaps, as in "1-5200-3-1,2-0-0-1", with no comma at the end.
    /// </summary>
    private static string MissionData(Random r)
    {
        var missions = r.Next(1, 21);
        return string.Join(",", Enumerable.Range(1, missions).Select(m => $"{m}-{r.Next(0, 20_000)}-{r.Next(0, 4)}-1"));
    }

    /// <summary>
    /// Unlike MissionData, this always has 22 groups, and each ends with a comma, the last one too.
    /// </summary>
    private static string Achievement(Random r) =>
        string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-{r.Next(1, 6)}-{r.Next(0, 1000)}-{r.Next(0, 2)},"));
}

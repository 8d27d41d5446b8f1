/*
 * Sends a fixed number of bad requests from several workers and records how each was answered.
 * Every worker takes the next number from a shared counter; that number decides between a raw TCP
 * message and a request built by a random entry of Makers. The players must already be registered
 * and have friends, as the entries use their tokens, names and friend lists. The status codes are
 * only collected here, not judged.
 */
using System.Net.Sockets;
using System.Text;

namespace ValleyMarket.Tools.ServerLoad;

/// <summary>Requests that must all be refused: broken forms, missing or wrong tokens, strangers, oversize, not even HTTP.</summary>
public static class MalformedFlood
{
    /// <summary>
    /// A complete list of 22 groups, so that a request with diamond=-5 is wrong in that value
    /// alone. Cutting 8 characters from the end leaves just the first "2" of the last group,
    /// "22-1-0-0,".
    /// </summary>
    private static readonly string GoodAchievement = string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-1-0-0,"));

    /// <summary>
    /// Each entry gets the player and a stranger, and returns the caller whose token is sent, or
    /// null for no token. Entries that put the stranger's id beside the player's token test writing
    /// or reading for someone else. Score 99999 and mission 99 lie outside what MixedLoad writes
    /// (scores below 20000, missions 1 to 20), so they would stand out if stored. The wrong token
    /// swaps the first character for A, or for B if it was A, so it always differs.
    /// </summary>
    private static readonly Func<LoadPlayer, LoadPlayer, (LoadPlayer? Caller, HttpMethod, string, string?)>[] Makers =
    [
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data=1-5200-3-1%2c2-x-1-1&tag=update2", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data=1-5200-9-1&tag=update2", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data=2-1-1-1%2c1-1-1-1&tag=update2", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data=1-1-1-1%3bDELETE+FROM+results&tag=update2", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&diamond=-5&achievement={E(GoodAchievement)}&tag=update1", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&diamond=5&achievement={E(GoodAchievement[..^8])}&tag=update1", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&name=Evil-Name%2c99&locate=&last_name=", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&tag=drop", null),
        (p, o) => (p, HttpMethod.Get, $"/add_user.php?fb_id={o.Id}&mission_data=1-99999-3-1&tag=update2", null),
        (p, o) => (p, HttpMethod.Get, $"/post_current_mission.php?mission=99&fb_id={o.Id}", null),
        (p, o) => (p, HttpMethod.Get, $"/get_user_info.php?fb_id={o.Id}", null),
        (p, _) => (null, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data=1-99999-3-1&tag=update2", null),
        (p, _) => (null, HttpMethod.Get, $"/post_current_mission.php?mission=99&fb_id={p.Id}", null),
        (p, _) => (p with { Token = (p.Token[0] == 'A' ? "B" : "A") + p.Token[1..] }, HttpMethod.Get, $"/post_current_mission.php?mission=99&fb_id={p.Id}", null),
        (p, _) => (p, HttpMethod.Get, $"/post_current_mission.php?mission=0&fb_id={p.Id}", null),
        (p, _) => (p, HttpMethod.Get, $"/get_score_mission.php?mission=1&fb_ids={E("1) OR 1=1 --")}", null),
        (p, _) => (p, HttpMethod.Get, $"/get_current_mission.php?fb_ids={p.Id}&fb_ids={p.Id}", null),
        (p, _) => (p, HttpMethod.Get, "/me?fields=id,password", null),
        (p, _) => (p, HttpMethod.Get, "/avatars/..%2f..%2fetc%2fpasswd", null),
        (p, _) => (p, HttpMethod.Get, $"/add_user.php?fb_id={p.Id}&mission_data={new string('1', 9000)}&tag=update2", null),
        (p, _) => (p, HttpMethod.Post, "/me/apprequests", "{\"to\":[\"1\"],\"message\":"),
        (p, o) => (p, HttpMethod.Post, "/me/apprequests", $"{{\"to\":[\"{o.Id}\"],\"message\":\"Here's a life. Use it well\",\"action_type\":\"send\",\"data\":\"SendLife\"}}"),
        (p, _) => (p, HttpMethod.Post, "/me/apprequests", $"{{\"to\":[\"{p.Friends[0]}\"],\"message\":\"{new string('x', 20_000)}\"}}"),
        (_, _) => (null, HttpMethod.Post, "/auth/register", "{\"name\":\"x\",\"password\":\"1\"}"),
        (p, _) => (null, HttpMethod.Post, "/auth/login", $"{{\"name\":\"{p.Name}\",\"password\":\"not the password\"}}"),
    ];

    public static async Task<Latencies> RunAsync(HttpClient http, IReadOnlyList<LoadPlayer> players, LoadOptions options)
    {
        var sent = 0;
        var parts = new Latencies[options.Concurrency];
        await Task.WhenAll(Enumerable.Range(0, options.Concurrency).Select(async worker =>
        {
            // A fixed seed per worker repeats its sequence of choices, but how the numbers are
            // shared out among workers depends on timing.
            var random = new Random(1000 + worker);
            var latencies = parts[worker] = new Latencies();
            int n;
            // Increment hands each number to one worker only, so exactly Flood requests are
            // started: with 10000, 200 of them are raw messages.
            while ((n = Interlocked.Increment(ref sent)) <= options.Flood)
            {
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                // Every fiftieth is not HTTP at all.
                var status = n % 50 == 0 ? await SendGarbageAsync(options.Url) : await SendAsync(http, players, random);
                latencies.Add(System.Diagnostics.Stopwatch.GetTimestamp() - started, status);
            }
        }));
        // Merging waits for all the workers, since each writes to its own slot without a lock.
        return Latencies.Merge(parts);
    }

    private static async Task<int> SendAsync(HttpClient http, IReadOnlyList<LoadPlayer> players, Random random)
    {
        // Population makes friends of players up to FriendsEach places apart on a ring. With 1000
        // players, number 900 is paired with 400, far outside that range; the pairing needs at
        // least 12 players to hold.
        var index = random.Next(players.Count);
        // Half the population away: not a friend.
        var (caller, method, path, body) = Makers[random.Next(Makers.Length)](players[index], players[(index + players.Count / 2) % players.Count]);
        var request = new HttpRequestMessage(method, path);
        if (caller != null)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", caller.Token);
        if (body != null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        // The body is complete before returning, so the caller's timing includes it.
        await response.Content.LoadIntoBufferAsync();
        return (int)response.StatusCode;
    }

    /// <summary>
    /// Writes straight to a socket, because HttpClient can only send well-formed HTTP. Returns the
    /// status of the reply, or 0 when the server closes the connection without one.
    /// </summary>
    private static async Task<int> SendGarbageAsync(Uri url)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(url.Host, url.Port);
        var stream = client.GetStream();
        await stream.WriteAsync("\u0001\u0002 NOT HTTP AT ALL\r\n\r\n"u8.ToArray());
        var buffer = new byte[64];
        // Twelve bytes are enough for "HTTP/1.1 400": nine up to the space and three digits. An
        // early close ends the read without an exception.
        var read = await stream.ReadAtLeastAsync(buffer, 12, throwOnEndOfStream: false);
        var line = Encoding.ASCII.GetString(buffer, 0, read);
        return line.StartsWith("HTTP/1.1 ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(9, 3), out var status) ? status : 0;
    }

    private static string E(string value) => Uri.EscapeDataString(value);
}

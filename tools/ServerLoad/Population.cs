/*
 * Builds the players the load runs on, through the server's own endpoints. CreateAsync registers
 * and logs in everyone, then links them in a ring, and fills the local friend lists only after the
 * server has accepted the friendships. Expect stops the setup at the first unexpected status, so
 * later steps can count on the earlier ones.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace ValleyMarket.Tools.ServerLoad;

/// <summary>
/// Friends starts empty and is filled by CreateAsync. A copy made with "with" shares the same list.
/// </summary>
public sealed record LoadPlayer(string Id, string Name, string Token)
{
    public List<string> Friends { get; } = [];

    /// <summary>Friends' ids then the player's own, as the game sends them.</summary>
    public string FriendIds => string.Join(",", Friends.Append(Id));
}

/// <summary>Registers, logs in and announces the players, and makes each the friend of the next few.</summary>
public static class Population
{
    public const int FriendsEach = 5;
    public const string Password = "load test password";

    public static async Task<List<LoadPlayer>> CreateAsync(HttpClient http, int count, int concurrency)
    {
        // Six random hex digits in the names keep runs against the same database from colliding.
        var run = Guid.NewGuid().ToString("N")[..6];
        var players = new LoadPlayer[count];
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = concurrency },
            async (i, _) =>
            {
                var name = $"Load {run} {i}";
                await Expect(await http.PostAsJsonAsync("/auth/register", new { name, password = Password }), 201);
                var login = await Expect(await http.PostAsJsonAsync("/auth/login", new { name, password = Password }), 200);
                var player = new LoadPlayer(login.GetProperty("id").GetString()!, name, login.GetProperty("access_token").GetString()!);
                await Expect(await Send(http, player, HttpMethod.Get,
                    $"/add_user.php?fb_id={player.Id}&name={Uri.EscapeDataString(name)}&locate=en_US&last_name="), 200);
                // Each task writes only its own slot, so no lock is needed and the order, which
                // the friendships depend on, is kept.
                players[i] = player;
            });
        // Friendships in rounds so that no pair is asked from both sides at once.
        for (var step = 1; step <= FriendsEach; step++)
        {
            var offset = step;
            await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = concurrency },
                async (i, _) =>
                {
                    var a = players[i];
                    // The ring wraps round: with 1000 players, number 998 at step 3 asks number 1.
                    var b = players[(i + offset) % count];
                    var asked = await Expect(await Send(http, a, HttpMethod.Post, "/me/friends", new { name = b.Name }), 200);
                    // Only a request left pending needs accepting; any other status is taken as it
                    // is.
                    if (asked.GetProperty("status").GetString() == "requested")
                        await Expect(await Send(http, b, HttpMethod.Post, $"/me/friendrequests/{a.Id}/accept", new { }), 200);
                });
        }
        for (var i = 0; i < count; i++)
        {
            for (var step = 1; step <= FriendsEach; step++)
            {
                // Both sides are recorded, so with 1000 players, player 0 has 1 to 5 and 995 to
                // 999, ten friends. This runs on one thread because a List cannot take parallel
                // adds.
                players[i].Friends.Add(players[(i + step) % count].Id);
                players[(i + step) % count].Friends.Add(players[i].Id);
            }
        }
        return [.. players];
    }

    /// <summary>
    /// The path is relative, so the client needs a base address. A null player sends no token, and
    /// the caller owns the response.
    /// </summary>
    public static Task<HttpResponseMessage> Send(HttpClient http, LoadPlayer? player, HttpMethod method, string path,
        object? body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (player != null)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", player.Token);
        if (body != null)
            request.Content = JsonContent.Create(body);
        return http.SendAsync(request);
    }

    private static async Task<JsonElement> Expect(HttpResponseMessage response, int status)
    {
        var text = await response.Content.ReadAsStringAsync();
        if ((int)response.StatusCode != status)
            throw new InvalidOperationException($"{response.RequestMessage?.RequestUri?.AbsolutePath}: {(int)response.StatusCode} {text}");
        // The body must be JSON even on success. Clone makes the element independent of its
        // document.
        return JsonDocument.Parse(text).RootElement.Clone();
    }
}

/*
 * Runs the server inside the test process and gives tests a client, a clock and logged-in players
 * to work with. StartAsync builds and starts the application, then hands it to the private
 * constructor, which reads the bound address for the HTTP client. NewPlayerAsync registers and
 * logs in over HTTP and returns a Player, whose requests go back through the same host with its
 * token. Json checks the status of a reply and parses it for both classes.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using ValleyMarket.Server.Storage;

namespace ValleyMarket.Server.Tests;

/// <summary>The real server on a loopback port, with a hand-moved clock.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Raised with Interlocked, so players created at the same time still get different names.
    /// </summary>
    private int _names;

    /// <summary>
    /// Needs an application that has already started: port 0 asks the system for a free port, and
    /// the real one is known only after binding.
    /// </summary>
    private ServerHost(WebApplication app, ManualTime time)
    {
        _app = app;
        Time = time;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Http = new HttpClient { BaseAddress = new Uri(address) };
    }

    public HttpClient Http { get; }
    public ManualTime Time { get; }
    public IScoreStore Store => _app.Services.GetRequiredService<IScoreStore>();

    /// <summary>
    /// The given settings come last in the argument list, so a test can override a default:
    /// "--Server:TokenBurst=3" wins over the 100000 before it. The defaults are high enough to keep
    /// ordinary tests clear of the limits.
    /// </summary>
    public static async Task<ServerHost> StartAsync(params string[] settings)
    {
        var time = new ManualTime();
        string[] args =
        [
            "--urls", "http://127.0.0.1:0",
            // Fast hashes for tests; each hash records its own count, so the check is the same code.
            "--Server:PasswordIterations=1000",
            "--Server:AddressPerSecond=100000", "--Server:AddressBurst=100000",
            "--Server:TokenPerSecond=100000", "--Server:TokenBurst=100000", "--Server:LoginsPerMinute=100000",
            .. settings,
        ];
        var app = await ServerApp.BuildAsync(args, services => services.AddSingleton<TimeProvider>(time));
        await app.StartAsync();
        return new ServerHost(app, time);
    }

    /// <summary>A new account, logged in; names are unique per host.</summary>
    public async Task<Player> NewPlayerAsync(string prefix = "Player")
    {
        var name = $"{prefix} {Interlocked.Increment(ref _names)}";
        var registered = await Http.PostAsJsonAsync("/auth/register", new { name, password = "correct horse" });
        Assert.Equal(201, (int)registered.StatusCode);
        var login = await Http.PostAsJsonAsync("/auth/login", new { name, password = "correct horse" });
        var reply = await Json(login, 200);
        return new Player(this, reply.GetProperty("id").GetString()!, name, reply.GetProperty("access_token").GetString()!);
    }

    /// <summary>Asks, accepts: the two are friends.</summary>
    public static async Task BefriendAsync(Player a, Player b)
    {
        var asked = await a.PostAsync("/me/friends", new { name = b.Name });
        Assert.Equal("requested", (await Json(asked, 200)).GetProperty("status").GetString());
        await Json(await b.PostAsync($"/me/friendrequests/{a.Id}/accept", new { }), 200);
    }

    /// <summary>
    /// The body is read before the status is checked so that a failure shows what the server
    /// answered. The body must be JSON, for error replies as well. The clone does not depend on the
    /// parsed document.
    /// </summary>
    public static async Task<JsonElement> Json(HttpResponseMessage response, int status)
    {
        var text = await response.Content.ReadAsStringAsync();
        Assert.True((int)response.StatusCode == status, $"{(int)response.StatusCode} instead of {status}: {text}");
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

/// <summary>One logged-in account and the requests it sends with its token.</summary>
public sealed record Player(ServerHost Host, string Id, string Name, string Token)
{
    /// <summary>
    /// Sends the token in the query and joins it with "&amp;" when the path already has a query:
    /// "/me" becomes "/me?access_token=...".
    /// </summary>
    public Task<HttpResponseMessage> GetAsync(string path) =>
        Host.Http.GetAsync(path + (path.Contains('?') ? "&" : "?") + "access_token=" + Token);

    /// <summary>
    /// Sends the token as a Bearer header instead, so the two methods together exercise both ways
    /// of passing it.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, object body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Token);
        return Host.Http.SendAsync(request);
    }

    public async Task<JsonElement> GetJsonAsync(string path, int status = 200) => await ServerHost.Json(await GetAsync(path), status);
}

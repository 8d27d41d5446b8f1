/*
 * Stands in for the web server by taking over the static request transport, so a newly made
 * instance replaces the one before it. Each request is recorded, then either answered at once by
 * the given function or, when that returns null, kept waiting until Release.
 */
using System.Net;
using System.Text;
using ValleyMarket.Game.Online;

namespace ValleyMarket.Tests.Online;

/// <summary>Answers the game's requests in-process: by a function of the request, or held until released.</summary>
internal sealed class FakeServer
{
    public readonly List<HttpRequestMessage> Requests = new();
    /// <summary>
    /// Filled in step with Requests, with an empty text for a request without a body, so one index
    /// fits both lists.
    /// </summary>
    public readonly List<string> Bodies = new();
    private readonly Func<HttpRequestMessage, (HttpStatusCode, string)?> answer;
    private readonly List<TaskCompletionSource<HttpResponseMessage>> held = new();

    public FakeServer(Func<HttpRequestMessage, (HttpStatusCode Status, string Body)?> answer)
    {
        this.answer = answer;
        ServerRequest.Transport = Send;
    }

    /// <summary>A server that holds every reply until <see cref="Release"/>.</summary>
    public static FakeServer Holding(string body) => new(_ => null) { HeldBody = body };

    public string HeldBody { get; private init; } = "";

    public IEnumerable<string> Urls => Requests.Select(r => Uri.UnescapeDataString(r.RequestUri!.ToString()));

    public void Release()
    {
        foreach (var t in held)
            t.SetResult(Reply(HttpStatusCode.OK, HeldBody));
        // A task can be completed only once, so a second Release would throw on entries left here.
        held.Clear();
    }

    private Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel)
    {
        Requests.Add(request);
        Bodies.Add(request.Content?.ReadAsStringAsync(cancel).Result ?? "");
        if (answer(request) is { } reply)
            return Task.FromResult(Reply(reply.Item1, reply.Item2));
        // Code waiting for the reply must not run inside SetResult, where it could send a new
        // request and change the list while Release walks it.
        var wait = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        held.Add(wait);
        return wait.Task;
    }

    private static HttpResponseMessage Reply(HttpStatusCode status, string body) =>
        new(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
}

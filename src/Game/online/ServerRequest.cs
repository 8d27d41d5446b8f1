using System.Net.Http.Headers;
using System.Text;

namespace ValleyMarket.Game.Online;

/// <summary>
/// One HTTP exchange, started at once and polled by the frame loop: the reply's text and error are readable once it
/// is done. Nothing of it runs game code off the frame loop.
/// </summary>
public sealed class ServerRequest
{
    /// <summary>Sends a request; replaced in tests by a local answerer. The default talks HTTP.</summary>
    public static Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Transport = SendHttp;

    public static readonly Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Http = SendHttp;

    // A request the frame loop stopped waiting for is dropped after this, so late sockets do not pile up.
    private static readonly TimeSpan Abandon = TimeSpan.FromSeconds(30);
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private static readonly List<ServerRequest> Live = new();

    private readonly Task task;
    private long doneAt;

    private readonly int maxBytes;

    private ServerRequest(string url, HttpMethod method, string? jsonBody, string? token, int maxBytes = int.MaxValue)
    {
        Url = url;
        this.maxBytes = maxBytes;
        var message = new HttpRequestMessage(method, url);
        if (!string.IsNullOrEmpty(token))
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (jsonBody != null)
            message.Content = new StringContent(jsonBody, Encoding.UTF8, "application/json");
        task = Run(message);
        lock (Live)
            Live.Add(this);
    }

    /// <summary>
    /// True while a request waits for its reply or its reply for its handler; a reply nobody handled a second after
    /// it came (its waiting task was stopped) no longer counts.
    /// </summary>
    public static bool AnyPending()
    {
        var now = Environment.TickCount64;
        lock (Live)
        {
            Live.RemoveAll(r => r.Handled || r.TimedOut || (r.IsDone && r.DoneFor(now) > 1000));
            return Live.Count > 0;
        }
    }

    /// <summary>Set once the waiting task has handed the request to its callback.</summary>
    public bool Handled { get; internal set; }

    private long DoneFor(long now)
    {
        if (doneAt == 0)
            doneAt = now;
        return now - doneAt;
    }

    public string Url { get; }

    public bool IsDone => task.IsCompleted;

    /// <summary>Empty on success; the transport's fault or the HTTP status otherwise.</summary>
    public string Error { get; private set; } = "";

    public string Text { get; private set; } = "";

    public int Status { get; private set; }

    /// <summary>Set by the waiting task when the time limit passed first; a late reply is then ignored.</summary>
    public bool TimedOut { get; internal set; }

    /// <summary>The reply's bytes, for pictures.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    public static ServerRequest Get(string url, string? token) => new(url, HttpMethod.Get, null, token);

    /// <summary>A GET whose reply may be at most <paramref name="maxBytes"/> long; a longer one fails unread.</summary>
    public static ServerRequest Get(string url, string? token, int maxBytes) => new(url, HttpMethod.Get, null, token, maxBytes);

    public static ServerRequest Post(string url, string? jsonBody, string? token) => new(url, HttpMethod.Post, jsonBody ?? "{}", token);

    // The body is read by the request itself, so a size limit can stop it early.
    private static Task<HttpResponseMessage> SendHttp(HttpRequestMessage message, CancellationToken cancel) =>
        Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel);

    private async Task Run(HttpRequestMessage message)
    {
        using var cancel = new CancellationTokenSource(Abandon);
        try
        {
            using var reply = await Transport(message, cancel.Token).ConfigureAwait(false);
            var bytes = await ReadAsync(reply.Content, cancel.Token).ConfigureAwait(false);
            if (bytes == null)
            {
                Error = "The reply is longer than " + maxBytes + " bytes.";
                return;
            }
            Bytes = bytes;
            Text = Encoding.UTF8.GetString(bytes);
            Status = (int)reply.StatusCode;
            if (!reply.IsSuccessStatusCode)
                Error = "HTTP " + Status + " " + reply.ReasonPhrase;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or InvalidOperationException or IOException)
        {
            Error = e.Message.Length > 0 ? e.Message : e.GetType().Name;
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>The whole body, or null when it is longer than the limit.</summary>
    private async Task<byte[]?> ReadAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes)
                return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }
}

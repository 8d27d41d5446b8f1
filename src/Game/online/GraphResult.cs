namespace ValleyMarket.Game.Online;

/// <summary>A finished social request: the error text (empty on success) and the reply's raw JSON.</summary>
public sealed record GraphResult(string Error, string RawResult, int Status)
{
    public static GraphResult From(ServerRequest request) =>
        request.TimedOut ? new("Timeout", "", 0) : new(ServerError(request), request.Text, request.Status);

    // The server says why in {"error": {"message"}}; a transport fault has only its own text.
    private static string ServerError(ServerRequest request)
    {
        if (request.Error.Length == 0)
            return "";
        if (JsonReply.Object(request.Text) is { } root && JsonReply.Member(root, "error") is { } error && JsonReply.Text(error, "message") is { Length: > 0 } message)
            return message;
        return request.Error;
    }
}

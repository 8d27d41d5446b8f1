/*
 * Turns the argument array into a checked LoadOptions or throws an ArgumentException whose message
 * says what to correct. Parse first gathers the name and value pairs, then checks the address and
 * the database choice, and last reads the numbers, each with a default and an upper bound.
 */
using System.Net;

namespace ValleyMarket.Tools.ServerLoad;

/// <summary>The command line: where the server is, how much load, and which database to compare after the flood.</summary>
public sealed record LoadOptions(Uri Url, int Players, int Seconds, int MaxRequests, int Concurrency, int Flood,
    string? SqliteFolder, string? Postgres)
{
    public const string Usage =
        "ServerLoad --url http://127.0.0.1:5080 (--sqlite DATA_FOLDER | --postgres CONNECTION_STRING)\n" +
        "           [--players 1000] [--seconds 20] [--max-requests 500000] [--concurrency 16] [--flood 10000]\n" +
        "Loopback addresses only. The server should run with raised rate limits, as all players come from one address.";

    public static LoadOptions Parse(string[] args)
    {
        var values = new Dictionary<string, string>();
        for (var i = 0; i < args.Length; i += 2)
        {
            // Arguments are read two at a time, so a last name without a value fails here. A name
            // given twice keeps its later value.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 == args.Length)
                throw new ArgumentException($"Expected '--name value' at '{args[i]}'.");
            values[args[i][2..]] = args[i + 1];
        }
        // The default applies only when the name is absent. Text that is no number, a number too
        // large for int, and 0 are all refused with the same message.
        int Number(string name, int standard, int max)
        {
            if (!values.TryGetValue(name, out var text))
                return standard;
            if (!int.TryParse(text, out var n) || n < 1 || n > max)
                throw new ArgumentException($"--{name} takes a number from 1 to {max}.");
            return n;
        }
        if (!values.TryGetValue("url", out var url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
            throw new ArgumentException("--url is needed.");
        // Load goes to this machine only.
        if (!uri.IsLoopback && !(IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip)))
            throw new ArgumentException("--url must be a loopback address (127.0.0.1, localhost or [::1]).");
        values.TryGetValue("sqlite", out var sqlite);
        values.TryGetValue("postgres", out var postgres);
        // Equal results mean that both were given or neither was; exactly one must be present.
        if ((sqlite == null) == (postgres == null))
            throw new ArgumentException("Give one of --sqlite or --postgres: the database the server uses.");
        return new LoadOptions(uri, Number("players", 1000, 10_000), Number("seconds", 20, 300),
            Number("max-requests", 500_000, 5_000_000), Number("concurrency", 16, 1024), Number("flood", 10_000, 100_000),
            sqlite, postgres);
    }
}

/*
 * Collects raw Stopwatch ticks and status counts, and turns them into percentiles and a summary
 * line. Add takes no lock, so each worker fills its own instance; Merge then joins them and sorts
 * the ticks, which Milliseconds relies on.
 */
using System.Diagnostics;

namespace ValleyMarket.Tools.ServerLoad;

/// <summary>Every request's time and status, kept per worker and merged at the end.</summary>
public sealed class Latencies
{
    private readonly List<long> _ticks = [];
    private readonly Dictionary<int, int> _statuses = [];

    public void Add(long ticks, int status)
    {
        _ticks.Add(ticks);
        _statuses[status] = _statuses.GetValueOrDefault(status) + 1;
    }

    public static Latencies Merge(IEnumerable<Latencies> parts)
    {
        var all = new Latencies();
        foreach (var part in parts)
        {
            all._ticks.AddRange(part._ticks);
            foreach (var (status, count) in part._statuses)
                all._statuses[status] = all._statuses.GetValueOrDefault(status) + count;
        }
        all._ticks.Sort();
        return all;
    }

    public int Count => _ticks.Count;

    public IReadOnlyDictionary<int, int> Statuses => _statuses;

    public double Milliseconds(double percentile)
    {
        if (_ticks.Count == 0)
            return 0;
        // Nearest rank: for 5 times and percentile 50, 2.5 rounds up to 3, giving index 2, the
        // third smallest. Percentile 0 gives -1, which the clamp lifts to 0.
        var index = (int)Math.Ceiling(percentile / 100 * _ticks.Count) - 1;
        return _ticks[Math.Clamp(index, 0, _ticks.Count - 1)] * 1000.0 / Stopwatch.Frequency;
    }

    public string StatusText() => string.Join(", ", _statuses.OrderBy(s => s.Key).Select(s => $"{s.Key}: {s.Value}"));
}

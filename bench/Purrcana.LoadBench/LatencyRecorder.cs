/*
 * Gathers latencies and failure reports from many players at once, hence the concurrent
 * collections. Counts and percentiles are computed anew from the bags on each call, so they are
 * final only once the requests have ended.
 */
using System.Collections.Concurrent;

namespace Purrcana.LoadBench;

/// <summary>Collects the latency of every request by kind, and every failure.</summary>
internal sealed class LatencyRecorder
{
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> _byKind = new();
    private readonly ConcurrentQueue<string> _failures = new();

    public IReadOnlyCollection<string> Failures => _failures;

    public IEnumerable<string> Kinds => _byKind.Keys.Order(StringComparer.Ordinal);

    public void Add(string kind, TimeSpan latency) => _byKind.GetOrAdd(kind, _ => []).Add(latency.TotalMilliseconds);

    public void Fail(string kind, string report) => _failures.Enqueue($"{kind}: {report}");

    /// <summary>
    /// Null counts all kinds together; a kind that was never added throws, so callers take names
    /// from Kinds.
    /// </summary>
    public int Count(string? kind = null) => kind is null ? _byKind.Values.Sum(b => b.Count) : _byKind[kind].Count;

    /// <summary>The latency below which <paramref name="percent"/> % of the requests finished, in milliseconds.</summary>
    public double Percentile(double percent, string? kind = null)
    {
        var values = (kind is null ? _byKind.Values.SelectMany(b => b) : _byKind[kind]).Order().ToArray();
        if (values.Length == 0)
        {
            return double.NaN;
        }

        // Nearest rank, made zero-based: for 200 values p99 is 198 - 1 = index 197. The clamp
        // catches percent 0, whose rank would be -1.
        var rank = (int)Math.Ceiling(percent / 100 * values.Length) - 1;
        return values[Math.Clamp(rank, 0, values.Length - 1)];
    }
}

namespace Purrcana.Server.Storage;

/// <summary>
/// A per-player allowance that renews every <paramref name="Period"/> (counted from the Unix epoch, so a day is a
/// UTC day): at most <paramref name="MaxCount"/> uses of at most <paramref name="MaxSize"/> in all (a size the quota's user defines) in one period.
/// The counters live in the database, so every node of the service counts against the same allowance.
/// </summary>
public sealed record PlayerQuota(string Name, TimeSpan Period, long MaxCount, long MaxSize);

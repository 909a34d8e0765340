using System.Collections.Concurrent;
using System.Net;

namespace Purrcana.Server.Admin;

/// <summary>
/// Slows down guessing: an address that failed <see cref="MaxFailures"/> sign-ins within <see cref="Window"/>
/// is refused until the window has passed. Counted by each node for the addresses it sees.
/// </summary>
internal sealed class SignInThrottle(TimeProvider time)
{
    public const int MaxFailures = 10;
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(10);

    private readonly ConcurrentDictionary<string, (DateTimeOffset Start, int Failures)> _failures = new(StringComparer.Ordinal);

    public bool IsBlocked(IPAddress? address) =>
        _failures.TryGetValue(Key(address), out var entry) && entry.Failures >= MaxFailures && time.GetUtcNow() - entry.Start < Window;

    public void Failed(IPAddress? address)
    {
        var now = time.GetUtcNow();
        _failures.AddOrUpdate(Key(address), _ => (now, 1), (_, entry) => now - entry.Start >= Window ? (now, 1) : (entry.Start, entry.Failures + 1));
        if (_failures.Count > 10_000)
        {
            foreach (var (key, entry) in _failures)
            {
                if (now - entry.Start >= Window)
                {
                    _failures.TryRemove(key, out _);
                }
            }
        }
    }

    public void Succeeded(IPAddress? address) => _failures.TryRemove(Key(address), out _);

    private static string Key(IPAddress? address) => address?.ToString() ?? "unknown";
}

namespace Purrcana.Utils;

/// <summary>
/// When to try again after failures, on a clock of seconds the caller reads (the frame loop's real time):
/// the first retry after <paramref name="firstSeconds"/>, each later one twice as long up to
/// <paramref name="longestSeconds"/>, each drawn between half and all of that so that many devices that
/// lost the service together do not all come back in the same second.
/// </summary>
public sealed class Backoff(double firstSeconds, double longestSeconds, Random random)
{
    private readonly Random _random = random ?? throw new ArgumentNullException(nameof(random));
    private int _failures;

    /// <summary>The earliest moment of the next try.</summary>
    public double NextAt { get; private set; }

    /// <summary>A generator of jitter that differs from one run of the game to the next.</summary>
    public static Random FreshRandom() => new(Guid.NewGuid().GetHashCode());

    public bool IsDue(double now) => now >= NextAt;

    /// <summary>Counts a failure at <paramref name="now"/> and returns the wait before the next try.</summary>
    public double Failed(double now)
    {
        _failures++;
        var longest = Math.Min(longestSeconds, firstSeconds * Math.Pow(2, Math.Min(_failures - 1, 30)));
        var wait = longest * (0.5 + (0.5 * _random.NextDouble()));
        NextAt = now + wait;
        return wait;
    }

    /// <summary>A success, or a reason to try at once (the connection came back): the next try may be now.</summary>
    public void Reset(double now)
    {
        _failures = 0;
        NextAt = now;
    }
}

/*
 * Holds the time as UTC ticks in one field, read and moved through Interlocked so that a test can
 * advance it while service threads read it.
 */
namespace Purrcana.Server.Tests.Support;

/// <summary>A clock the test moves.</summary>
public sealed class ManualTimeProvider(DateTimeOffset start) : TimeProvider
{
    private long _ticks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}

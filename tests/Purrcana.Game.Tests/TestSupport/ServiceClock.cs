namespace Purrcana.Game.Tests.TestSupport;

/// <summary>The back-end service's clock in the loopback tests: real time, moved on by the test ("an hour later").</summary>
public sealed class ServiceClock : TimeProvider
{
    private long _offsetTicks;

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow().AddTicks(Interlocked.Read(ref _offsetTicks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref _offsetTicks, by.Ticks);
}

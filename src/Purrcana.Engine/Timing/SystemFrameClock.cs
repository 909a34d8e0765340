using System.Diagnostics;

namespace Purrcana.Engine.Timing;

/// <summary>The machine's monotonic clock; the only place the frame loop reads real time.</summary>
public sealed class SystemFrameClock : IFrameClock
{
#pragma warning disable RS0030 // this is the one sanctioned reader of the real clock
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
#pragma warning restore RS0030
}

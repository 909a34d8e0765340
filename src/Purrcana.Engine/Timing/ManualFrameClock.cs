namespace Purrcana.Engine.Timing;

/// <summary>A frame clock that only moves when told to; the headless host steps it.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}

namespace Purrcana.Engine.Timing;

/// <summary>A monotonic real-time source for the frame loop, in seconds from an arbitrary start.</summary>
public interface IFrameClock
{
    double Seconds { get; }
}

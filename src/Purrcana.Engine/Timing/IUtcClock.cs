namespace Purrcana.Engine.Timing;

/// <summary>Where game code learns "now" as a UTC date-time.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}

namespace Purrcana.Engine.Timing;

/// <summary>The one injectable wall clock of the game: every "now" in game code comes from here.</summary>
public static class UtcClock
{
    private static IUtcClock _source = SystemUtcClock.Instance;

    /// <summary>The clock in use; tests replace it with a <see cref="ManualUtcClock"/>.</summary>
    public static IUtcClock Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The current time in UTC.</summary>
    public static DateTime Now => _source.UtcNow;

    /// <summary>The current time in the device's time zone.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(_source.UtcNow, TimeZoneInfo.Local);
}

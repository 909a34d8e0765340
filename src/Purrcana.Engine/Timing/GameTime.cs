namespace Purrcana.Engine.Timing;

/// <summary>
/// The frame loop's times. Game time and its delta are scaled by <see cref="TimeScale"/>;
/// the unscaled values follow real time. A frame's real delta is capped at
/// <see cref="MaximumDeltaTime"/> so that a stall (a breakpoint, a slow load) does not jump the game.
/// </summary>
public sealed class GameTime
{
    private double _time;
    private double _unscaledTime;
    private double _lastReal = double.NaN;

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since start in full precision, for waits that must end on the same frame however long the game has run.</summary>
    internal double ExactTime => _time;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start, capped per frame like the delta.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since start, straight from the frame clock.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>How fast game time runs: 1 is normal, 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Frames started so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The longest real delta a single frame may take.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void BeginFrame(double realNow)
    {
        var realDelta = double.IsNaN(_lastReal) ? 0 : Math.Max(0, realNow - _lastReal);
        _lastReal = realNow;
        RealtimeSinceStartup = realNow;
        var delta = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = delta;
        _unscaledTime += delta;
        DeltaTime = delta * Math.Max(0f, TimeScale);
        _time += DeltaTime;
        FrameCount++;
    }
}

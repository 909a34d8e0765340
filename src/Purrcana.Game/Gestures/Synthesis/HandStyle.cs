namespace Purrcana.Gestures.Synthesis;

/// <summary>How much a synthetic hand varies from drawing to drawing.</summary>
public sealed record HandStyle
{
    /// <summary>The drawing's larger side in screen pixels.</summary>
    public float MinSize { get; init; } = 220f;

    public float MaxSize { get; init; } = 720f;

    /// <summary>Finger speed along the path in pixels a second.</summary>
    public float MinSpeed { get; init; } = 600f;

    public float MaxSpeed { get; init; } = 2400f;

    /// <summary>The largest tilt of the whole drawing, in degrees.</summary>
    public float MaxRotation { get; init; } = 8f;

    /// <summary>The largest stretch of one side against the other (0.15: up to 15 %).</summary>
    public float MaxStretch { get; init; } = 0.15f;

    /// <summary>The slow sideways drift of the finger, as a fraction of the drawing's size.</summary>
    public float Wobble { get; init; } = 0.025f;

    /// <summary>The touch sensor's noise, in pixels.</summary>
    public float Jitter { get; init; } = 0.6f;

    /// <summary>How far a later stroke lands from where it belongs, as a fraction of the size.</summary>
    public float StrokeMisplacement { get; init; } = 0.06f;

    /// <summary>The pause between two strokes, in seconds (shorter than the pen's release time).</summary>
    public float MinStrokeGap { get; init; } = 0.08f;

    public float MaxStrokeGap { get; init; } = 0.32f;

    public static HandStyle Default { get; } = new();
}

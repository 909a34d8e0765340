namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>How one drawing is made: the hand's pace, how it joins movements, and how unsteady it is.</summary>
internal sealed record HandProfile
{
    /// <summary>The larger side of the drawing on the screen, in pixels.</summary>
    public required float Size { get; init; }

    /// <summary>Mean speed of a movement between two aimed points, in pixels a second.</summary>
    public required float Speed { get; init; }

    /// <summary>Share of a movement still under way when the next one starts, at a corner (rounds it).</summary>
    public required float CornerOverlap { get; init; }

    /// <summary>The same through a smooth point of a curve.</summary>
    public required float SmoothOverlap { get; init; }

    /// <summary>How far past a corner the hand may run before it turns, as a share of the movement.</summary>
    public required float Overshoot { get; init; }

    /// <summary>How far an aimed point lands from where it belongs, as a share of the size.</summary>
    public required float AimError { get; init; }

    /// <summary>How far a later stroke starts from where it belongs, as a share of the size.</summary>
    public required float StrokeMisplacement { get; init; }

    /// <summary>Amplitude of the 8–12 Hz physiological tremor, in pixels.</summary>
    public required float Tremor { get; init; }

    /// <summary>Amplitude of the slow 1–3 Hz drift of the whole hand, as a share of the size.</summary>
    public required float Drift { get; init; }

    /// <summary>Turn of the whole drawing, in degrees (counter-clockwise).</summary>
    public required float Rotation { get; init; }

    /// <summary>Width multiplied by this against the symbol's usual proportions.</summary>
    public required float Aspect { get; init; }

    /// <summary>A flick past the end of a quick stroke, as a share of the size.</summary>
    public required float EndFlick { get; init; }

    /// <summary>Whether the touch screen reports whole pixels.</summary>
    public required bool WholePixels { get; init; }
}

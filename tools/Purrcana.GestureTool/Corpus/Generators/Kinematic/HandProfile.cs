namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// How one person draws one symbol: pace, how much the submovements overlap at corners and along curves,
/// how far they overshoot, how unsteady the finger is, and the symbol's size, proportions and turn on the
/// screen. Chosen afresh for every drawing from distributions that depend on the style.
/// </summary>
internal sealed record HandProfile
{
    /// <summary>Multiplies every movement's duration: about 2 is careful, 1 ordinary, 0.5 a quick flick.</summary>
    public required float Pace { get; init; }

    /// <summary>Share of a movement still to run when the next one starts at a corner; below 0 is a pause.</summary>
    public required float CornerOverlap { get; init; }

    /// <summary>The same along a curve, where the hand keeps moving: always large.</summary>
    public required float CurveOverlap { get; init; }

    /// <summary>How far a movement into a corner goes past it, as a share of its length (below 0 falls short).</summary>
    public required float CornerOvershoot { get; init; }

    /// <summary>How far the last movement of a stroke goes past its end before the finger lifts.</summary>
    public required float EndOvershoot { get; init; }

    /// <summary>When the finger lifts, in deviations past the last movement's median: low values lift it still moving.</summary>
    public required float LiftDeviations { get; init; }

    /// <summary>Scatter of each aimed via-point, as a share of the symbol's size.</summary>
    public required float AimScatter { get; init; }

    /// <summary>Scatter of where a later stroke lands relative to the earlier ones, as a share of size.</summary>
    public required float StrokeScatter { get; init; }

    /// <summary>Deviation, in radians, of the bow a straight line takes as the finger pivots at the knuckle or wrist.</summary>
    public required float Bow { get; init; }

    /// <summary>Physiological tremor (8 to 12 Hz) in pixels.</summary>
    public required float TremorPixels { get; init; }

    /// <summary>Slower unsteadiness (2 to 5 Hz), as a share of size.</summary>
    public required float Wobble { get; init; }

    /// <summary>Slow drift of the hand (under 1.5 Hz), as a share of size.</summary>
    public required float Drift { get; init; }

    /// <summary>Where a closed shape's end lands past its start, as a share of size (below 0 leaves a gap).</summary>
    public required float Closure { get; init; }

    /// <summary>Chance that the finger lands with a small hook before the stroke proper.</summary>
    public required float HookChance { get; init; }

    /// <summary>Chance that a stroke ends with a small corrective movement back onto its target.</summary>
    public required float CorrectionChance { get; init; }

    /// <summary>Chance that a long straight piece is drawn as two aimed movements (careful drawing).</summary>
    public required float ReaimChance { get; init; }

    /// <summary>Longest rest of the finger on the glass before it starts moving, in seconds.</summary>
    public required float Dwell { get; init; }

    /// <summary>Submovements per full turn of a curve.</summary>
    public required int PiecesPerTurn { get; init; }

    /// <summary>The symbol's larger extent on screen, in pixels.</summary>
    public required float Size { get; init; }

    /// <summary>Width over height relative to the symbol's own proportions.</summary>
    public required float Stretch { get; init; }

    /// <summary>Anticlockwise turn of the whole symbol, radians.</summary>
    public required float Rotation { get; init; }

    /// <summary>Horizontal shear, as the tangent of the lean (handwriting's slant).</summary>
    public required float Slant { get; init; }

    public static HandProfile For(string style, Random rng)
    {
        var pace = style switch
        {
            DrawingStyles.Slow => rng.Uniform(1.5f, 2.3f),
            DrawingStyles.Normal => rng.Uniform(0.85f, 1.2f),
            DrawingStyles.Fast => rng.Uniform(0.45f, 0.65f),
            DrawingStyles.Shaky => rng.Uniform(1.0f, 1.8f),
            _ => rng.Uniform(0.7f, 1.4f),
        };
        // Overlap, overshoot and the flick at the end grow as the pace quickens: the next movement is
        // launched before the last has braked. "quick" runs from 0 (careful, pace 2.4) to 1 (a flick,
        // pace 0.5), evenly in log pace, so ordinary drawing sits near the middle.
        var quick = Math.Clamp(MathF.Log(2.4f / pace) / MathF.Log(2.4f / 0.5f), 0f, 1f);
        var shaky = style == DrawingStyles.Shaky;
        // About one drawing in five is made with a stylus: steadier and aimed more closely.
        var steadiness = rng.Chance(0.2f) ? 0.7f : 1f;
        return new HandProfile
        {
            Pace = pace,
            CornerOverlap = Lerp(-0.12f, 0.45f, quick) + rng.Gaussian(0, 0.06f),
            CurveOverlap = Lerp(0.4f, 0.65f, quick) + rng.Gaussian(0, 0.03f),
            CornerOvershoot = Lerp(-0.04f, 0.13f, quick) + rng.Gaussian(0, 0.025f),
            EndOvershoot = Lerp(-0.01f, 0.12f, quick) + rng.Gaussian(0, 0.025f),
            LiftDeviations = Lerp(2.4f, 1.1f, quick) + rng.Gaussian(0, 0.2f),
            AimScatter = steadiness * (shaky ? rng.Uniform(0.02f, 0.035f) : Lerp(0.008f, 0.024f, quick)),
            StrokeScatter = steadiness * (shaky ? 0.035f : Lerp(0.012f, 0.035f, quick)),
            Bow = Lerp(0.03f, 0.09f, quick) + (shaky ? 0.03f : 0f),
            TremorPixels = steadiness * (shaky ? rng.Uniform(2.5f, 6f) : rng.Uniform(0.4f, 1.5f)),
            Wobble = shaky ? rng.Uniform(0.006f, 0.016f) : rng.Uniform(0f, 0.003f),
            Drift = shaky ? rng.Uniform(0.015f, 0.035f) : rng.Uniform(0.003f, 0.012f),
            Closure = shaky ? rng.Gaussian(-0.01f, 0.07f) : rng.Gaussian(Lerp(0f, 0.05f, quick), Lerp(0.02f, 0.06f, quick)),
            HookChance = Lerp(0.03f, 0.35f, quick),
            CorrectionChance = Lerp(0.45f, 0f, quick),
            ReaimChance = shaky ? 0.4f : Lerp(0.5f, 0f, quick),
            Dwell = Lerp(0.12f, 0.02f, quick),
            PiecesPerTurn = (int)MathF.Round(Lerp(9f, 4f, quick)) + rng.Next(0, 2),
            Size = rng.LogUniform(200f, 800f),
            Stretch = style switch
            {
                DrawingStyles.Wide => rng.Uniform(1.4f, 2.0f),
                DrawingStyles.Narrow => rng.Uniform(0.5f, 0.72f),
                _ => MathF.Exp(rng.Gaussian(0, 0.1f)),
            },
            Rotation = style == DrawingStyles.Tilted
                ? rng.Sign() * Angles.Degrees(rng.Uniform(10f, 20f))
                : Angles.Degrees(Math.Clamp(rng.Gaussian(0, 3.5f), -9f, 9f)),
            Slant = rng.Gaussian(0, 0.05f),
        };
    }

    private static float Lerp(float careful, float flick, float quick) => careful + ((flick - careful) * quick);
}

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// How one person draws one drawing: the size and shape they aim for, how fast and how carefully
/// they move, how their finger or stylus lands and lifts, and what the touch screen makes of it.
/// Lengths are screen pixels unless they say otherwise; times are seconds.
/// </summary>
internal sealed class HandTraits
{
    /// <summary>The longer side of the drawing.</summary>
    public required float Size { get; init; }

    /// <summary>Width against height, as a factor on the symbol's own proportions.</summary>
    public required float WidthScale { get; init; }

    /// <summary>Turn of the whole drawing, radians anticlockwise.</summary>
    public required float Rotation { get; init; }

    /// <summary>Horizontal shift per unit of height, in the shape's own frame.</summary>
    public required float Skew { get; init; }

    /// <summary>Strength of the smooth elastic deformation, as a fraction of the size.</summary>
    public required float Warp { get; init; }

    /// <summary>How far off this person places a shape's key points, as a fraction of the size.</summary>
    public required float VertexJitter { get; init; }

    /// <summary>Speed along straight runs.</summary>
    public required float CruiseSpeed { get; init; }

    /// <summary>How much the pace drifts up and down within a stroke, as a fraction.</summary>
    public required float PaceDrift { get; init; }

    /// <summary>How far the hand slows into a right-angled corner: 1 stops, 0 does not slow at all.</summary>
    public required float CornerBraking { get; init; }

    /// <summary>Speed at the very start of a stroke as a fraction of cruise.</summary>
    public required float StartSpeed { get; init; }

    /// <summary>Speed as the stroke ends, as a fraction of cruise: quick flicks lift while still moving.</summary>
    public required float EndSpeed { get; init; }

    /// <summary>How far past its end the hand means to carry a stroke, as a fraction of the size.</summary>
    public required float Overshoot { get; init; }

    /// <summary>Natural frequency of the hand following its aim, in hertz.</summary>
    public required float Responsiveness { get; init; }

    /// <summary>Damping ratio of the hand following its aim; below 1 it overshoots corners.</summary>
    public required float Damping { get; init; }

    public required float TremorAmplitude { get; init; }

    public required float TremorFrequency { get; init; }

    /// <summary>Slow sway of the aim, a few times a second.</summary>
    public required float WobbleAmplitude { get; init; }

    /// <summary>Closed shapes end this far past their start (positive) or short of it (negative), as a fraction of the size.</summary>
    public required float ClosureError { get; init; }

    public required double HesitationChance { get; init; }

    public required float HesitationLongest { get; init; }

    /// <summary>Chance that the finger lands still moving from where it came, leaving a small hook.</summary>
    public required double StartHookChance { get; init; }

    public required float StartHookSpeed { get; init; }

    public required float LiftDelayShortest { get; init; }

    public required float LiftDelayLongest { get; init; }

    /// <summary>Chance that the end of a stroke curls off towards where the hand goes next.</summary>
    public required double EndHookChance { get; init; }

    public required float EndHookLength { get; init; }

    public required float PenUpShortest { get; init; }

    public required float PenUpLongest { get; init; }

    /// <summary>Positions the screen reports each second: 60 for a finger, 120 for a stylus.</summary>
    public required float SampleRate { get; init; }

    public required float SensorNoise { get; init; }

    /// <summary>Whether positions come in whole pixels, as finger touch panels report them.</summary>
    public required bool WholePixels { get; init; }

    public required double FrameDropChance { get; init; }

    public static HandTraits For(string style, Random rng)
    {
        var slow = style == DrawingStyles.Slow;
        var fast = style == DrawingStyles.Fast;
        var shaky = style == DrawingStyles.Shaky;
        var stylus = rng.Chance(0.2);
        var size = rng.LogRange(200, 800);

        // People draw bigger shapes faster, though not in proportion.
        var paceAt400 = style switch
        {
            DrawingStyles.Slow => rng.Range(550, 950),
            DrawingStyles.Fast => rng.Range(2600, 4200),
            DrawingStyles.Shaky => rng.Range(700, 1300),
            _ => rng.Range(1100, 1900),
        };
        var widthScale = style switch
        {
            DrawingStyles.Wide => rng.Range(1.35f, 2f),
            DrawingStyles.Narrow => rng.Range(0.5f, 0.74f),
            _ => MathF.Exp(Math.Clamp(rng.Gaussian(0.07f), -0.15f, 0.15f)),
        };
        var rotation = style == DrawingStyles.Tilted
            ? rng.Sign() * rng.Range(9, 20)
            : Math.Clamp(rng.Gaussian(3), -7, 7);
        var closure = style switch
        {
            DrawingStyles.Slow => rng.Range(-0.02f, 0.03f),
            DrawingStyles.Fast => rng.Range(-0.08f, 0.12f),
            DrawingStyles.Shaky => rng.Chance(0.6) ? -rng.Range(0.04f, 0.12f) : rng.Range(0, 0.1f),
            _ => rng.Range(-0.04f, 0.06f),
        };

        return new HandTraits
        {
            Size = size,
            WidthScale = widthScale,
            Rotation = rotation * MathF.PI / 180,
            Skew = rng.Gaussian(shaky ? 0.08f : 0.05f),
            Warp = shaky ? rng.Range(0.05f, 0.09f) : fast ? rng.Range(0.03f, 0.06f) : slow ? rng.Range(0.01f, 0.03f) : rng.Range(0.015f, 0.04f),
            VertexJitter = shaky ? 0.05f : fast ? 0.04f : slow ? 0.015f : 0.025f,
            CruiseSpeed = paceAt400 * MathF.Pow(size / 400, 0.6f),
            PaceDrift = rng.Range(0.05f, 0.2f),
            CornerBraking = slow ? rng.Range(0.9f, 0.97f) : fast ? rng.Range(0.35f, 0.6f) : rng.Range(0.75f, 0.9f),
            StartSpeed = slow ? 0.06f : fast ? 0.25f : 0.1f,
            EndSpeed = slow ? 0.04f : fast ? rng.Range(0.35f, 0.6f) : rng.Range(0.08f, 0.15f),
            Overshoot = slow ? rng.Range(0, 0.005f) : fast ? rng.Range(0.02f, 0.08f) : rng.Range(0, 0.025f),
            Responsiveness = rng.Range(9, 13) * (stylus ? 1.15f : 1),
            Damping = fast ? rng.Range(0.5f, 0.7f) : rng.Range(0.6f, 0.85f),
            TremorAmplitude = shaky ? rng.Range(1.5f, 3.5f) : (stylus ? rng.Range(0.2f, 0.5f) : rng.Range(0.3f, 0.8f)) * (slow ? 1.5f : 1),
            TremorFrequency = shaky ? rng.Range(6, 10) : rng.Range(8, 12),
            WobbleAmplitude = shaky ? rng.Range(4, 10) : slow ? rng.Range(1, 3) : rng.Range(0.5f, 2),
            ClosureError = closure,
            HesitationChance = slow ? 0.5 : fast ? 0.05 : shaky ? 0.35 : 0.2,
            HesitationLongest = slow ? 0.3f : 0.15f,
            StartHookChance = fast ? 0.4 : stylus ? 0.4 : 0.25,
            StartHookSpeed = fast ? 600 : 300,
            LiftDelayShortest = slow ? 0.06f : fast ? 0 : 0.01f,
            LiftDelayLongest = slow ? 0.25f : fast ? 0.02f : 0.08f,
            EndHookChance = stylus ? 0.5 : fast ? 0.4 : 0.25,
            EndHookLength = rng.Range(4, 18),
            PenUpShortest = slow ? 0.25f : fast ? 0.06f : 0.12f,
            PenUpLongest = slow ? 0.6f : fast ? 0.18f : 0.35f,
            SampleRate = stylus ? 120 : 60,
            SensorNoise = stylus ? rng.Range(0.15f, 0.3f) : rng.Range(0.4f, 0.9f),
            WholePixels = !stylus,
            FrameDropChance = fast ? 0.02 : 0.01,
        };
    }
}

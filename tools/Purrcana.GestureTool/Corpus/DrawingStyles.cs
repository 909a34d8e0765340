namespace Purrcana.GestureTool.Corpus;

/// <summary>The styles reports are broken down by; a generator draws each in its own way.</summary>
public static class DrawingStyles
{
    /// <summary>Careful, unhurried drawing.</summary>
    public const string Slow = "slow";

    /// <summary>An ordinary pace.</summary>
    public const string Normal = "normal";

    /// <summary>Quick flicks: rounded corners, overshoot, few points.</summary>
    public const string Fast = "fast";

    /// <summary>Wider than the symbol's usual proportions.</summary>
    public const string Wide = "wide";

    /// <summary>Narrower or taller than usual.</summary>
    public const string Narrow = "narrow";

    /// <summary>Turned by up to about 20 degrees.</summary>
    public const string Tilted = "tilted";

    /// <summary>A symbol usually drawn in several strokes drawn in one (an X with its connecting side).</summary>
    public const string OneStroke = "one-stroke";

    /// <summary>A symbol usually drawn in one stroke drawn in several (a square in four).</summary>
    public const string ManyStrokes = "many-strokes";

    /// <summary>Started from another point or drawn the other way round.</summary>
    public const string Reversed = "reversed";

    /// <summary>Tremor, wobble and closure gaps.</summary>
    public const string Shaky = "shaky";

    public static readonly IReadOnlyList<string> All =
        [Slow, Normal, Fast, Wide, Narrow, Tilted, OneStroke, ManyStrokes, Reversed, Shaky];
}

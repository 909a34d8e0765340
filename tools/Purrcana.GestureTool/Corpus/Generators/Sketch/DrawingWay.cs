namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>Which strokes, in which order and direction, a person uses for a shape.</summary>
internal enum DrawingWay
{
    /// <summary>The strokes most people use.</summary>
    Usual,

    /// <summary>A shape usually drawn in several strokes, joined into one.</summary>
    OneStroke,

    /// <summary>A shape usually drawn in one stroke, broken into several.</summary>
    ManyStrokes,

    /// <summary>Another starting point, the other direction or the other stroke order.</summary>
    Reversed,
}

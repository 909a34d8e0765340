namespace Purrcana.GestureTool.Corpus;

/// <summary>
/// One drawing as the pen would record it: screen pixels on a 1080 × 1920 portrait screen with the
/// origin at the bottom-left and Y up, strokes numbered from 0 in the order they were drawn, and the
/// time of each point in seconds from the first one (about one point per 1/60 s frame while the
/// finger moves, as a touch screen reports it).
/// </summary>
public sealed record CorpusDrawing(string Kind, string Generator, string Style, IReadOnlyList<TimedPoint> Points);

/// <summary>A recorded finger position.</summary>
public readonly record struct TimedPoint(float X, float Y, int StrokeId, float Time);

using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>The intended path of one stroke: where the finger lands and the pieces it draws in order.</summary>
internal sealed record StrokePlan(Vector2 Start, IReadOnlyList<PlanSegment> Segments)
{
    public IEnumerable<Vector2> ViaPoints => Segments.Select(s => s.To).Prepend(Start);

    /// <summary>
    /// The same plan through a linear map and shift: via-points move with the map, and so do the
    /// headings, so a quarter of a circle stretched into an ellipse still leaves and arrives the right way.
    /// </summary>
    public StrokePlan Through(Matrix3x2 map) => new(
        Vector2.Transform(Start, map),
        Segments.Select(s => s with
        {
            To = Vector2.Transform(s.To, map),
            HeadingStart = Vector2.TransformNormal(s.HeadingStart, map),
            HeadingEnd = Vector2.TransformNormal(s.HeadingEnd, map),
        }).ToList());

    public StrokePlan Shifted(Vector2 offset) => Through(Matrix3x2.CreateTranslation(offset));
}

using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// One piece of the path a person means to draw: the via-point it ends at, which way the finger heads as
/// the piece starts and as it ends (equal for a straight piece), and whether the path goes on smoothly
/// from here (a curve) or turns a corner.
/// </summary>
internal readonly record struct PlanSegment(Vector2 To, Vector2 HeadingStart, Vector2 HeadingEnd, bool SmoothEnd)
{
    /// <summary>How far the heading turns along this piece, in radians, anticlockwise positive.</summary>
    public float Turn => Angles.Between(HeadingStart, HeadingEnd);
}

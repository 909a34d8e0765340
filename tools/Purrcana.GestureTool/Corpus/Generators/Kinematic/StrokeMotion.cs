using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// One touch of the finger: where it lands, the submovements it makes, and when it lifts, in seconds from
/// the touch.
/// </summary>
internal sealed class StrokeMotion(Vector2 start, IReadOnlyList<Submovement> parts, float lift)
{
    public float Lift { get; } = lift;

    public Vector2 Position(float t)
    {
        var position = start;
        foreach (var part in parts)
            position += part.Displacement(t);
        return position;
    }
}

/*
 * Tests a point against a circle scaled by the larger absolute axis of LossyScale, comparing
 * squared distances to spare a square root.
 */
using System.Numerics;

namespace Purrcana.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = Math.Max(Math.Abs(Transform.LossyScale.X), Math.Abs(Transform.LossyScale.Y));
        return Vector2.DistanceSquared(worldPoint, Center) <= Radius * scale * Radius * scale;
    }
}

/*
 * Tests a point against an axis-aligned box around Center, scaled by the absolute LossyScale so
 * mirrored objects still work; edges count as inside.
 */
using System.Numerics;

namespace Purrcana.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var half = Size * new Vector2(Math.Abs(Transform.LossyScale.X), Math.Abs(Transform.LossyScale.Y)) / 2f;
        var d = worldPoint - Center;
        return Math.Abs(d.X) <= half.X && Math.Abs(d.Y) <= half.Y;
    }
}

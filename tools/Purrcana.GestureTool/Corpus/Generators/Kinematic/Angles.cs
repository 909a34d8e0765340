using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

internal static class Angles
{
    public static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    public static float Degrees(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/>, in (−π, π].</summary>
    public static float Between(Vector2 from, Vector2 to) =>
        MathF.Atan2((from.X * to.Y) - (from.Y * to.X), Vector2.Dot(from, to));
}

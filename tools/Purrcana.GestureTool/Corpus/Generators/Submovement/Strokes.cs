using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>Builders for planned strokes: corner-to-corner polylines, smooth curves and dots.</summary>
internal static class Strokes
{
    /// <summary>Straight segments between corners, given as x, y pairs.</summary>
    public static Via[] Poly(params float[] xy)
    {
        var points = new Via[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Via.Corner(xy[2 * i], xy[(2 * i) + 1]);
        }

        return points;
    }

    /// <summary>Straight segments between the given corners.</summary>
    public static Via[] Poly(IEnumerable<Vector2> corners) => corners.Select(c => new Via(c, false)).ToArray();

    /// <summary>
    /// A curve through <paramref name="count"/> + 1 points of <paramref name="at"/> (u from 0 to 1):
    /// smooth inside, corners at both ends.
    /// </summary>
    public static Via[] Curve(int count, Func<float, Vector2> at)
    {
        var points = new Via[count + 1];
        for (var i = 0; i <= count; i++)
        {
            points[i] = new Via(at(i / (float)count), i > 0 && i < count);
        }

        return points;
    }

    /// <summary>An arc of the ellipse with radii <paramref name="rx"/>, <paramref name="ry"/> about <paramref name="centre"/>, angles in degrees (counter-clockwise when <paramref name="to"/> is larger).</summary>
    public static Via[] Arc(Vector2 centre, float rx, float ry, float from, float to)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / 22.5f));
        return Curve(count, u =>
        {
            var angle = (from + ((to - from) * u)) * MathF.PI / 180f;
            return centre + new Vector2(rx * MathF.Cos(angle), ry * MathF.Sin(angle));
        });
    }

    /// <summary>A tap or a short dab of the finger at one place.</summary>
    public static Via[] Dot(float x, float y) => [Via.Corner(x, y)];

    /// <summary>Joins strokes end to start into one, dropping the repeated joint.</summary>
    public static Via[] Join(params Via[][] parts)
    {
        var joined = new List<Via>(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            var skip = Vector2.Distance(joined[^1].At, part[0].At) < 1e-4f ? 1 : 0;
            if (skip == 1)
            {
                // Where two pieces meet the hand turns: a corner unless both sides are one curve.
                joined[^1] = joined[^1] with { Smooth = false };
            }

            joined.AddRange(part.Skip(skip));
        }

        return [.. joined];
    }

    /// <summary>The same stroke drawn from its other end.</summary>
    public static Via[] Reversed(Via[] stroke) => [.. stroke.Reverse()];

    /// <summary>A closed polygon drawn from corner <paramref name="first"/>, in either direction, back to where it began.</summary>
    public static Via[] Closed(Vector2[] corners, int first, bool backwards)
    {
        var path = new Via[corners.Length + 1];
        for (var i = 0; i <= corners.Length; i++)
        {
            var k = backwards ? first - i : first + i;
            path[i] = new Via(corners[((k % corners.Length) + corners.Length) % corners.Length], false);
        }

        return path;
    }
}

using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>
/// A reference for the game's recogniser: the $Q algorithm transcribed step by step from its
/// description, from the raw points to the winner, with none of the game's code and nothing made
/// fast (lists, one distance at a time, the look-up table by scanning every point for every cell).
/// The game's classifier must pick the same template at the same distance.
/// </summary>
internal static class ReferenceRecognizer
{
    private const int N = 64;
    private const int LutSize = 64;
    private const int LutScale = 1024 / LutSize;

    /// <summary>A template or candidate after normalisation: the cloud with its integer coordinates and table.</summary>
    public sealed record Cloud(string Name, float[] X, float[] Y, int[] IntX, int[] IntY, int[,] Lut);

    public static Cloud Normalise(Point[] raw, string name = "")
    {
        var (xs, ys) = Resample(raw);
        Scale(xs, ys);
        float cx = 0f, cy = 0f;
        for (var i = 0; i < xs.Length; i++)
        {
            cx += xs[i];
            cy += ys[i];
        }

        cx /= xs.Length;
        cy /= ys.Length;
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] -= cx;
            ys[i] -= cy;
        }

        var intX = xs.Select(x => (int)((x + 1f) / 2f * 1023)).ToArray();
        var intY = ys.Select(y => (int)((y + 1f) / 2f * 1023)).ToArray();
        var lut = new int[LutSize, LutSize];
        for (var row = 0; row < LutSize; row++)
        {
            for (var column = 0; column < LutSize; column++)
            {
                var best = int.MaxValue;
                for (var i = 0; i < xs.Length; i++)
                {
                    var dr = row - (intY[i] / LutScale);
                    var dc = column - (intX[i] / LutScale);
                    if ((dr * dr) + (dc * dc) < best)
                    {
                        best = (dr * dr) + (dc * dc);
                        lut[row, column] = i;
                    }
                }
            }
        }

        return new Cloud(name, xs, ys, intX, intY, lut);
    }

    /// <summary>What the game's classifier answers for a drawing: no kind at 0 when it cannot be matched.</summary>
    public static ClassifiedGesture Classify(Point[] drawing, IReadOnlyList<Cloud> templates)
    {
        if (drawing.Length < 2 || !(PathLength(drawing) > 0f))
        {
            return new ClassifiedGesture(null, 0f);
        }

        var candidate = Normalise(drawing);
        var best = float.MaxValue;
        var name = "";
        foreach (var template in templates)
        {
            var distance = GreedyCloudMatch(candidate, template, best);
            if (distance < best)
            {
                best = distance;
                name = template.Name;
            }
        }

        return new ClassifiedGesture(name, best);
    }

    // Points every path length / 63 along the strokes, never across the jump between two strokes.
    private static (float[] X, float[] Y) Resample(Point[] raw)
    {
        var points = raw.ToList();
        var interval = PathLength(raw) / (N - 1);
        var accumulated = 0f;
        var xs = new List<float> { raw[0].X };
        var ys = new List<float> { raw[0].Y };
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i].StrokeID != points[i - 1].StrokeID)
            {
                continue;
            }

            var d = Distance(points[i - 1], points[i]);
            if (accumulated + d >= interval && xs.Count < N)
            {
                var t = (interval - accumulated) / d;
                t = float.IsNaN(t) ? 0.5f : Math.Clamp(t, 0f, 1f);
                var q = new Point(((1 - t) * points[i - 1].X) + (t * points[i].X), ((1 - t) * points[i - 1].Y) + (t * points[i].Y), points[i].StrokeID);
                xs.Add(q.X);
                ys.Add(q.Y);
                points.Insert(i, q);
                accumulated = 0f;
            }
            else
            {
                accumulated += d;
            }
        }

        if (xs.Count == N - 1)
        {
            xs.Add(raw[^1].X);
            ys.Add(raw[^1].Y);
        }

        return (xs.ToArray(), ys.ToArray());
    }

    private static void Scale(float[] xs, float[] ys)
    {
        var minX = xs.Min();
        var minY = ys.Min();
        var size = Math.Max(xs.Max() - minX, ys.Max() - minY);
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = (xs[i] - minX) / size;
            ys[i] = (ys[i] - minY) / size;
        }
    }

    private static float GreedyCloudMatch(Cloud a, Cloud b, float minSoFar)
    {
        var n = a.X.Length;
        var step = (int)Math.Floor(Math.Sqrt(n));
        var lowerBoundA = LowerBound(a, b, step);
        var lowerBoundB = LowerBound(b, a, step);
        for (int i = 0, k = 0; i < n; i += step, k++)
        {
            if (lowerBoundA[k] < minSoFar)
            {
                minSoFar = Math.Min(minSoFar, CloudDistance(a, b, i, minSoFar));
            }

            if (lowerBoundB[k] < minSoFar)
            {
                minSoFar = Math.Min(minSoFar, CloudDistance(b, a, i, minSoFar));
            }
        }

        return minSoFar;
    }

    // Each point of the first cloud paired with the point of the second that the second's table names for its cell.
    private static float[] LowerBound(Cloud first, Cloud second, int step)
    {
        var n = first.X.Length;
        var bounds = new float[(n / step) + 1];
        var summed = new float[n];
        for (var i = 0; i < n; i++)
        {
            var j = second.Lut[first.IntY[i] / LutScale, first.IntX[i] / LutScale];
            var d = SquaredDistance(first, i, second, j);
            summed[i] = i == 0 ? d : summed[i - 1] + d;
            bounds[0] += (n - i) * d;
        }

        for (int i = step, k = 1; i < n; i += step, k++)
        {
            bounds[k] = bounds[0] + (i * summed[n - 1]) - (n * summed[i - 1]);
        }

        return bounds;
    }

    private static float CloudDistance(Cloud first, Cloud second, int start, float minSoFar)
    {
        var n = first.X.Length;
        var unmatched = Enumerable.Range(0, n).ToList();
        var sum = 0f;
        var i = start;
        var weight = n;
        do
        {
            var nearest = 0;
            for (var j = 1; j < unmatched.Count; j++)
            {
                if (SquaredDistance(first, i, second, unmatched[j]) < SquaredDistance(first, i, second, unmatched[nearest]))
                {
                    nearest = j;
                }
            }

            sum += weight-- * SquaredDistance(first, i, second, unmatched[nearest]);
            if (sum >= minSoFar)
            {
                return sum;
            }

            // The matched entry takes the first unmatched one, and the list starts one further on.
            unmatched[nearest] = unmatched[0];
            unmatched.RemoveAt(0);
            i = (i + 1) % n;
        }
        while (i != start);

        return sum;
    }

    private static float SquaredDistance(Cloud a, int i, Cloud b, int j) =>
        ((a.X[i] - b.X[j]) * (a.X[i] - b.X[j])) + ((a.Y[i] - b.Y[j]) * (a.Y[i] - b.Y[j]));

    private static float Distance(Point a, Point b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));

    private static float PathLength(Point[] points)
    {
        var length = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].StrokeID == points[i - 1].StrokeID)
            {
                length += Distance(points[i - 1], points[i]);
            }
        }

        return length;
    }
}

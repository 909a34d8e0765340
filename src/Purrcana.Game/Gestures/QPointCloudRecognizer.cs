using System.Runtime.InteropServices;

namespace Purrcana.Gestures;

/// <summary>
/// The $Q point-cloud recogniser: a candidate is matched to each template by greedily pairing the
/// points of the two clouds, from several start points and in both directions, and the template with
/// the smallest weighted sum of squared distances wins. Lower bounds from the look-up tables skip
/// pairings that cannot win, and a pairing stops as soon as it is worse than the best so far.
/// Unlike the published recogniser, <see cref="Classify"/> also returns the winning distance, and the
/// scratch lists are shared arrays instead of new ones per call; neither changes which template wins.
/// Main thread only: the scratch arrays are shared.
/// </summary>
public static class QPointCloudRecognizer
{
    /// <summary>The most points a cloud may have: the size of the shared scratch list.</summary>
    public const int MaxPoints = 192;

    public static readonly int[] indexesNotMatched = new int[MaxPoints];

    private static readonly float[] LowerBounds1 = new float[MaxPoints + 1];
    private static readonly float[] LowerBounds2 = new float[MaxPoints + 1];
    private static readonly float[] SummedAreas = new float[MaxPoints];
    private static readonly int[] Ramp = Enumerable.Range(0, MaxPoints).ToArray();
    private static readonly float[] RemainingX = new float[MaxPoints + NearestSearch.Padding];
    private static readonly float[] RemainingY = new float[MaxPoints + NearestSearch.Padding];

    /// <summary>The name and distance of the closest template; "" and float.MaxValue for an empty set.</summary>
    public static ClassifiedGesture Classify(Gesture candidate, Gesture[] templateSet)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(templateSet);
        var minDistance = float.MaxValue;
        var gestureClass = string.Empty;
        foreach (var template in templateSet)
        {
            var distance = GreedyCloudMatch(candidate, template, minDistance);
            if (distance < minDistance)
            {
                minDistance = distance;
                gestureClass = template.Name;
            }
        }

        return new ClassifiedGesture(gestureClass, minDistance);
    }

    /// <summary>The smallest pairing distance between the two clouds, or a value of at least <paramref name="minSoFar"/>.</summary>
    public static float GreedyCloudMatch(Gesture g1, Gesture g2, float minSoFar)
    {
        ArgumentNullException.ThrowIfNull(g1);
        ArgumentNullException.ThrowIfNull(g2);
        var points1 = g1.Points;
        var points2 = g2.Points;
        var n = points1.Length;
        if (n != points2.Length || n > MaxPoints)
        {
            throw new ArgumentException($"Clouds of {n} and {points2.Length} points cannot be matched.", nameof(g2));
        }

        var step = (int)Math.Floor(Math.Pow(n, 0.5));
        var lowerBound1 = ComputeLowerBound(points1, points2, g2.LUT, step, LowerBounds1);
        var lowerBound2 = ComputeLowerBound(points2, points1, g1.LUT, step, LowerBounds2);
        for (int i = 0, k = 0; i < n; i += step, k++)
        {
            if (lowerBound1[k] < minSoFar)
            {
                minSoFar = Math.Min(minSoFar, CloudDistance(points1, points2, i, minSoFar));
            }

            if (lowerBound2[k] < minSoFar)
            {
                minSoFar = Math.Min(minSoFar, CloudDistance(points2, points1, i, minSoFar));
            }
        }

        return minSoFar;
    }

    /// <summary>
    /// Pairs each point of the first cloud, from <paramref name="start"/> on and wrapping around, with
    /// the nearest unpaired point of the second (the earliest in the unpaired list on a tie); earlier
    /// pairings weigh more (n down to 1).
    /// </summary>
    public static float CloudDistance(Point[] points1, Point[] points2, int start, float minSoFar)
    {
        ArgumentNullException.ThrowIfNull(points1);
        ArgumentNullException.ThrowIfNull(points2);
        var n = points1.Length;
        var unmatched = indexesNotMatched;
        Array.Copy(Ramp, unmatched, n);

        // The unpaired points' coordinates, kept in the order of the unpaired list, so the nearest
        // can be searched several at a time; the padding after them is never nearest.
        var xs = RemainingX;
        var ys = RemainingY;
        for (var j = 0; j < n; j++)
        {
            xs[j] = points2[j].X;
            ys[j] = points2[j].Y;
        }

        xs.AsSpan(n, NearestSearch.Padding).Fill(float.PositiveInfinity);
        ys.AsSpan(n, NearestSearch.Padding).Fill(float.PositiveInfinity);

        var sum = 0f;
        var i = start;
        var weight = n;
        var firstUnmatched = 0;
        do
        {
            var index = NearestSearch.Nearest(points1[i].X, points1[i].Y, xs, ys, firstUnmatched, n, out var minDistance);
            unmatched[index] = unmatched[firstUnmatched];
            xs[index] = xs[firstUnmatched];
            ys[index] = ys[firstUnmatched];
            sum += weight-- * minDistance;
            if (sum >= minSoFar)
            {
                return sum;
            }

            // Wrapping by a comparison: a division every step costs more than the search beside it.
            if (++i == n)
            {
                i = 0;
            }

            firstUnmatched++;
        }
        while (i != start);

        return sum;
    }

    /// <summary>
    /// Lower bounds of the pairing distance for the start indexes 0, step, 2 step, …: each point of the
    /// first cloud is paired with the second cloud's point that the table names for its cell.
    /// </summary>
    internal static ReadOnlySpan<float> ComputeLowerBound(Point[] points1, Point[] points2, int[,] lut, int step, Span<float> bounds)
    {
        var n = points1.Length;
        var count = (n / step) + 1;
        var lowerBound = bounds[..count];
        lowerBound.Clear();
        var summedArea = SummedAreas.AsSpan(0, n);
        var table = MemoryMarshal.CreateReadOnlySpan(ref lut[0, 0], lut.Length);
        var size = lut.GetLength(1);
        var sum = 0f;
        var bound = 0f;
        for (var i = 0; i < n; i++)
        {
            var index = table[(points1[i].intY / Gesture.LUT_SCALE_FACTOR * size) + (points1[i].intX / Gesture.LUT_SCALE_FACTOR)];
            var distance = Geometry.SqrEuclideanDistance(points1[i], points2[index]);
            sum = i == 0 ? distance : sum + distance;
            summedArea[i] = sum;
            bound += (n - i) * distance;
        }

        lowerBound[0] = bound;
        for (int i = step, k = 1; i < n; i += step, k++)
        {
            lowerBound[k] = lowerBound[0] + (i * summedArea[n - 1]) - (n * summedArea[i - 1]);
        }

        return lowerBound;
    }
}

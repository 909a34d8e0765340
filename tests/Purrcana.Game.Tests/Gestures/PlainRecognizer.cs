/*
 * Classify tries the templates in turn and hands the best distance so far to Match, which can only
 * lower it. Match compares the clouds in both directions from eight starting points each, skipping
 * a start whose LowerBound already reaches the best. Pairing then does the greedy matching and
 * gives up once its sum is no better.
 */
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>
/// The recogniser's matching written as plainly as possible, one distance at a time, to hold the
/// game's vectorised version to: the same template must win at the same distance.
/// </summary>
internal static class PlainRecognizer
{
    public static ClassifiedGesture Classify(Gesture candidate, Gesture[] templates)
    {
        var best = float.MaxValue;
        var name = "";
        foreach (var template in templates)
        {
            var distance = Match(candidate, template, best);
            // Only a strictly smaller distance replaces the best, so the earlier template wins a
            // tie. With no templates the result is an empty name and the largest float.
            if (distance < best)
            {
                best = distance;
                name = template.Name;
            }
        }

        return new ClassifiedGesture(name, best);
    }

    private static float Match(Gesture g1, Gesture g2, float min)
    {
        const int n = 64;
        const int step = 8;
        var lb1 = LowerBound(g1.Points, g2.Points, g2.LUT);
        var lb2 = LowerBound(g2.Points, g1.Points, g1.LUT);
        for (int i = 0, k = 0; i < n; i += step, k++)
        {
            if (lb1[k] < min)
            {
                min = Math.Min(min, Pairing(g1.Points, g2.Points, i, min));
            }

            if (lb2[k] < min)
            {
                min = Math.Min(min, Pairing(g2.Points, g1.Points, i, min));
            }
        }

        return min;
    }

    private static float[] LowerBound(Point[] p1, Point[] p2, int[,] lut)
    {
        var n = p1.Length;
        var lb = new float[(n / 8) + 1];
        var sat = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Integer coordinates from 0 to 1023 fall into cells 0 to 63, so 511 lies in cell 31.
            // The row comes from Y.
            var index = lut[p1[i].intY / 16, p1[i].intX / 16];
            var d = Geometry.SqrEuclideanDistance(p1[i], p2[index]);
            sat[i] = i == 0 ? d : sat[i - 1] + d;
            lb[0] += (n - i) * d;
        }

        for (int i = 8, k = 1; i < n; i += 8, k++)
        {
            // Starting at i adds i to every weight, less n for the points before i, which now come
            // last. With n = 64 and i = 8, point 8 goes from 56 to 64 and point 0 from 64 to 8.
            lb[k] = lb[0] + (i * sat[n - 1]) - (n * sat[i - 1]);
        }

        return lb;
    }

    private static float Pairing(Point[] p1, Point[] p2, int start, float min)
    {
        var n = p1.Length;
        var unmatched = Enumerable.Range(0, n).ToArray();
        var sum = 0f;
        var i = start;
        var weight = n;
        var first = 0;
        do
        {
            var index = -1;
            var nearest = float.MaxValue;
            for (var j = first; j < n; j++)
            {
                var d = Geometry.SqrEuclideanDistance(p1[i], p2[unmatched[j]]);
                if (d < nearest)
                {
                    nearest = d;
                    index = j;
                }
            }

            // The first open entry moves into the place of the one just used, and the window then
            // shrinks from the front. With [0, 1, 2] and index 1 taken, 0 and 2 remain.
            unmatched[index] = unmatched[first];
            sum += weight-- * nearest;
            // The weighted terms are never negative, so the sum cannot fall again; the partial sum
            // leaves the caller's minimum as it was.
            if (sum >= min)
            {
                return sum;
            }

            i = (i + 1) % n;
            first++;
        }
        while (i != start);

        return sum;
    }
}

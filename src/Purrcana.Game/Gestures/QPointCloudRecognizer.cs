namespace Purrcana.Gestures;

/// <summary>
/// The $Q point-cloud recogniser: a candidate is matched to each template by greedily pairing the
/// points of the two clouds, from several start points and in both directions, and the template with
/// the smallest weighted sum of squared distances wins. Lower bounds from the look-up tables skip
/// pairings that cannot win, and a pairing stops as soon as it is worse than the best so far.
/// Unlike the published recogniser, <see cref="Classify"/> also returns the winning distance, and the
/// scratch lists are shared arrays instead of new ones per call; neither changes which template wins.
/// The work is done by <see cref="CloudMatcher"/> on the clouds' compact form.
/// Main thread only: the scratch arrays are shared.
/// </summary>
public static class QPointCloudRecognizer
{
    /// <summary>The most points a cloud may have: the size of the shared scratch lists.</summary>
    public const int MaxPoints = 192;

    /// <summary>The name and distance of the closest template; "" and float.MaxValue for an empty set.</summary>
    public static ClassifiedGesture Classify(Gesture candidate, Gesture[] templateSet)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(templateSet);
        var distance = Match(candidate, new TemplateLibrary(templateSet), float.MaxValue, out var winner);
        return new ClassifiedGesture(winner < 0 ? string.Empty : templateSet[winner].Name, distance);
    }

    /// <summary>The smallest pairing distance between the two clouds, or a value of at least <paramref name="minSoFar"/>.</summary>
    public static float GreedyCloudMatch(Gesture g1, Gesture g2, float minSoFar)
    {
        ArgumentNullException.ThrowIfNull(g1);
        ArgumentNullException.ThrowIfNull(g2);
        return Match(g1, new TemplateLibrary([g2]), minSoFar, out _);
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
        if (points1.Length != points2.Length || points1.Length > MaxPoints)
        {
            throw new ArgumentException($"Clouds of {points1.Length} and {points2.Length} points cannot be paired.", nameof(points2));
        }

        var pairing = default(Pairing);
        var padded = points1.Length + CandidateCloud.Padding;
        pairing.Begin(Coordinates(points1), Coordinates(points2), start, minSoFar, new float[padded], new float[padded]);
        PairingKernel.Run(ref pairing);
        return pairing.Sum;
    }

    private static float Match(Gesture candidate, TemplateLibrary templates, float best, out int winner)
    {
        var cloud = new CandidateCloud(candidate.Points.Length);
        cloud.Fill(candidate.Points, templates.CellsAskedFor);
        return CloudMatcher.Match(cloud, templates, best, out winner);
    }

    // A cloud of raw points for a pairing alone: coordinates, no cells.
    private static CloudSlice Coordinates(Point[] points)
    {
        var x = new float[points.Length + CandidateCloud.Padding];
        var y = new float[points.Length + CandidateCloud.Padding];
        for (var i = 0; i < points.Length; i++)
        {
            x[i] = points[i].X;
            y[i] = points[i].Y;
        }

        x.AsSpan(points.Length).Fill(float.PositiveInfinity);
        y.AsSpan(points.Length).Fill(float.PositiveInfinity);
        return new CloudSlice(x, y, 0, [], 0, points.Length);
    }
}

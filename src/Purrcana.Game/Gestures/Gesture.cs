namespace Purrcana.Gestures;

/// <summary>
/// A gesture as the recogniser sees it: the raw points it was made from, the normalised cloud of
/// <see cref="SamplingResolution"/> points (resampled, scaled to span 0..1 along its larger side and
/// centred on its centroid, with integer coordinates) and, on request, the look-up table that gives
/// for each cell of a 64 × 64 grid over the cloud the nearest point. Normalising happens once, when
/// the gesture is built; the recogniser keeps the tables in its own compact form.
/// A drawing whose same-stroke path length is zero cannot be resampled: it keeps its raw points and
/// gets an empty cloud (<see cref="HasCloud"/> is false).
/// </summary>
public sealed class Gesture
{
    public const int LUT_SIZE = 64;
    public const int LUT_SCALE_FACTOR = MAX_INT_COORDINATES / LUT_SIZE;

    /// <summary>Points of every normalised cloud.</summary>
    public const int SamplingResolution = 64;

    private const int MAX_INT_COORDINATES = 1024;

    public Gesture(ReadOnlySpan<Point> points, string gestureName = "")
    {
        Name = gestureName ?? string.Empty;
        PointsRaw = points.ToArray();
        if (!(Geometry.PathLength(points) > 0f))
        {
            Points = [];
            return;
        }

        var cloud = new Point[SamplingResolution];
        var count = Normalise(points, cloud);
        Points = count == cloud.Length ? cloud : cloud[..count];
    }

    public Gesture(Point[] points, string gestureName = "")
        : this(points.AsSpan(), gestureName)
    {
    }

    public string Name { get; }

    /// <summary>A copy of the points the gesture was built from, in order.</summary>
    public Point[] PointsRaw { get; }

    /// <summary>The normalised cloud; empty when the drawing has no length.</summary>
    public Point[] Points { get; }

    /// <summary>
    /// Nearest cloud point per cell: rows by Y cell, columns by X cell (all zeros for a gesture
    /// without a cloud). Worked out at each call: the recogniser keeps its tables in its own
    /// compact form (see <see cref="TemplateLibrary"/>).
    /// </summary>
    public int[,] LUT => LookUpTable.Grid(Points);

    public bool HasCloud => Points.Length > 0;

    /// <summary>
    /// Normalises a drawing of some length into <paramref name="cloud"/> (room for
    /// <see cref="SamplingResolution"/> points): resampled, scaled, centred, with integer coordinates.
    /// Returns the number of points, which rounding may leave one short of the resolution.
    /// </summary>
    internal static int Normalise(ReadOnlySpan<Point> points, Span<Point> cloud)
    {
        var count = Resample(points, cloud);
        var normalised = cloud[..count];
        Scale(normalised);
        TranslateTo(normalised, Centroid(normalised));
        TransformCoordinatesToIntegers(normalised);
        return count;
    }

    /// <summary>
    /// Spaces as many points as <paramref name="resampled"/> holds evenly along the drawing and
    /// returns how many it wrote. Points are interpolated only inside a stroke, never across the
    /// jump from one stroke to the next. A dot that ends the drawing (a last stroke without length)
    /// is always its last point, as a dot that begins it is always its first: otherwise rounding
    /// alone would decide whether the walk ends one point short and takes the dot in, so the same
    /// drawing would score differently where it is drawn.
    /// </summary>
    private static int Resample(ReadOnlySpan<Point> points, Span<Point> resampled)
    {
        var n = resampled.Length;
        var interval = Geometry.PathLength(points) / (n - 1);
        var walkEnd = LastStrokeHasLength(points) ? n : n - 1;
        var accumulated = 0f;
        resampled[0] = new Point(points[0].X, points[0].Y, points[0].StrokeID);
        var count = 1;
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].StrokeID != points[i - 1].StrokeID)
            {
                continue;
            }

            var segment = Geometry.EuclideanDistance(points[i - 1], points[i]);
            if (accumulated + segment < interval)
            {
                accumulated += segment;
                continue;
            }

            var from = points[i - 1];
            // Rounding can leave the walk one point short, never over; the guard keeps a
            // pathological input from writing past the end.
            while (accumulated + segment >= interval && count < walkEnd)
            {
                var t = (interval - accumulated) / segment;
                t = float.IsNaN(t) ? 0.5f : Math.Clamp(t, 0f, 1f);

                var point = new Point(((1f - t) * from.X) + (t * points[i].X), ((1f - t) * from.Y) + (t * points[i].Y), points[i].StrokeID);
                resampled[count++] = point;
                segment = accumulated + segment - interval;
                accumulated = 0f;
                from = point;
            }

            accumulated = segment;
        }

        if (count == n - 1)
        {
            var last = points[^1];
            resampled[count++] = new Point(last.X, last.Y, last.StrokeID);
        }

        return count;
    }

    private static bool LastStrokeHasLength(ReadOnlySpan<Point> points)
    {
        for (var i = points.Length - 1; i > 0 && points[i - 1].StrokeID == points[^1].StrokeID; i--)
        {
            if (points[i].X != points[i - 1].X || points[i].Y != points[i - 1].Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the bounding box's corner to the origin and divides by its larger side.</summary>
    private static void Scale(Span<Point> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var point in points)
        {
            minX = Math.Min(minX, point.X);
            minY = Math.Min(minY, point.Y);
            maxX = Math.Max(maxX, point.X);
            maxY = Math.Max(maxY, point.Y);
        }

        var scale = Math.Max(maxX - minX, maxY - minY);
        for (var i = 0; i < points.Length; i++)
        {
            points[i].X = (points[i].X - minX) / scale;
            points[i].Y = (points[i].Y - minY) / scale;
        }
    }

    private static Point Centroid(ReadOnlySpan<Point> points)
    {
        float cx = 0f, cy = 0f;
        foreach (var point in points)
        {
            cx += point.X;
            cy += point.Y;
        }

        return new Point(cx / points.Length, cy / points.Length, 0);
    }

    private static void TranslateTo(Span<Point> points, Point p)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i].X -= p.X;
            points[i].Y -= p.Y;
        }
    }

    private static void TransformCoordinatesToIntegers(Span<Point> points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            points[i].intX = (int)((points[i].X + 1f) / 2f * (MAX_INT_COORDINATES - 1));
            points[i].intY = (int)((points[i].Y + 1f) / 2f * (MAX_INT_COORDINATES - 1));
        }
    }
}

namespace Purrcana.Gestures;

/// <summary>
/// A drawing's normalised cloud in the recogniser's compact form: the coordinates as separate x and
/// y arrays (padded with infinity, so a search may read a few lanes past the last point), each
/// point's table cell, and its look-up table as bytes, built only for the cells asked for.
/// </summary>
internal sealed class CandidateCloud
{
    /// <summary>Entries past the last point of a cloud's coordinates, all infinitely far.</summary>
    public const int Padding = 8;

    public const int TableSize = Gesture.LUT_SIZE * Gesture.LUT_SIZE;

    public CandidateCloud(int capacity)
    {
        X = new float[capacity + Padding];
        Y = new float[capacity + Padding];
        Cells = new int[capacity];
    }

    public int Count { get; private set; }

    public float[] X { get; }

    public float[] Y { get; }

    /// <summary>Each point's cell: its row (Y cell) times 64 plus its column (X cell).</summary>
    public int[] Cells { get; }

    /// <summary>The nearest point of each cell, rows by Y cell; only the cells built are meaningful.</summary>
    public byte[] Table { get; } = new byte[TableSize];

    public CloudSlice Slice => new(X, Y, 0, Cells, 0, Count);

    /// <summary>Takes the points of a normalised cloud (integer coordinates computed) and builds the table for <paramref name="cells"/>.</summary>
    public void Fill(ReadOnlySpan<Point> points, TableCells cells)
    {
        if (points.Length > Cells.Length)
        {
            throw new ArgumentException($"A cloud of {points.Length} points does not fit in {Cells.Length}.", nameof(points));
        }

        Count = points.Length;
        Write(points, X, Y, 0, Cells, 0);
        LookUpTable.Build(Cells.AsSpan(0, Count), cells, Table, 1, 0);
    }

    /// <summary>Writes a cloud's coordinates (then the padding) and its cells into shared arrays.</summary>
    public static void Write(ReadOnlySpan<Point> points, float[] x, float[] y, int offset, int[] cells, int cellOffset)
    {
        for (var i = 0; i < points.Length; i++)
        {
            x[offset + i] = points[i].X;
            y[offset + i] = points[i].Y;
            cells[cellOffset + i] = CellOf(points[i]);
        }

        x.AsSpan(offset + points.Length, Padding).Fill(float.PositiveInfinity);
        y.AsSpan(offset + points.Length, Padding).Fill(float.PositiveInfinity);
    }

    private static int CellOf(in Point point)
    {
        var row = point.intY / Gesture.LUT_SCALE_FACTOR;
        var column = point.intX / Gesture.LUT_SCALE_FACTOR;
        if ((uint)row >= Gesture.LUT_SIZE || (uint)column >= Gesture.LUT_SIZE)
        {
            throw new ArgumentException($"The point {point} lies outside the look-up table.", nameof(point));
        }

        return (row * Gesture.LUT_SIZE) + column;
    }
}

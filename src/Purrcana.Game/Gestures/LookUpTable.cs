using System.Numerics;
using System.Runtime.InteropServices;

namespace Purrcana.Gestures;

/// <summary>
/// Fills a cloud's look-up table: for every cell asked for (row = Y cell, column = X cell), the index
/// of the cloud point whose own cell is nearest by squared cell distance, the lowest index on a tie.
/// Cells are worked out a vector of them at a time, each compared with every point; the strict
/// comparison over points in ascending order keeps the lowest index on ties, as a plain loop would.
/// A template's table is built whole; a drawing's only for the cells its library's points lie in,
/// the only cells the recogniser will read.
/// </summary>
internal static class LookUpTable
{
    /// <summary>Every cell of the table.</summary>
    public static TableCells AllCells { get; } = new(Enumerable.Range(0, CandidateCloud.TableSize));

    /// <summary>
    /// Writes the nearest of the points (given by their cells) for each of <paramref name="cells"/>
    /// into <paramref name="table"/>, the entry of cell c at c × <paramref name="stride"/> + <paramref name="offset"/>.
    /// </summary>
    public static void Build(ReadOnlySpan<int> points, TableCells cells, byte[] table, int stride, int offset)
    {
        if (points.Length > byte.MaxValue + 1)
        {
            throw new ArgumentException("A byte table names at most 256 points.", nameof(points));
        }

        Span<short> rows = stackalloc short[points.Length];
        Span<short> columns = stackalloc short[points.Length];
        for (var p = 0; p < points.Length; p++)
        {
            rows[p] = (short)(points[p] / Gesture.LUT_SIZE);
            columns[p] = (short)(points[p] % Gesture.LUT_SIZE);
        }

        if (Vector.IsHardwareAccelerated)
        {
            BuildInLanes(rows, columns, cells, table, stride, offset);
        }
        else
        {
            BuildOneByOne(rows, columns, cells, table, stride, offset);
        }
    }

    /// <summary>The table of a normalised cloud as the grid of point indexes that <see cref="Gesture.LUT"/> shows.</summary>
    public static int[,] Grid(ReadOnlySpan<Point> cloud)
    {
        var cloudCells = new int[cloud.Length];
        CandidateCloud.Write(cloud, new float[cloud.Length + CandidateCloud.Padding], new float[cloud.Length + CandidateCloud.Padding], 0, cloudCells, 0);
        var table = new byte[CandidateCloud.TableSize];
        Build(cloudCells, AllCells, table, 1, 0);
        var grid = new int[Gesture.LUT_SIZE, Gesture.LUT_SIZE];
        var cells = MemoryMarshal.CreateSpan(ref grid[0, 0], grid.Length);
        for (var c = 0; c < cells.Length && cloud.Length > 0; c++)
        {
            cells[c] = table[c];
        }

        return grid;
    }

    // Cell distances stay below 2 × 64² and indexes below 256, so sixteen-bit lanes hold them exactly.
    private static void BuildInLanes(ReadOnlySpan<short> rows, ReadOnlySpan<short> columns, TableCells cells, byte[] table, int stride, int offset)
    {
        var lanes = Vector<short>.Count;
        var cellRows = MemoryMarshal.Cast<short, Vector<short>>(cells.Rows);
        var cellColumns = MemoryMarshal.Cast<short, Vector<short>>(cells.Columns);
        Span<short> nearest = stackalloc short[lanes];
        for (var chunk = 0; chunk < cellRows.Length; chunk++)
        {
            var best = new Vector<short>(short.MaxValue);
            var index = new Vector<short>(-1);
            for (var p = 0; p < rows.Length; p++)
            {
                var dr = cellRows[chunk] - new Vector<short>(rows[p]);
                var dc = cellColumns[chunk] - new Vector<short>(columns[p]);
                var distance = (dr * dr) + (dc * dc);
                var closer = Vector.LessThan(distance, best);
                best = Vector.Min(distance, best);
                index = Vector.ConditionalSelect(closer, new Vector<short>((short)p), index);
            }

            index.CopyTo(nearest);
            var cellsHere = Math.Min(lanes, cells.Count - (chunk * lanes));
            for (var lane = 0; lane < cellsHere; lane++)
            {
                table[(cells.Cells[(chunk * lanes) + lane] * stride) + offset] = (byte)nearest[lane];
            }
        }
    }

    private static void BuildOneByOne(ReadOnlySpan<short> rows, ReadOnlySpan<short> columns, TableCells cells, byte[] table, int stride, int offset)
    {
        for (var c = 0; c < cells.Count; c++)
        {
            var best = int.MaxValue;
            var nearest = 0;
            for (var p = 0; p < rows.Length; p++)
            {
                var dr = cells.Rows[c] - rows[p];
                var dc = cells.Columns[c] - columns[p];
                if ((dr * dr) + (dc * dc) < best)
                {
                    best = (dr * dr) + (dc * dc);
                    nearest = p;
                }
            }

            table[(cells.Cells[c] * stride) + offset] = (byte)nearest;
        }
    }
}

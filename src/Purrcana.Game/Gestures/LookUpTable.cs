using System.Numerics;
using System.Runtime.InteropServices;

namespace Purrcana.Gestures;

/// <summary>
/// Builds a gesture's look-up table: for every cell (row = Y cell, column = X cell) of a square grid,
/// the index of the cloud point whose own cell is nearest by squared cell distance, the lowest index
/// on a tie. Every cell is compared with every point, a row of cells at a time in vector lanes; the
/// strict comparison over points in ascending order keeps the lowest index on ties, as a plain loop would.
/// </summary>
internal static class LookUpTable
{
    public static int[,] Build(ReadOnlySpan<Point> points, int size, int cellSize)
    {
        var table = new int[size, size];
        var cells = MemoryMarshal.CreateSpan(ref table[0, 0], size * size);
        Span<int> rows = stackalloc int[points.Length];
        Span<int> columns = stackalloc int[points.Length];
        for (var p = 0; p < points.Length; p++)
        {
            rows[p] = points[p].intY / cellSize;
            columns[p] = points[p].intX / cellSize;
        }

        if (Vector.IsHardwareAccelerated && size % Vector<int>.Count == 0)
        {
            BuildInLanes(rows, columns, size, cells);
        }
        else
        {
            BuildOneByOne(rows, columns, size, cells);
        }

        return table;
    }

    private static void BuildInLanes(ReadOnlySpan<int> rows, ReadOnlySpan<int> columns, int size, Span<int> cells)
    {
        var lanes = Vector<int>.Count;
        var chunks = size / lanes;
        Span<Vector<int>> cellColumns = stackalloc Vector<int>[chunks];
        Span<int> ramp = stackalloc int[lanes];
        for (var k = 0; k < chunks; k++)
        {
            for (var lane = 0; lane < lanes; lane++)
            {
                ramp[lane] = (k * lanes) + lane;
            }

            cellColumns[k] = new Vector<int>(ramp);
        }

        Span<Vector<int>> best = stackalloc Vector<int>[chunks];
        Span<Vector<int>> nearest = stackalloc Vector<int>[chunks];
        var output = MemoryMarshal.Cast<int, Vector<int>>(cells);
        for (var row = 0; row < size; row++)
        {
            best.Fill(new Vector<int>(int.MaxValue));
            nearest.Fill(new Vector<int>(-1));
            for (var p = 0; p < rows.Length; p++)
            {
                var rowDistance = row - rows[p];
                var rowSquared = new Vector<int>(rowDistance * rowDistance);
                var column = new Vector<int>(columns[p]);
                var index = new Vector<int>(p);
                for (var k = 0; k < chunks; k++)
                {
                    var dc = cellColumns[k] - column;
                    var distance = rowSquared + (dc * dc);
                    var closer = Vector.LessThan(distance, best[k]);
                    best[k] = Vector.ConditionalSelect(closer, distance, best[k]);
                    nearest[k] = Vector.ConditionalSelect(closer, index, nearest[k]);
                }
            }

            nearest.CopyTo(output.Slice(row * chunks, chunks));
        }
    }

    private static void BuildOneByOne(ReadOnlySpan<int> rows, ReadOnlySpan<int> columns, int size, Span<int> cells)
    {
        for (var row = 0; row < size; row++)
        {
            for (var column = 0; column < size; column++)
            {
                var best = int.MaxValue;
                var nearest = -1;
                for (var p = 0; p < rows.Length; p++)
                {
                    var distance = ((row - rows[p]) * (row - rows[p])) + ((column - columns[p]) * (column - columns[p]));
                    if (distance < best)
                    {
                        best = distance;
                        nearest = p;
                    }
                }

                cells[(row * size) + column] = nearest;
            }
        }
    }
}

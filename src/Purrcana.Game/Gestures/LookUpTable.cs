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

        if (Vector.IsHardwareAccelerated && size % Vector<short>.Count == 0 && size <= 128 && points.Length <= short.MaxValue)
        {
            BuildInLanes(rows, columns, size, cells);
        }
        else
        {
            BuildOneByOne(rows, columns, size, cells);
        }

        return table;
    }

    // Cell distances stay below 2 × 64² and indexes below 64, so sixteen-bit lanes hold them exactly.
    private static void BuildInLanes(ReadOnlySpan<int> rows, ReadOnlySpan<int> columns, int size, Span<int> cells)
    {
        var lanes = Vector<short>.Count;
        var chunks = size / lanes;
        Span<Vector<short>> cellColumns = stackalloc Vector<short>[chunks];
        Span<short> ramp = stackalloc short[lanes];
        for (var k = 0; k < chunks; k++)
        {
            for (var lane = 0; lane < lanes; lane++)
            {
                ramp[lane] = (short)((k * lanes) + lane);
            }

            cellColumns[k] = new Vector<short>(ramp);
        }

        Span<Vector<short>> best = stackalloc Vector<short>[chunks];
        Span<Vector<short>> nearest = stackalloc Vector<short>[chunks];
        var output = MemoryMarshal.Cast<int, Vector<int>>(cells);
        for (var row = 0; row < size; row++)
        {
            best.Fill(new Vector<short>(short.MaxValue));
            nearest.Fill(new Vector<short>(-1));
            for (var p = 0; p < rows.Length; p++)
            {
                var rowDistance = row - rows[p];
                var rowSquared = new Vector<short>((short)(rowDistance * rowDistance));
                var column = new Vector<short>((short)columns[p]);
                var index = new Vector<short>((short)p);
                for (var k = 0; k < chunks; k++)
                {
                    var dc = cellColumns[k] - column;
                    var distance = rowSquared + (dc * dc);
                    var closer = Vector.LessThan(distance, best[k]);
                    best[k] = Vector.ConditionalSelect(closer, distance, best[k]);
                    nearest[k] = Vector.ConditionalSelect(closer, index, nearest[k]);
                }
            }

            for (var k = 0; k < chunks; k++)
            {
                Vector.Widen(nearest[k], out var low, out var high);
                output[(row * chunks * 2) + (2 * k)] = low;
                output[(row * chunks * 2) + (2 * k) + 1] = high;
            }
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

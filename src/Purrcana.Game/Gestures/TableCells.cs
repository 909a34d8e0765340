using System.Numerics;

namespace Purrcana.Gestures;

/// <summary>
/// A set of look-up table cells, each once, in ascending order, with their rows and columns ready
/// for vector lanes (padded to a whole number of vectors).
/// </summary>
internal sealed class TableCells
{
    public TableCells(IEnumerable<int> cells)
    {
        Cells = [.. cells.Distinct().Order()];
        var padded = (Cells.Length + Vector<short>.Count - 1) / Vector<short>.Count * Vector<short>.Count;
        Rows = new short[padded];
        Columns = new short[padded];
        for (var c = 0; c < Cells.Length; c++)
        {
            Rows[c] = (short)(Cells[c] / Gesture.LUT_SIZE);
            Columns[c] = (short)(Cells[c] % Gesture.LUT_SIZE);
        }
    }

    public int Count => Cells.Length;

    public int[] Cells { get; }

    public short[] Rows { get; }

    public short[] Columns { get; }
}

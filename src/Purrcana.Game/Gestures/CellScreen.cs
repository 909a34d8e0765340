using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Purrcana.Gestures;

/// <summary>
/// Puts most templates out of the running before any of their distances is worked out, from the
/// cells alone. A point lies somewhere in its cell, so its distance to the point a table names for
/// that cell is at least the distance from the cell's square to that point: the templates' side of
/// this is known when the library is built (for every template and every cell the library uses),
/// the drawing's side once its table is built. Summed with the bounds' weights these give, for each
/// template, no more than the smallest of its 16 table bounds (64-point clouds, eight starts).
/// <para>
/// The sums are exact integers: each distance is rounded down to a multiple of 2⁻¹⁶. The exact
/// bounds are float sums of float distances; a float distance is within 4 × 2⁻²⁴ of the distance of
/// its coordinates, and a bound (terms weighted 1 to 64, summed in order, then moved to its start
/// by adding and taking off sums of up to 64 terms) within 7.4e-4 of its real value, since every
/// start weighs each term at least once. So a template whose cell bound, less a 2⁻¹⁰ share, is at
/// or above the best has every exact bound there too, and no pairing of it would run.
/// </para>
/// The drawing's side is worked out for the whole library at once, eight templates in vector
/// lanes, from entries stored cell by cell across the templates; the templates' side (a look-up of
/// the drawing's cell distance for each of the template's own cells) only for the templates that
/// the drawing's side does not already keep in.
/// </summary>
internal sealed class CellScreen
{
    public const int Points = 64;

    private const double Unit = 1.0 / 65536;
    private const double Share = 1.0 - (1.0 / 1024);
    private const int Lanes = 8;

    // A cell's square in normalised coordinates, widened by more than the rounding of the cell's
    // computation (CandidateCloud.CellOf) can move a point across its edge.
    private const double CellSide = 32.0 / 1023;
    private const double Slack = 1e-6;

    // The blocks of the templates' side in the order they are summed, and after how many to look.
    private static readonly int[] Blocks = [0, 4, 2, 6, 1, 3, 5, 7];
    private static readonly int[] Checks = [2, 4, 8];

    // Each column's (or row's) square edges as floats, the low one rounded down and the high one up.
    private static readonly float[] Low = [.. Enumerable.Range(0, Gesture.LUT_SIZE).Select(c => Down((c * CellSide) - 1 - Slack))];
    private static readonly float[] High = [.. Enumerable.Range(0, Gesture.LUT_SIZE).Select(c => Up(((c + 1) * CellSide) - 1 + Slack))];

    private readonly int _count;
    private readonly int _stride;
    private readonly int[] _templateCells;
    private readonly int[] _cells;

    // The row of each table cell among the library's cells; cells no template uses read the last
    // row, all zeros.
    private readonly int[] _rowOf = new int[CandidateCloud.TableSize];

    // Row r, template t at r × stride + t: the bound for a drawing's point in that cell.
    private readonly ushort[] _fromCell;

    // For the drawing in hand: its cell distances by cell, the row of each of its points, its side's
    // block sums (block b of template t at b × stride + t) and weighted totals, and its side.
    private readonly int[] _toDrawing = new int[CandidateCloud.TableSize];
    private readonly int[] _drawingRows = new int[Points];
    private readonly int[] _blockSums;
    private readonly int[] _totals;
    private readonly int[] _drawingSide;

    public CellScreen(TemplateLibrary library)
    {
        _count = library.Count;
        _stride = (library.Count + Lanes - 1) / Lanes * Lanes;
        _templateCells = library.Cells;
        _cells = library.CellsAskedFor.Cells;
        _blockSums = new int[Lanes * _stride];
        _totals = new int[_stride];
        _drawingSide = new int[_stride];
        _rowOf.AsSpan().Fill(_cells.Length);
        _fromCell = new ushort[(_cells.Length + 1) * _stride];
        for (var r = 0; r < _cells.Length; r++)
        {
            var cell = _cells[r];
            _rowOf[cell] = r;
            for (var t = 0; t < _count; t++)
            {
                var named = library.Template(t).Offset + library.Tables[(cell * _count) + t];
                _fromCell[(r * _stride) + t] = (ushort)Units(CellToPoint(cell, library.X[named], library.Y[named]));
            }
        }
    }

    /// <summary>Whether the screen serves this library: every template has the screen's number of points.</summary>
    public static bool Serves(IReadOnlyList<int> counts) => counts.All(count => count == Points);

    /// <summary>Works out the drawing's side for every template; the drawing's table must be built for the library's cells.</summary>
    public void Prepare(CandidateCloud drawing)
    {
        if (drawing.Count != Points)
        {
            throw new ArgumentException($"The screen takes clouds of {Points} points.", nameof(drawing));
        }

        foreach (var cell in _cells)
        {
            var named = drawing.Table[cell];
            _toDrawing[cell] = ToPoint(cell, drawing.X[named], drawing.Y[named]);
        }

        for (var i = 0; i < Points; i++)
        {
            _drawingRows[i] = _rowOf[drawing.Cells[i]] * _stride;
        }

        if (Vector256.IsHardwareAccelerated)
        {
            DrawingSideInLanes();
        }
        else
        {
            for (var t = 0; t < _count; t++)
            {
                _drawingSide[t] = DrawingSide(t);
            }
        }
    }

    /// <summary>Whether every table bound of template <paramref name="t"/> is at or above <paramref name="best"/>.</summary>
    public bool Rejects(int t, float best)
    {
        if (!Reaches(_drawingSide[t], best))
        {
            return false;
        }

        Span<int> sums = stackalloc int[Lanes];
        ref var cells = ref _templateCells[t * Points];
        var total = 0;
        var seen = 0;
        foreach (var check in Checks)
        {
            for (; seen < check; seen++)
            {
                var block = Blocks[seen];
                var sum = 0;
                for (var r = 0; r < Lanes; r++)
                {
                    sum += _toDrawing[Unsafe.Add(ref cells, (Lanes * block) + r)];
                    total += sum;
                }

                sums[block] = sum;
            }

            if (Reaches(Smallest(sums, total), best))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The drawing's side for template <paramref name="t"/> one sum at a time, from the last <see cref="Prepare"/>.</summary>
    public int DrawingSide(int t)
    {
        Span<int> sums = stackalloc int[Lanes];
        var total = 0;
        for (var b = 0; b < Lanes; b++)
        {
            var sum = 0;
            for (var r = 0; r < Lanes; r++)
            {
                sum += _fromCell[_drawingRows[(Lanes * b) + r] + t];
                total += sum;
            }

            sums[b] = sum;
        }

        return Smallest(sums, total);
    }

    /// <summary>The drawing's side for template <paramref name="t"/> as <see cref="Prepare"/> worked it out.</summary>
    public int PreparedDrawingSide(int t) => _drawingSide[t];

    /// <summary>The bound of <paramref name="sum"/> units is at or above <paramref name="best"/>, with the margin for the exact bounds' rounding.</summary>
    public static bool Reaches(int sum, float best) => sum * Unit * Share >= best;

    /// <summary>A squared distance rounded down to whole units, at most 65,535.</summary>
    public static int Units(double squaredDistance) =>
        (int)Math.Min(ushort.MaxValue, Math.Floor(squaredDistance * (1 - 1e-9) / Unit));

    /// <summary>The squared distance from the square of <paramref name="cell"/> (row = Y cell) to the point (x, y); 0 inside.</summary>
    public static double CellToPoint(int cell, float x, float y)
    {
        var dx = Outside((cell % Gesture.LUT_SIZE * CellSide) - 1 - Slack, ((cell % Gesture.LUT_SIZE) + 1) * CellSide - 1 + Slack, x);
        var dy = Outside((cell / Gesture.LUT_SIZE * CellSide) - 1 - Slack, ((cell / Gesture.LUT_SIZE) + 1) * CellSide - 1 + Slack, y);
        return (dx * dx) + (dy * dy);
    }

    /// <summary>
    /// <see cref="CellToPoint"/> in whole units, in floats: the edges are rounded outwards and each
    /// of the five roundings on the way can only add 2⁻²⁴ of the result, which taking 2⁻²⁰ off covers.
    /// </summary>
    public static int ToPoint(int cell, float x, float y)
    {
        var column = cell % Gesture.LUT_SIZE;
        var row = cell / Gesture.LUT_SIZE;
        var dx = MathF.Max(0f, MathF.Max(Low[column] - x, x - High[column]));
        var dy = MathF.Max(0f, MathF.Max(Low[row] - y, y - High[row]));
        return Math.Min(ushort.MaxValue, (int)(((dx * dx) + (dy * dy)) * (65536f * (1f - (1f / (1 << 20))))));
    }

    private static double Outside(double low, double high, float value) => Math.Max(0, Math.Max(low - value, value - high));

    private static float Down(double value) => MathF.BitDecrement((float)value);

    private static float Up(double value) => MathF.BitIncrement((float)value);

    // With S_b the sum of block b's eight terms and T the sum of every term weighted 8 − its place
    // in its block, the bound for start 8k is 8 U_k + T, U_k = Σ_m (7 − m) S_((k + m) mod 8), and
    // U_(k+1) = U_k + Σ S − 8 S_k. Blocks left out count as 0, which only lowers every bound.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Smallest(ReadOnlySpan<int> sums, int total)
    {
        var all = 0;
        var u = 0;
        for (var m = 0; m < Lanes; m++)
        {
            all += sums[m];
            u += (Lanes - 1 - m) * sums[m];
        }

        var smallest = u;
        for (var k = 0; k < Lanes - 1; k++)
        {
            u += all - (Lanes * sums[k]);
            smallest = Math.Min(smallest, u);
        }

        return (Lanes * smallest) + total;
    }

    // A block of eight points at a time for the whole library, so that only eight rows are read at
    // once (each from start to end), then the bounds from the block sums, eight templates a time.
    private void DrawingSideInLanes()
    {
        ref var entries = ref MemoryMarshal.GetArrayDataReference(_fromCell);
        ref var blockSums = ref MemoryMarshal.GetArrayDataReference(_blockSums);
        ref var totals = ref MemoryMarshal.GetArrayDataReference(_totals);
        for (var b = 0; b < Lanes; b++)
        {
            ref var rows = ref _drawingRows[Lanes * b];
            for (var t = 0; t < _stride; t += Lanes)
            {
                var total = b == 0 ? Vector256<int>.Zero : Vector256.LoadUnsafe(ref totals, (nuint)t);
                var sum = Vector256<int>.Zero;
                for (var r = 0; r < Lanes; r++)
                {
                    sum += Vector256.WidenLower(Vector128.LoadUnsafe(ref entries, (nuint)(Unsafe.Add(ref rows, r) + t)).ToVector256Unsafe()).AsInt32();
                    total += sum;
                }

                sum.StoreUnsafe(ref blockSums, (nuint)((b * _stride) + t));
                total.StoreUnsafe(ref totals, (nuint)t);
            }
        }

        for (var t = 0; t < _stride; t += Lanes)
        {
            var all = Vector256<int>.Zero;
            var u = Vector256<int>.Zero;
            for (var m = 0; m < Lanes; m++)
            {
                var sum = Vector256.LoadUnsafe(ref blockSums, (nuint)((m * _stride) + t));
                all += sum;
                u += sum * (Lanes - 1 - m);
            }

            var smallest = u;
            for (var k = 0; k < Lanes - 1; k++)
            {
                u += all - (Vector256.LoadUnsafe(ref blockSums, (nuint)((k * _stride) + t)) << 3);
                smallest = Vector256.Min(smallest, u);
            }

            ((smallest << 3) + Vector256.LoadUnsafe(ref totals, (nuint)t)).StoreUnsafe(ref MemoryMarshal.GetArrayDataReference(_drawingSide), (nuint)t);
        }
    }
}

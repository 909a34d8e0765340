using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Purrcana.Gestures;

/// <summary>
/// Lower bounds of the pairing distance for the start indexes 0, step, 2 step, …: each point of the
/// first cloud is paired with the second cloud's point that the second's table names for its cell.
/// <see cref="Exact"/> sums in the order the bounds are defined in, so it gives the same floats;
/// <see cref="BoundScreen"/> tells most templates apart before that, from part of the distances.
/// </summary>
internal static class LowerBounds
{
    /// <summary>
    /// The squared distance of each point (x1, y1) to the point of (x2, y2) that a table names for
    /// the point's cell: the entry of point i is <paramref name="table"/>[<paramref name="entries"/>[i] + <paramref name="offset"/>].
    /// The entries must lie in the table and name points of (x2, y2), as the tables are built to.
    /// </summary>
    public static void Distances(ReadOnlySpan<float> x1, ReadOnlySpan<float> y1, ReadOnlySpan<int> entries, byte[] table, int offset, ReadOnlySpan<float> x2, ReadOnlySpan<float> y2, Span<float> distances)
    {
        var n = entries.Length;
        ref var e = ref MemoryMarshal.GetReference(entries);
        ref var t = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(table), offset);
        ref var xr = ref MemoryMarshal.GetReference(x2);
        ref var yr = ref MemoryMarshal.GetReference(y2);
        var i = 0;
        if (Vector256.IsHardwareAccelerated && x1.Length >= n && y1.Length >= n && distances.Length >= n)
        {
            // Eight at a time: the named points' coordinates picked one by one (faster than a
            // gather instruction here), the distances in lanes with the same operations.
            ref var x1r = ref MemoryMarshal.GetReference(x1);
            ref var y1r = ref MemoryMarshal.GetReference(y1);
            ref var dr = ref MemoryMarshal.GetReference(distances);
            for (; i + 8 <= n; i += 8)
            {
                nuint j0 = Unsafe.Add(ref t, Unsafe.Add(ref e, i)), j1 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 1));
                nuint j2 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 2)), j3 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 3));
                nuint j4 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 4)), j5 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 5));
                nuint j6 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 6)), j7 = Unsafe.Add(ref t, Unsafe.Add(ref e, i + 7));
                var ox = Vector256.Create(Unsafe.Add(ref xr, j0), Unsafe.Add(ref xr, j1), Unsafe.Add(ref xr, j2), Unsafe.Add(ref xr, j3), Unsafe.Add(ref xr, j4), Unsafe.Add(ref xr, j5), Unsafe.Add(ref xr, j6), Unsafe.Add(ref xr, j7));
                var oy = Vector256.Create(Unsafe.Add(ref yr, j0), Unsafe.Add(ref yr, j1), Unsafe.Add(ref yr, j2), Unsafe.Add(ref yr, j3), Unsafe.Add(ref yr, j4), Unsafe.Add(ref yr, j5), Unsafe.Add(ref yr, j6), Unsafe.Add(ref yr, j7));
                var dx = Vector256.LoadUnsafe(ref x1r, (nuint)i) - ox;
                var dy = Vector256.LoadUnsafe(ref y1r, (nuint)i) - oy;
                ((dx * dx) + (dy * dy)).StoreUnsafe(ref dr, (nuint)i);
            }
        }

        for (; i < n; i++)
        {
            int j = Unsafe.Add(ref t, Unsafe.Add(ref e, i));
            var dx = x1[i] - x2[j];
            var dy = y1[i] - y2[j];
            distances[i] = (dx * dx) + (dy * dy);
        }
    }

    /// <summary>Fills <paramref name="bounds"/> (n / step + 1 entries) from the distances and returns the smallest.</summary>
    public static float Exact(ReadOnlySpan<float> distances, int n, int step, Span<float> bounds, Span<float> summed)
    {
        var sum = 0f;
        var bound = 0f;
        for (var i = 0; i < n; i++)
        {
            sum = i == 0 ? distances[i] : sum + distances[i];
            summed[i] = sum;
            bound += (n - i) * distances[i];
        }

        bounds[0] = bound;
        var smallest = bound;
        for (int i = step, k = 1; i < n; i += step, k++)
        {
            bounds[k] = bounds[0] + (i * summed[n - 1]) - (n * summed[i - 1]);
            smallest = Math.Min(smallest, bounds[k]);
        }

        return smallest;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Purrcana.Gestures;

/// <summary>
/// The search at the heart of a cloud pairing: among the unpaired points from <c>first</c> to
/// <c>count</c>, the one nearest a point by squared distance, the earliest on a tie. The distances are
/// worked out eight at a time with the same float operations as one at a time, so the result is the same.
/// </summary>
internal static class NearestSearch
{
    /// <summary>How far past the list's end the coordinate arrays must be padded (with infinity).</summary>
    public static readonly int Padding = 2 * Vector256<float>.Count;

    private static readonly float[] Distances = new float[QPointCloudRecognizer.MaxPoints + (2 * Vector256<float>.Count)];

    /// <summary>Index of the nearest point; <paramref name="distance"/> is its squared distance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Nearest(float x, float y, float[] xs, float[] ys, int first, int count, out float distance)
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            return NearestOneByOne(x, y, xs, ys, first, count, out distance);
        }

        ref var xRef = ref MemoryMarshal.GetArrayDataReference(xs);
        ref var yRef = ref MemoryMarshal.GetArrayDataReference(ys);
        ref var dRef = ref MemoryMarshal.GetArrayDataReference(Distances);
        var px = Vector256.Create(x);
        var py = Vector256.Create(y);

        // Two blocks of eight at a time, each with its own running minimum, so that one comparison
        // need not wait for the other; the distances are kept to find the earliest holder of the
        // minimum afterwards. The padding after the list is infinitely far.
        var minA = Vector256.Create(float.PositiveInfinity);
        var minB = minA;
        for (var j = first; j < count; j += 16)
        {
            var dxA = px - Vector256.LoadUnsafe(ref xRef, (nuint)j);
            var dyA = py - Vector256.LoadUnsafe(ref yRef, (nuint)j);
            var dxB = px - Vector256.LoadUnsafe(ref xRef, (nuint)(j + 8));
            var dyB = py - Vector256.LoadUnsafe(ref yRef, (nuint)(j + 8));
            var dA = (dxA * dxA) + (dyA * dyA);
            var dB = (dxB * dxB) + (dyB * dyB);
            dA.StoreUnsafe(ref dRef, (nuint)(j - first));
            dB.StoreUnsafe(ref dRef, (nuint)(j - first + 8));

            // No distance is NaN or -0, so the plain minimum instruction is exact.
            minA = Vector256.MinNative(minA, dA);
            minB = Vector256.MinNative(minB, dB);
        }

        var both = Vector256.MinNative(minA, minB);
        var min4 = Vector128.MinNative(both.GetLower(), both.GetUpper());
        min4 = Vector128.MinNative(min4, Vector128.Shuffle(min4, Vector128.Create(2, 3, 0, 1)));
        min4 = Vector128.MinNative(min4, Vector128.Shuffle(min4, Vector128.Create(1, 0, 3, 2)));
        distance = min4.ToScalar();
        var target = Vector256.Create(min4, min4);
        for (var k = 0; ; k += 8)
        {
            var bits = Vector256.Equals(Vector256.LoadUnsafe(ref dRef, (nuint)k), target).ExtractMostSignificantBits();
            if (bits != 0)
            {
                return first + k + BitOperations.TrailingZeroCount(bits);
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int NearestOneByOne(float x, float y, float[] xs, float[] ys, int first, int count, out float distance)
    {
        var index = -1;
        distance = float.MaxValue;
        for (var j = first; j < count; j++)
        {
            var d = ((x - xs[j]) * (x - xs[j])) + ((y - ys[j]) * (y - ys[j]));
            if (d < distance)
            {
                distance = d;
                index = j;
            }
        }

        return index;
    }
}

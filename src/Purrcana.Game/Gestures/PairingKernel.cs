using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Purrcana.Gestures;

/// <summary>
/// The steps of greedy pairings: each finds, among the unpaired entries from the list's start on, the
/// one nearest the next point by squared distance, the earliest on a tie. Eight distances at a time,
/// computed with the same float operations as one at a time, are joined with their list positions
/// into 64-bit keys (distance bits high, position low; distances are never negative, so their bits
/// order as they do), and the smallest key is the answer, tie rule included. A step must know which
/// entry the one before took, so two pairings run side by side to keep the processor busy.
/// </summary>
internal static class PairingKernel
{
    /// <summary>Runs the pairing to its end.</summary>
    public static void Run(ref Pairing a)
    {
        while (!a.Done)
        {
            var (index, distance) = Nearest(ref a);
            a.Pair(index, distance);
        }
    }

    /// <summary>Runs both pairings a step each at a time until one of them ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Run(ref Pairing a, ref Pairing b)
    {
        if (!Avx2.IsSupported)
        {
            while (!a.Done && !b.Done)
            {
                var (indexA, distanceA) = Nearest(ref a);
                var (indexB, distanceB) = Nearest(ref b);
                a.Pair(indexA, distanceA);
                b.Pair(indexB, distanceB);
            }

            return;
        }

        // The working state in locals, written back at the end.
        ref var ax = ref MemoryMarshal.GetArrayDataReference(a.RemainingX);
        ref var ay = ref MemoryMarshal.GetArrayDataReference(a.RemainingY);
        ref var bx = ref MemoryMarshal.GetArrayDataReference(b.RemainingX);
        ref var by = ref MemoryMarshal.GetArrayDataReference(b.RemainingY);
        var queryAX = a.QueryX.AsSpan(a.QueryOffset, a.Count);
        var queryAY = a.QueryY.AsSpan(a.QueryOffset, a.Count);
        var queryBX = b.QueryX.AsSpan(b.QueryOffset, b.Count);
        var queryBY = b.QueryY.AsSpan(b.QueryOffset, b.Count);
        int countA = a.Count, nextA = a.Next, firstA = a.First, weightA = a.Weight;
        int countB = b.Count, nextB = b.Next, firstB = b.First, weightB = b.Weight;
        float sumA = a.Sum, sumB = b.Sum, thresholdA = a.Threshold, thresholdB = b.Threshold;
        bool doneA = a.Done, doneB = b.Done;
        while (!doneA && !doneB)
        {
            var pax = Vector256.Create(queryAX[nextA]);
            var pay = Vector256.Create(queryAY[nextA]);
            var pbx = Vector256.Create(queryBX[nextB]);
            var pby = Vector256.Create(queryBY[nextB]);
            var lowA = Vector256.Create(long.MaxValue);
            var highA = lowA;
            var lowB = lowA;
            var highB = lowA;
            var ja = firstA;
            var jb = firstB;
            var positionA = Vector256.Create(ja) + Lanes;
            var positionB = Vector256.Create(jb) + Lanes;
            for (; ja < countA && jb < countB; ja += 8, jb += 8)
            {
                Chunk(ref ax, ref ay, ja, pax, pay, ref positionA, ref lowA, ref highA);
                Chunk(ref bx, ref by, jb, pbx, pby, ref positionB, ref lowB, ref highB);
            }

            for (; ja < countA; ja += 8)
            {
                Chunk(ref ax, ref ay, ja, pax, pay, ref positionA, ref lowA, ref highA);
            }

            for (; jb < countB; jb += 8)
            {
                Chunk(ref bx, ref by, jb, pbx, pby, ref positionB, ref lowB, ref highB);
            }

            var keyA = Smallest(Min(lowA, highA));
            var keyB = Smallest(Min(lowB, highB));

            // The paired entry takes the first unpaired one; the list starts one further on.
            var indexA = (int)keyA;
            Unsafe.Add(ref ax, indexA) = Unsafe.Add(ref ax, firstA);
            Unsafe.Add(ref ay, indexA) = Unsafe.Add(ref ay, firstA);
            sumA += weightA-- * BitConverter.Int32BitsToSingle((int)(keyA >> 32));
            if (sumA >= thresholdA)
            {
                doneA = true;
            }
            else
            {
                nextA = nextA + 1 == countA ? 0 : nextA + 1;
                firstA++;
                doneA = nextA == a.Start;
            }

            var indexB = (int)keyB;
            Unsafe.Add(ref bx, indexB) = Unsafe.Add(ref bx, firstB);
            Unsafe.Add(ref by, indexB) = Unsafe.Add(ref by, firstB);
            sumB += weightB-- * BitConverter.Int32BitsToSingle((int)(keyB >> 32));
            if (sumB >= thresholdB)
            {
                doneB = true;
            }
            else
            {
                nextB = nextB + 1 == countB ? 0 : nextB + 1;
                firstB++;
                doneB = nextB == b.Start;
            }
        }

        (a.Next, a.First, a.Weight, a.Sum, a.Done) = (nextA, firstA, weightA, sumA, doneA);
        (b.Next, b.First, b.Weight, b.Sum, b.Done) = (nextB, firstB, weightB, sumB, doneB);
    }

    /// <summary>The position and squared distance of the unpaired entry nearest the pairing's next point.</summary>
    public static (int Index, float Distance) Nearest(ref Pairing pairing) =>
        Avx2.IsSupported ? NearestInLanes(ref pairing) : NearestOneByOne(ref pairing);

    internal static (int Index, float Distance) NearestOneByOne(ref Pairing pairing)
    {
        var x = pairing.QueryX[pairing.QueryOffset + pairing.Next];
        var y = pairing.QueryY[pairing.QueryOffset + pairing.Next];
        var index = -1;
        var nearest = float.MaxValue;
        for (var j = pairing.First; j < pairing.Count; j++)
        {
            var dx = x - pairing.RemainingX[j];
            var dy = y - pairing.RemainingY[j];
            var d = (dx * dx) + (dy * dy);
            if (d < nearest)
            {
                nearest = d;
                index = j;
            }
        }

        return index < 0 ? throw NoNearest() : (index, nearest);
    }

    private static Vector256<int> Lanes => Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);

    private static (int Index, float Distance) NearestInLanes(ref Pairing pairing)
    {
        ref var xs = ref MemoryMarshal.GetArrayDataReference(pairing.RemainingX);
        ref var ys = ref MemoryMarshal.GetArrayDataReference(pairing.RemainingY);
        var px = Vector256.Create(pairing.QueryX[pairing.QueryOffset + pairing.Next]);
        var py = Vector256.Create(pairing.QueryY[pairing.QueryOffset + pairing.Next]);
        var low = Vector256.Create(long.MaxValue);
        var high = low;
        var j = pairing.First;
        var position = Vector256.Create(j) + Lanes;
        for (; j < pairing.Count; j += 8)
        {
            Chunk(ref xs, ref ys, j, px, py, ref position, ref low, ref high);
        }

        var key = Smallest(Min(low, high));
        return ((int)key, BitConverter.Int32BitsToSingle((int)(key >> 32)));
    }

    // Eight entries from j on: their keys go into the running minimums, four in each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Chunk(ref float xs, ref float ys, int j, Vector256<float> px, Vector256<float> py, ref Vector256<int> position, ref Vector256<long> low, ref Vector256<long> high)
    {
        var dx = px - Vector256.LoadUnsafe(ref xs, (nuint)j);
        var dy = py - Vector256.LoadUnsafe(ref ys, (nuint)j);
        var distance = ((dx * dx) + (dy * dy)).AsInt32();
        low = Min(low, Avx2.UnpackLow(position, distance).AsInt64());
        high = Min(high, Avx2.UnpackHigh(position, distance).AsInt64());
        position += Vector256.Create(8);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<long> Min(Vector256<long> a, Vector256<long> b) => Avx2.BlendVariable(a, b, Avx2.CompareGreaterThan(a, b));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Smallest(Vector256<long> keys)
    {
        keys = Min(keys, Avx2.Permute4x64(keys, 0b01_00_11_10));
        keys = Min(keys, Avx2.Permute4x64(keys, 0b10_11_00_01));
        var key = keys.ToScalar();

        // Only the padding's infinity (or a NaN) is left when no coordinate is a number.
        return (key >> 32) >= 0x7F80_0000 ? throw NoNearest() : key;
    }

    private static InvalidOperationException NoNearest() => new("A pairing found no unpaired point at a finite distance.");
}

using System.Runtime.Intrinsics;

namespace Purrcana.Gestures;

/// <summary>
/// Tells early that a template's lower bounds are all at least the best so far, from some of the
/// distances of 64-point clouds, blocks of eight at a time, for all eight start indexes at once.
/// <para>
/// The bound for start 8k weighs the distance of point i by 64 − ((i − 8k) mod 64); leaving blocks
/// out leaves out terms that are never negative, so the sum over the blocks seen is below the whole
/// bound. The sums run in vector lanes in another order than the exact bounds' (and in floats):
/// two orders of summing m terms differ by at most 2 γ(m) times their sum (γ(m) ≈ m × 2⁻²⁴), and a
/// bound mixes such sums weighted up to 64 with four roundings, so the exact bound lies within
/// 1.7e-5 × 64 × the distances seen of this one; the margin taken off is twelve times that. So a
/// template this puts at or above the best is one the exact bounds put there too.
/// </para>
/// </summary>
internal struct BoundScreen
{
    private const float MarginPerPoint = 2e-4f;

    /// <summary>The blocks in the order they are looked at, and after how many of them to look.</summary>
    public static readonly int[] Blocks = [0, 4, 2, 6, 1, 3, 5, 7];

    public static readonly int[] Checks = [2, 4, 8];

    // Coefficient of block c's plain sum in the bound for start 8k, lane k: 64 − 8 ((c − k) mod 8).
    private static readonly Vector256<float>[] Coefficients = [.. Enumerable.Range(0, 8).Select(c => Vector256.Create([.. Enumerable.Range(0, 8).Select(k => 64f - (8 * ((c - k + 8) % 8)))]))];

    private static readonly Vector256<float> LaneWeights = Vector256.Create(0f, 1, 2, 3, 4, 5, 6, 7);

    private Vector256<float> _weighted;
    private float _withinBlocks;
    private float _total;

    /// <summary>Takes in the eight distances of a block.</summary>
    public void Add(int block, Vector256<float> distances)
    {
        var sum = Vector256.Sum(distances);
        _weighted += Coefficients[block] * sum;
        _withinBlocks += Vector256.Sum(distances * LaneWeights);
        _total += sum;
    }

    /// <summary>No more than the smallest exact bound of the whole cloud.</summary>
    public readonly float Smallest()
    {
        var bounds = _weighted - Vector256.Create(_withinBlocks);
        var m = Vector128.Min(bounds.GetLower(), bounds.GetUpper());
        m = Vector128.Min(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
        m = Vector128.Min(m, Vector128.Shuffle(m, Vector128.Create(1, 0, 3, 2)));
        return m.ToScalar() - (MarginPerPoint * 64 * _total);
    }
}

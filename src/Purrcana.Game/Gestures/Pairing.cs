namespace Purrcana.Gestures;

/// <summary>
/// One greedy pairing in progress: the points of the first cloud are taken in turn from
/// <see cref="Start"/>, wrapping around, and each is paired with the nearest unpaired point of the
/// second cloud, the earliest in the unpaired list on a tie. The unpaired points' coordinates are a
/// working copy kept in the list's order: the paired entry takes the first unpaired one and the list
/// starts one further on. Earlier pairings weigh more (n down to 1); the pairing stops once its sum
/// reaches <see cref="Threshold"/>.
/// </summary>
internal struct Pairing
{
    public float[] QueryX;
    public float[] QueryY;
    public int QueryOffset;
    public float[] RemainingX;
    public float[] RemainingY;
    public int Count;
    public int Start;
    public int Next;
    public int First;
    public int Weight;
    public float Sum;
    public float Threshold;
    public bool Done;

    /// <summary>Starts a pairing of <paramref name="first"/>'s points with <paramref name="second"/>'s, in the given working arrays.</summary>
    public void Begin(in CloudSlice first, in CloudSlice second, int start, float threshold, float[] remainingX, float[] remainingY)
    {
        QueryX = first.X;
        QueryY = first.Y;
        QueryOffset = first.Offset;
        RemainingX = remainingX;
        RemainingY = remainingY;
        Count = second.Count;
        second.X.AsSpan(second.Offset, Count + CandidateCloud.Padding).CopyTo(remainingX);
        second.Y.AsSpan(second.Offset, Count + CandidateCloud.Padding).CopyTo(remainingY);
        Start = start;
        Next = start;
        First = 0;
        Weight = Count;
        Sum = 0f;
        Threshold = threshold;
        Done = Count == 0;
    }

    /// <summary>Records the pairing of the next point at <paramref name="distance"/> with the unpaired entry at <paramref name="index"/>.</summary>
    public void Pair(int index, float distance)
    {
        RemainingX[index] = RemainingX[First];
        RemainingY[index] = RemainingY[First];
        Sum += Weight-- * distance;
        if (Sum >= Threshold)
        {
            Done = true;
            return;
        }

        // Wrapping by a comparison: a division every step costs more than the search beside it.
        if (++Next == Count)
        {
            Next = 0;
        }

        First++;
        Done = Next == Start;
    }
}

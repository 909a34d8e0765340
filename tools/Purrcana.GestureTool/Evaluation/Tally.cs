/*
 * Sorts drawings first by the kind they were accepted as, then by their closest kind, and gives
 * each outcome as a share of all drawings counted.
 */
namespace Purrcana.GestureTool.Evaluation;

/// <summary>How drawings meant as symbols fared: taken as what they were meant as, refused though recognised, or taken for another kind.</summary>
internal readonly record struct Tally(int Drawings, int Accepted, int RefusedThoughCorrect, int TakenForAnother)
{
    public static Tally Of(IEnumerable<ScoredDrawing> drawings, IReadOnlyDictionary<string, float> thresholds)
    {
        int count = 0, accepted = 0, refused = 0, other = 0;
        foreach (var drawing in drawings)
        {
            count++;
            var taken = drawing.AcceptedAs(thresholds);
            if (taken == drawing.Kind)
            {
                accepted++;
            }
            else if (taken is not null)
            {
                other++;
            }
            else if (drawing.Best == drawing.Kind)
            {
                // A refused drawing whose closest kind is wrong or missing only raises the total,
                // so the outcomes may not add up: 95, 2 and 1 of 100 leave 2 such drawings.
                refused++;
            }
        }

        return new Tally(count, accepted, refused, other);
    }

    public double AcceptedShare => Share(Accepted, Drawings);

    public double RefusedShare => Share(RefusedThoughCorrect, Drawings);

    public double TakenForAnotherShare => Share(TakenForAnother, Drawings);

    /// <summary>
    /// An empty group gives 0 instead of NaN, which fails a minimum but passes a maximum.
    /// </summary>
    public static double Share(int count, int total) => total == 0 ? 0 : count / (double)total;
}

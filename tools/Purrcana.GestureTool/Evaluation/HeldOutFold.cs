namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// One generator's drawings judged by a library and thresholds that only the other generators chose:
/// the marks to refuse are picked from the others' marks, and the thresholds calibrated on the
/// others' drawings, so the held-out hand took no part in either.
/// </summary>
internal sealed record HeldOutFold(string Generator, IReadOnlyList<string> CalibratedOn, int Refusals, IReadOnlyDictionary<string, float> Thresholds, IReadOnlyList<ScoredDrawing> Drawings)
{
    public IEnumerable<ScoredDrawing> Symbols => Drawings.Where(d => !d.IsOtherMark);

    public IEnumerable<ScoredDrawing> OtherMarks => Drawings.Where(d => d.IsOtherMark);
}

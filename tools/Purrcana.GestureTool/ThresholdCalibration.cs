namespace Purrcana.GestureTool;

/// <summary>
/// Chooses a kind's acceptance threshold from a calibration batch: high enough to take nearly every
/// drawing of the kind that is recognised as it, and below the drawings of other kinds and the
/// scribbles that the classifier calls it.
/// </summary>
internal static class ThresholdCalibration
{
    private const double OwnShare = 0.98;

    public static float Choose(string kind, List<RecognitionReport.Classified> calibration)
    {
        var own = calibration.Where(c => c.Kind == kind && c.Result.GestureName == kind)
            .Select(c => c.Result.GestureScore).Order().ToArray();
        var impostors = calibration.Where(c => c.Kind != kind && c.Result.GestureName == kind)
            .Select(c => c.Result.GestureScore).Order().ToArray();
        if (own.Length == 0)
        {
            return 25f;
        }

        // With room to spare, sit between the kind's own drawings and the nearest impostor.
        var ownEdge = own[Math.Min(own.Length - 1, (int)Math.Ceiling(OwnShare * own.Length) - 1)];
        var impostorEdge = impostors.Length == 0 ? float.MaxValue : impostors[0];
        if (impostorEdge > ownEdge)
        {
            return impostorEdge == float.MaxValue ? Round(ownEdge * 1.5f) : Round(Math.Min(ownEdge * 1.5f, (ownEdge + impostorEdge) / 2f));
        }

        // Otherwise the largest threshold that lets in no more than a few impostors.
        var allowed = Math.Max(1, impostors.Length / 20);
        return Round(Math.Max(impostors[Math.Min(allowed, impostors.Length - 1)], own[0] * 1.01f));
    }

    private static float Round(float value) => MathF.Round(value, 2);
}

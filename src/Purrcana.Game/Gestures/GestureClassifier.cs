namespace Purrcana.Gestures;

/// <summary>
/// Classifies finished drawings against the packaged template library, which <see cref="Init"/>
/// reads anew (once per match). A classification allocates nothing: the drawing is normalised into
/// a cloud kept for the purpose, whose look-up table is built only for the cells the library's
/// points lie in, the only cells the recogniser reads. Main thread only.
/// </summary>
public static class GestureClassifier
{
    private static readonly Point[] CandidatePoints = new Point[Gesture.SamplingResolution];
    private static readonly CandidateCloud Candidate = new(Gesture.SamplingResolution);
    private static Gesture[] _gesturesTemplates = [];
    private static TemplateLibrary _library = new([]);

    /// <summary>The training set loaded by the last <see cref="Init"/>.</summary>
    public static IReadOnlyList<Gesture> Templates => _gesturesTemplates;

    public static void Init() => UseTrainingSet(GesturesLoader.LoadTrainingSet());

    /// <summary>
    /// The closest kind and its distance. A drawing that cannot be matched (fewer than two points, or
    /// no length: every point in one place, or every stroke a single point) is no kind, at distance 0.
    /// </summary>
    public static ClassifiedGesture Classify(Point[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2 || !(Geometry.PathLength(points) > 0f))
        {
            return new ClassifiedGesture(null, 0f);
        }

        var count = Gesture.Normalise(points, CandidatePoints);
        Candidate.Fill(CandidatePoints.AsSpan(0, count), _library.CellsAskedFor);
        var distance = CloudMatcher.Match(Candidate, _library, float.MaxValue, out var winner);
        return new ClassifiedGesture(winner < 0 ? string.Empty : _library.Names[winner], distance);
    }

    /// <summary>Classifies against the given templates from now on (tools that bring their own library).</summary>
    public static void UseTrainingSet(Gesture[] templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _gesturesTemplates = templates;
        _library = new TemplateLibrary(templates);
    }
}

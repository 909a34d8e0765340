namespace Purrcana.Gestures;

/// <summary>
/// Classifies finished drawings against the packaged template library, which <see cref="Init"/>
/// reads anew (once per match).
/// </summary>
public static class GestureClassifier
{
    private static Gesture[] _gesturesTemplates = [];

    /// <summary>The training set loaded by the last <see cref="Init"/>.</summary>
    public static IReadOnlyList<Gesture> Templates => _gesturesTemplates;

    public static void Init()
    {
        _gesturesTemplates = GesturesLoader.LoadTrainingSet();
    }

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

        var candidate = new Gesture(points, string.Empty);
        return QPointCloudRecognizer.Classify(candidate, _gesturesTemplates);
    }

    /// <summary>Classifies against the given templates from now on (tools that bring their own library).</summary>
    public static void UseTrainingSet(Gesture[] templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _gesturesTemplates = templates;
    }
}

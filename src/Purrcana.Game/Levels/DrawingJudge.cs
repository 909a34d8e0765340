using Purrcana.Gestures;
using Purrcana.Levels.Resolvers;

namespace Purrcana.Levels;

/// <summary>
/// Judges the pen's drawings against the matching rule as the player meant them. A symbol of
/// several strokes (the plus, the cross) is judged whole: while the rule could take one that may have
/// more strokes than the drawing has, and the drawing looks like one of its strokes (a bar of the
/// plus, not a circle), the drawing is left open for the next stroke. And a drawing that misses, but
/// whose newest strokes hit a symbol on their own, was a fresh try begun right after a refused one:
/// the earlier strokes are judged as their own drawing, and the try counts.
/// </summary>
public sealed class DrawingJudge
{
    /// <summary>A drawing of this many points or fewer is a tap, not a symbol.</summary>
    public const int MinimumPointsToClassify = 2;

    private readonly LevelProcessor _rule;
    private readonly Func<Point[], ClassifiedGesture> _classify;
    private readonly Dictionary<string, int> _mostStrokes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Gesture[]> _strokesOfKind = new(StringComparer.Ordinal);

    /// <summary>
    /// A kind may be drawn in as many strokes as the most among its <paramref name="templates"/>: a
    /// plus drawn in one stroke does not make the two-stroke plus's first bar a finished drawing.
    /// </summary>
    public DrawingJudge(LevelProcessor rule, IEnumerable<Gesture> templates, Func<Point[], ClassifiedGesture> classify)
    {
        ArgumentNullException.ThrowIfNull(templates);
        _rule = rule ?? throw new ArgumentNullException(nameof(rule));
        _classify = classify ?? throw new ArgumentNullException(nameof(classify));
        var strokesOfKind = new Dictionary<string, List<Gesture>>(StringComparer.Ordinal);
        foreach (var template in templates)
        {
            var strokes = StrokeCount(template.PointsRaw);
            _mostStrokes[template.Name] = _mostStrokes.TryGetValue(template.Name, out var known) ? Math.Max(known, strokes) : strokes;
            if (strokes > 1)
            {
                if (!strokesOfKind.TryGetValue(template.Name, out var parts))
                {
                    parts = [];
                    strokesOfKind[template.Name] = parts;
                }

                parts.AddRange(Strokes(template));
            }
        }

        foreach (var (kind, parts) in strokesOfKind)
        {
            _strokesOfKind[kind] = [.. parts];
        }
    }

    /// <summary>
    /// True while the rule could take a symbol that may have more strokes than <paramref name="drawing"/>
    /// has, and a one-stroke drawing looks like one of that symbol's strokes (closer than its threshold).
    /// </summary>
    public bool AwaitsStrokes(IReadOnlyList<Point> drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var strokes = StrokeCount(drawing);
        Gesture? candidate = null;
        foreach (var gesture in _rule.RemainingGestures)
        {
            if (!_rule.CanTake(gesture) || _mostStrokes.GetValueOrDefault(gesture.GestureName, 1) <= strokes)
            {
                continue;
            }

            // Drawings of two strokes or more are not taken apart: a symbol of three strokes waits for them all.
            if (strokes != 1 || !_strokesOfKind.TryGetValue(gesture.GestureName, out var parts))
            {
                return true;
            }

            candidate ??= new Gesture([.. drawing]);
            if (candidate.HasCloud && QPointCloudRecognizer.Classify(candidate, parts).GestureScore < gesture.GestureTrashHolder)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The results of <paramref name="drawing"/>, in the order it was drawn; a hit has already taken its
    /// symbol. A miss is a wrong drawing once the drawing is <paramref name="finished"/>; before that
    /// the result is empty and the drawing stays open.
    /// </summary>
    public IReadOnlyList<DrawingResult> Judge(IReadOnlyList<Point> drawing, bool finished)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        Point[] points = [.. drawing];
        var whole = _classify(points);
        if (_rule.CheckGesture(whole))
        {
            return [new DrawingResult(points, whole, true)];
        }

        var starts = StrokeStarts(drawing).ToList();
        for (var s = 1; s < starts.Count; s++)
        {
            var start = starts[s];
            if (drawing.Count - start <= MinimumPointsToClassify)
            {
                continue;
            }

            var tried = Slice(drawing, start, drawing.Count);
            var retry = _classify(tried);
            if (!_rule.CheckGesture(retry))
            {
                continue;
            }

            if (start <= MinimumPointsToClassify)
            {
                return [new DrawingResult(tried, retry, true)];
            }

            var earlier = Slice(drawing, 0, start);
            var refused = _classify(earlier);
            return [new DrawingResult(earlier, refused, _rule.CheckGesture(refused)), new DrawingResult(tried, retry, true)];
        }

        return finished ? [new DrawingResult(points, whole, false)] : [];
    }

    private static int StrokeCount(IReadOnlyList<Point> points) => StrokeStarts(points).Count();

    // Each stroke of a template of several strokes, as a gesture of its own.
    private static IEnumerable<Gesture> Strokes(Gesture template)
    {
        var points = template.PointsRaw;
        var starts = StrokeStarts(points).Append(points.Length).ToList();
        for (var s = 0; s + 1 < starts.Count; s++)
        {
            var stroke = new Gesture(Slice(points, starts[s], starts[s + 1]), template.Name);
            if (stroke.HasCloud)
            {
                yield return stroke;
            }
        }
    }

    // Where each stroke begins in a drawing's points.
    private static IEnumerable<int> StrokeStarts(IReadOnlyList<Point> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (i == 0 || points[i].StrokeID != points[i - 1].StrokeID)
            {
                yield return i;
            }
        }
    }

    private static Point[] Slice(IReadOnlyList<Point> points, int from, int to)
    {
        var slice = new Point[to - from];
        for (var i = from; i < to; i++)
        {
            slice[i - from] = points[i];
        }

        return slice;
    }
}

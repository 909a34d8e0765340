using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures;

namespace Purrcana.DrawableGesture;

/// <summary>
/// Shows a drawing as polylines, one per stroke, taken from a cache of copies of a template line.
/// A drawing with more strokes than the cache holds makes further copies.
/// </summary>
public sealed class PenLineRender : Component
{
    internal Prefab<LineRenderer>? _lineRendererPrefab;
    internal int _lineRenderCacheQuantity = 7;

    private readonly List<LineRenderer> _strokesLines = [];
    private readonly Stack<LineRenderer> _lineRenderCache = new();
    private Vector3[] _positions = new Vector3[256];

    /// <summary>The polylines of the current drawing, one per stroke.</summary>
    public IReadOnlyList<LineRenderer> StrokesLines => _strokesLines;

    /// <summary>Idle polylines ready for the next strokes.</summary>
    public int CachedLines => _lineRenderCache.Count;

    /// <summary>Starts with an empty stroke list.</summary>
    public void Init() => Clear();

    /// <summary>Takes a polyline for a new stroke.</summary>
    public void NewLine()
    {
        var line = PopLine();
        line.PositionCount = 0;
        _strokesLines.Add(line);
    }

    /// <summary>Hands every polyline of the drawing back to the cache.</summary>
    public void Clear()
    {
        foreach (var line in _strokesLines)
        {
            PushLine(line);
        }

        _strokesLines.Clear();
    }

    /// <summary>Gives polyline s the points of stroke s (screen pixels, turned into world positions), for s up to <paramref name="strokeIndex"/>.</summary>
    public void Draw(IReadOnlyList<Point> points, int strokeIndex)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (_positions.Length < points.Count)
        {
            Array.Resize(ref _positions, Math.Max(points.Count, _positions.Length * 2));
        }

        for (var stroke = 0; stroke <= strokeIndex && stroke < _strokesLines.Count; stroke++)
        {
            var count = 0;
            for (var i = 0; i < points.Count; i++)
            {
                if (points[i].StrokeID == stroke)
                {
                    var world = ToWorld(new Vector3(points[i].X, points[i].Y, 0f));
                    _positions[count++] = world with { Z = 0f };
                }
            }

            _strokesLines[stroke].SetPositions(_positions.AsSpan(0, count));
        }
    }

    public LineRenderer PopLine()
    {
        var line = _lineRenderCache.Count > 0 ? _lineRenderCache.Pop() : CreateLine();
        line.SceneObject.SetActive(true);
        return line;
    }

    public void PushLine(LineRenderer line)
    {
        ArgumentNullException.ThrowIfNull(line);
        line.SceneObject.SetActive(false);
        _lineRenderCache.Push(line);
    }

    protected override void Awake()
    {
        for (var i = 0; i < _lineRenderCacheQuantity; i++)
        {
            PushLine(CreateLine());
        }
    }

    private LineRenderer CreateLine()
    {
        var prefab = _lineRendererPrefab ?? throw new InvalidOperationException($"{SceneObject.Name} has no line template.");
        return prefab.Instantiate(Transform);
    }

    private Vector3 ToWorld(Vector3 screen) => MainCamera?.ScreenToWorldPoint(screen) ?? screen;
}

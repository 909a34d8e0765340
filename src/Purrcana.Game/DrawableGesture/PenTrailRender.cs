using System.Globalization;
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;

namespace Purrcana.DrawableGesture;

/// <summary>
/// Shows a drawing as fading trails, one per stroke, with a sparkle that follows the finger. The
/// trails come from a cache of copies of a template trail; more are made when a drawing needs them.
/// </summary>
public sealed class PenTrailRender : Component
{
    internal Prefab<TrailRenderHelper>? _trailRendererPrefab;
    internal ParticleBurst? _sparklesTransform;
    internal int _trailRenderCacheQuantity = 10;

    private readonly Stack<TrailRenderHelper> _trailRenderCache = new();
    private readonly List<TrailRenderHelper> _strokesLines = [];

    public IReadOnlyList<TrailRenderHelper> StrokesLines => _strokesLines;

    public int CachedTrails => _trailRenderCache.Count;

    /// <summary>Readies the display for a new drawing: an empty stroke list, shown.</summary>
    public void Init()
    {
        ReturnTrails();
        SceneObject.SetActive(true);
    }

    /// <summary>Takes a trail for a new stroke.</summary>
    public void NewLine()
    {
        var trail = _trailRenderCache.Count > 0 ? _trailRenderCache.Pop() : CreateTrail();
        trail.SceneObject.SetActive(true);
        _strokesLines.Add(trail);
    }

    /// <summary>Moves stroke <paramref name="strokeId"/>'s trail, and the sparkle, to a world position.</summary>
    public void Draw(Vector3 position, int strokeId)
    {
        if ((uint)strokeId >= (uint)_strokesLines.Count)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Try set strokeID {0} greater than _strokesLines {1}", strokeId, _strokesLines.Count));
            return;
        }

        var trail = _strokesLines[strokeId];
        trail.Transform.Position = position;
        MoveSparkles(position);
        trail.ForceClearOnFirstStroke();
    }

    /// <summary>Hides the sparkle and hands every trail of the drawing back to the cache.</summary>
    public void Clear()
    {
        if (_sparklesTransform is not null)
        {
            _sparklesTransform.Clear();
            _sparklesTransform.SceneObject.SetActive(false);
        }

        ReturnTrails();
    }

    protected override void Awake()
    {
        _sparklesTransform?.SceneObject.SetActive(false);
        for (var i = 0; i < _trailRenderCacheQuantity; i++)
        {
            var trail = CreateTrail();
            trail.SceneObject.SetActive(false);
            _trailRenderCache.Push(trail);
        }
    }

    // The sparkle comes back with the next drawing, where the finger is, not where the last one ended.
    private void MoveSparkles(Vector3 position)
    {
        if (_sparklesTransform is null)
        {
            return;
        }

        _sparklesTransform.Transform.Position = position;
        if (!_sparklesTransform.SceneObject.ActiveSelf)
        {
            _sparklesTransform.SceneObject.SetActive(true);
            _sparklesTransform.Play();
        }
    }

    private void ReturnTrails()
    {
        foreach (var trail in _strokesLines)
        {
            trail.SceneObject.SetActive(false);
            _trailRenderCache.Push(trail);
        }

        _strokesLines.Clear();
    }

    private TrailRenderHelper CreateTrail()
    {
        var prefab = _trailRendererPrefab ?? throw new InvalidOperationException($"{SceneObject.Name} has no trail template.");
        return prefab.Instantiate(Transform);
    }
}

using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>What a drawing component needs while it draws: the backend, the camera and scratch space.</summary>
public sealed class RenderContext
{
    private Vector2[] _points = new Vector2[256];

    internal RenderContext(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; }

    public Matrix3x2 WorldToScreen { get; internal set; }

    public float GameTime { get; internal set; }

    /// <summary>A reusable buffer of at least <paramref name="count"/> points.</summary>
    public Span<Vector2> Points(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector2[Math.Max(count, _points.Length * 2)];
        }

        return _points.AsSpan(0, count);
    }
}

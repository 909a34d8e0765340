using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.Headless;

/// <summary>
/// A renderer that draws nothing and remembers every call of the last finished frame. Text is
/// measured as if each character were 0.55 of the font size wide.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCall> _building = new(1024);
    private List<DrawCall> _finished = new(1024);
    private readonly HashSet<string> _characterTexts = new(StringComparer.Ordinal);

    /// <summary>The calls of the last finished frame, in drawing order.</summary>
    public IReadOnlyList<DrawCall> LastFrame => _finished;

    public Color Background { get; private set; }

    public void BeginFrame(Color background)
    {
        Background = background;
        _building.Clear();
    }

    public void DrawQuad(Bitmap? bitmap, in Quad quad, in Quad textureCoordinates, Color tint, string label) =>
        _building.Add(new DrawCall(DrawKind.Quad, label, quad.Center, quad.Size, tint, 4));

    public void DrawPolyline(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor) =>
        _building.Add(new DrawCall(DrawKind.Polyline, string.Empty, points.Length > 0 ? points[^1] : Vector2.Zero, new Vector2(startWidth, endWidth), endColor, points.Length));

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        _building.Add(new DrawCall(DrawKind.Circle, string.Empty, center, new Vector2(radius * 2), color, 1));

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) =>
        _building.Add(new DrawCall(DrawKind.Text, text, topLeft, MeasureText(text, fontSize), color, 0));

    // Texts drawn from characters are recorded as strings made once per distinct text, so a label
    // that shows the same characters again records without allocating.
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color)
    {
        if (!_characterTexts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var recorded))
        {
            recorded = text.ToString();
            _characterTexts.Add(recorded);
        }

        DrawText(recorded, topLeft, fontSize, color);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);

    public void EndFrame() => (_building, _finished) = (_finished, _building);
}

using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// What a backend draws with. Every position is in screen pixels with the origin at the bottom-left,
/// Y up; the backend turns that into its own space.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Color background);

    /// <summary>
    /// A quad with an image, or a plain colour when <paramref name="bitmap"/> is null. The texture
    /// coordinates give each corner's place in the image (0 to 1, origin at the image's bottom-left);
    /// a quad with two equal corners draws a triangle. <paramref name="label"/> names what is drawn, for tests.
    /// </summary>
    void DrawQuad(Bitmap? bitmap, in Quad quad, in Quad textureCoordinates, Color tint, string label);

    /// <summary>A line through the points; width and colour run from the first point's values to the last's.</summary>
    void DrawPolyline(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor);

    void DrawCircle(Vector2 center, float radius, Color color);

    /// <summary>One line of text whose top-left corner is at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float fontSize, Color color);

    /// <summary>One line of text given as characters, for text that changes often (a countdown); backends that can draw without a string override this.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, Color color) => DrawText(text.ToString(), topLeft, fontSize, color);

    /// <summary>The width and height of one line of text at the size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);

    void EndFrame();
}

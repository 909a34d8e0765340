using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) stretched over its rectangle. With a fill method only
/// <see cref="FillAmount"/> of it shows: from the left (or bottom) edge, or clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private const int RadialSegments = 36;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fill from the right (or top) edge instead of the left (or bottom).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels at 100 pixels a unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = Sprite.PixelSize * (100f / Sprite.PixelsPerUnit);
        }
    }

    protected internal override void DrawUI(UIDrawContext context)
    {
        var color = Color.Multiply(Tint).Fade(context.Alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var rect = PreserveAspect && Sprite is not null ? Fit(context.LocalRect, Sprite.PixelSize) : context.LocalRect;
        var uv = Sprite?.UV ?? new Rect(0, 0, 1, 1);
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                DrawPart(context, color, Slice(rect, fill, horizontal: true), Slice(uv, fill, horizontal: true));
                break;
            case FillMethod.Vertical:
                DrawPart(context, color, Slice(rect, fill, horizontal: false), Slice(uv, fill, horizontal: false));
                break;
            case FillMethod.Radial360:
                DrawRadial(context, color, rect, uv, fill);
                break;
            default:
                DrawPart(context, color, rect, uv);
                break;
        }
    }

    private Rect Slice(Rect rect, float fill, bool horizontal)
    {
        if (horizontal)
        {
            var width = rect.Width * fill;
            return new Rect(FillFromEnd ? rect.X + rect.Width - width : rect.X, rect.Y, width, rect.Height);
        }

        var height = rect.Height * fill;
        return new Rect(rect.X, FillFromEnd ? rect.Y + rect.Height - height : rect.Y, rect.Width, height);
    }

    private void DrawPart(UIDrawContext context, Color color, Rect rect, Rect uv)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        context.Renderer.DrawQuad(Sprite?.Bitmap, Quad.FromRect(rect, context.ToScreen), Quad.FromRect(uv), color, DrawLabel);
    }

    // A pie from twelve o'clock, clockwise, drawn as triangles (quads with a repeated corner).
    private void DrawRadial(UIDrawContext context, Color color, Rect rect, Rect uv, float fill)
    {
        var segments = (int)MathF.Ceiling(RadialSegments * fill);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i / (float)RadialSegments;
            var a1 = Math.Min(fill, (i + 1) / (float)RadialSegments);
            var p0 = RadialPoint(a0);
            var p1 = RadialPoint(a1);
            var center = new Vector2(0.5f, 0.5f);
            Vector2 At(Rect r, Vector2 t) => new(r.X + (r.Width * t.X), r.Y + (r.Height * t.Y));
            var quad = new Quad(At(rect, center), At(rect, p0), At(rect, p1), At(rect, p1));
            var texture = new Quad(At(uv, center), At(uv, p0), At(uv, p1), At(uv, p1));
            var onScreen = new Quad(
                Vector2.Transform(quad.BottomLeft, context.ToScreen),
                Vector2.Transform(quad.BottomRight, context.ToScreen),
                Vector2.Transform(quad.TopRight, context.ToScreen),
                Vector2.Transform(quad.TopLeft, context.ToScreen));
            context.Renderer.DrawQuad(Sprite?.Bitmap, onScreen, texture, color, DrawLabel);
        }
    }

    // The point on the unit square's edge in the direction of the fraction of a turn, clockwise from the top.
    private static Vector2 RadialPoint(float turn)
    {
        var angle = (MathF.PI / 2f) - (turn * MathF.PI * 2f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var scale = 0.5f / Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * scale);
    }

    private static Rect Fit(Rect rect, Vector2 pixelSize)
    {
        var scale = Math.Min(rect.Width / pixelSize.X, rect.Height / pixelSize.Y);
        var size = pixelSize * scale;
        return new Rect(rect.X + ((rect.Width - size.X) / 2f), rect.Y + ((rect.Height - size.Y) / 2f), size.X, size.Y);
    }

    private string DrawLabel => Sprite?.Name ?? SceneObject.Name;
}

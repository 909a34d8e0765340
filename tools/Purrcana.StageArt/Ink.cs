/*
 * Supplies the shared drawing helpers of the art classes. Shape, Fill, Stroke, Line2, Gloss and
 * Sparkle paint straight onto a canvas and dispose of their own paints. Star, Oval, Circle,
 * RoundRect and Polygon only build a path, and StrokePaint and Solid only build a paint; the
 * caller owns and disposes of those.
 */
using SkiaSharp;

namespace Purrcana.StageArt;

/// <summary>
/// The house style of the collectible pictures: bold dark outlines, soft top-lit gradients, a
/// glossy highlight and the odd sparkle, on a 320 × 320 canvas.
/// </summary>
internal static class Ink
{
    public const int Size = 320;
    public const float Outline = 7f;

    public static readonly SKColor Line = new(0x2B, 0x1B, 0x3F);

    /// <summary>
    /// Parse throws on a malformed colour string, so a typing error stops the run at the shape that
    /// uses it.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>Fills the path with a gradient from <paramref name="top"/> to <paramref name="bottom"/> over its height, then outlines it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, string top, string bottom, float outline = Outline)
    {
        Fill(canvas, path, top, bottom);
        Stroke(canvas, path, outline);
    }

    public static void Fill(SKCanvas canvas, SKPath path, string top, string bottom)
    {
        // Bounds covers curve control points as well as the curve, so on a curved path the
        // gradient may run a little past the visible edge.
        var bounds = path.Bounds;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Hex(top), Hex(bottom)], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The line is centred on the path, so half the width falls outside it: 3.5 pixels at the
    /// default.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath path, float width = Outline, SKColor? color = null)
    {
        using var paint = StrokePaint(width, color ?? Line);
        canvas.DrawPath(path, paint);
    }

    public static SKPaint StrokePaint(float width, SKColor color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    public static SKPaint Solid(string hex, byte alpha = 255) => new() { IsAntialias = true, Color = Hex(hex).WithAlpha(alpha) };

    /// <summary>An open line in the outline colour (a seam, a crease, a smile).</summary>
    public static void Line2(SKCanvas canvas, float width, params SKPoint[] points)
    {
        // Needs at least one point, as the first is read unconditionally.
        using var path = new SKPath();
        path.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i]);
        }

        Stroke(canvas, path, width);
    }

    /// <summary>A soft white shine, the light coming from the top left.</summary>
    public static void Gloss(SKCanvas canvas, SKRect oval, float degrees = -30f, byte alpha = 120)
    {
        // Save and Restore keep the rotation, which turns about the oval's own centre, from
        // tilting whatever is drawn next.
        canvas.Save();
        canvas.RotateDegrees(degrees, oval.MidX, oval.MidY);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float x, float y, float radius, string hex = "#FFF6C8")
    {
        using var path = new SKPath();
        // Control points this close to the centre pull the sides inward, leaving thin arms. Radius
        // 16 gives a waist of 3.52.
        var waist = radius * 0.22f;
        path.MoveTo(x, y - radius);
        path.QuadTo(x + waist, y - waist, x + radius, y);
        path.QuadTo(x + waist, y + waist, x, y + radius);
        path.QuadTo(x - waist, y + waist, x - radius, y);
        path.QuadTo(x - waist, y - waist, x, y - radius);
        path.Close();
        using var paint = Solid(hex);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A five-pointed star.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, float rotationDegrees = -90f)
    {
        var path = new SKPath();
        // Ten corners, 36 degrees apart, alternate between the outer and inner radius. Since y
        // grows downwards, the default -90 degrees puts the first tip at the top: Star(150, 249,
        // 13, 6) starts at (150, 236).
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (rotationDegrees + (i * 36f)) * MathF.PI / 180f;
            var point = new SKPoint(x + (radius * MathF.Cos(angle)), y + (radius * MathF.Sin(angle)));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }

        path.Close();
        return path;
    }

    public static SKPath Oval(float left, float top, float right, float bottom)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(left, top, right, bottom));
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    /// <summary>A closed shape through the points, each corner smoothed into the next.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        // The sides stay straight and the corners sharp in the path itself; the rounding comes
        // from the round joins when Stroke outlines it.
        path.AddPoly(points, close: true);
        return path;
    }

    public static SKPoint P(float x, float y) => new(x, y);
}

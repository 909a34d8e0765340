using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.UI.Art;

/// <summary>
/// The brushes every painter shares, so all the art agrees: one dark plum outline, one light from the
/// upper left (highlight there, shade at the lower right), soft glows and glossy spots.
/// </summary>
internal static class Ink
{
    public static readonly Color Outline = Color.FromHex("#2A1B45");

    public const float OutlineWidth = 7f;

    public static SKColor Sk(Color color) => SpriteArt.Sk(color);

    public static Color Lighter(Color color, float amount) => SpriteArt.Brighten(color, amount);

    public static Color Darker(Color color, float amount) => SpriteArt.Brighten(color, -amount);

    public static SKPaint Fill(Color color) => new() { IsAntialias = true, Color = Sk(color) };

    public static SKPaint Stroke(Color color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = Sk(color),
    };

    /// <summary>Fills a shape lit from the upper left, then outlines it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, Color color, float outline = OutlineWidth, float light = 0.25f, float shade = 0.22f)
    {
        var bounds = path.Bounds;
        var center = new SKPoint(bounds.Left + (bounds.Width * 0.32f), bounds.Top + (bounds.Height * 0.22f));
        var radius = Math.Max(bounds.Width, bounds.Height) * 0.95f;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(center, radius, [Sk(Lighter(color, light)), Sk(color), Sk(Darker(color, shade))], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, fill);
        if (outline > 0)
        {
            using var stroke = Stroke(Outline, outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A flat fill with a vertical gradient (lighter at the top), for markings and patches.</summary>
    public static void Patch(SKCanvas canvas, SKPath path, Color color, float light = 0.15f)
    {
        var bounds = path.Bounds;
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Sk(Lighter(color, light)), Sk(color)], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, fill);
    }

    /// <summary>A soft white shine, as light catching a glossy surface.</summary>
    public static void Gloss(SKCanvas canvas, SKRect oval, float alpha = 0.55f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(oval.MidX, oval.MidY), Math.Max(oval.Width, oval.Height) / 2f, [Sk(Color.White.WithAlpha(alpha)), Sk(Color.White.WithAlpha(0))], SKShaderTileMode.Clamp),
        };
        canvas.Save();
        canvas.Scale(1, oval.Height / oval.Width, oval.MidX, oval.MidY);
        canvas.DrawCircle(oval.MidX, oval.MidY, oval.Width / 2f, paint);
        canvas.Restore();
    }

    /// <summary>A round glow of light fading to nothing.</summary>
    public static void Glow(SKCanvas canvas, SKPoint center, float radius, Color color, float core = 0f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(center, radius, [Sk(color), Sk(color), Sk(color.WithAlpha(color.A * 0.35f)), Sk(color.WithAlpha(0))], [0f, core, 0.45f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(center, radius, paint);
    }

    /// <summary>A star with <paramref name="points"/> points; the first points straight up.</summary>
    public static SKPath Star(SKPoint center, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = ((rotationDegrees - 90) * MathF.PI / 180f) + (i * MathF.PI / points);
            var point = new SKPoint(center.X + (radius * MathF.Cos(angle)), center.Y + (radius * MathF.Sin(angle)));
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

    /// <summary>A four-pointed twinkle with curved sides, the shape of magic in this game.</summary>
    public static SKPath Twinkle(SKPoint center, float size, float waist = 0.18f)
    {
        var path = new SKPath();
        var w = size * waist;
        path.MoveTo(center.X, center.Y - size);
        path.QuadTo(center.X + w, center.Y - w, center.X + size, center.Y);
        path.QuadTo(center.X + w, center.Y + w, center.X, center.Y + size);
        path.QuadTo(center.X - w, center.Y + w, center.X - size, center.Y);
        path.QuadTo(center.X - w, center.Y - w, center.X, center.Y - size);
        path.Close();
        return path;
    }

    /// <summary>A thick curved stroke with the outline round it (a tail, a wand, a leg).</summary>
    public static void Limb(SKCanvas canvas, SKPath path, float width, Color color, float outline = OutlineWidth)
    {
        using (var edge = Stroke(Outline, width + (outline * 2)))
        {
            canvas.DrawPath(path, edge);
        }

        var bounds = path.Bounds;
        using var body = Stroke(color, width);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom), [Sk(Lighter(color, 0.2f)), Sk(Darker(color, 0.15f))], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, body);
    }

    public static SKPath Oval(float centerX, float centerY, float radiusX, float radiusY)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(centerX - radiusX, centerY - radiusY, centerX + radiusX, centerY + radiusY));
        return path;
    }
}

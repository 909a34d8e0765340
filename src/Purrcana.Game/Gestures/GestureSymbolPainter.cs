/*
 * Turns raw gesture points into a square symbol picture. Paint first has Fit split the points into
 * strokes and map them to pixels, then AddSmooth adds each stroke to one shared path, which is
 * stroked three times from widest to narrowest. No state is kept between calls, and an empty point
 * list draws nothing.
 */
using Purrcana.Engine.Graphics;
using SkiaSharp;

namespace Purrcana.Gestures;

/// <summary>
/// Paints a symbol's picture from a template's raw points: the strokes fitted into a square, lightly
/// smoothed, as a white-hot core inside a soft coloured glow on a transparent background.
/// </summary>
public static class GestureSymbolPainter
{
    /// <summary>
    /// Share of the size left free on each side. The widest glow reaches about 0.101 of the size
    /// beyond the line (0.045 × 4.5 / 2), so a smaller margin soon clips its blur at the edge.
    /// </summary>
    private const float Margin = 0.16f;
    private const int SmoothingRadius = 2;

    public static Bitmap Paint(IReadOnlyList<Point> points, int size, Color glow, string name = "")
    {
        ArgumentNullException.ThrowIfNull(points);
        var strokes = Fit(points, size);
        return Bitmap.Paint(size, size, canvas =>
        {
            // With all strokes in one path, crossings are covered once per pass and the
            // translucent glow does not build up there.
            using var path = new SKPath();
            foreach (var stroke in strokes)
            {
                AddSmooth(path, stroke);
            }

            // The glow's own alpha is dropped; each pass sets its own. The core must come last to
            // lie on top.
            var (r, g, b, _) = glow.ToBytes();
            var width = size * 0.045f;
            Stroke(canvas, path, new SKColor(r, g, b, 70), width * 4.5f, blur: size * 0.05f);
            Stroke(canvas, path, new SKColor(r, g, b, 150), width * 2.2f, blur: size * 0.02f);
            Stroke(canvas, path, new SKColor(255, 255, 255, 245), width, blur: 0f);
        }, name);
    }

    private static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, float blur)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = width,
            Color = color,
            MaskFilter = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };
        canvas.DrawPath(path, paint);
    }

    // Strokes in picture pixels (rows from the top), the drawing centred and scaled to fit inside the margin.
    private static List<List<SKPoint>> Fit(IReadOnlyList<Point> points, int size)
    {
        var strokes = new List<List<SKPoint>>();
        if (points.Count == 0)
        {
            return strokes;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X);
            minY = Math.Min(minY, p.Y);
            maxX = Math.Max(maxX, p.X);
            maxY = Math.Max(maxY, p.Y);
        }

        // The floor keeps the division finite when all points coincide; they then land in the
        // centre.
        var span = Math.Max(Math.Max(maxX - minX, maxY - minY), 1e-3f);
        // At size 100 the longer side spans 68 pixels.
        var scale = size * (1f - (2f * Margin)) / span;
        var centerX = (minX + maxX) / 2f;
        var centerY = (minY + maxY) / 2f;
        List<SKPoint>? current = null;
        var currentStroke = int.MinValue;
        foreach (var p in points)
        {
            // Only neighbouring points are grouped, so a stroke number that returns later starts a
            // new stroke.
            if (current is null || p.StrokeID != currentStroke)
            {
                current = [];
                strokes.Add(current);
                currentStroke = p.StrokeID;
            }

            // Y is subtracted because template Y grows upwards and picture rows grow downwards.
            current.Add(new SKPoint((size / 2f) + ((p.X - centerX) * scale), (size / 2f) - ((p.Y - centerY) * scale)));
        }

        return strokes;
    }

    // A moving average takes out the finger's tremble; curves through the midpoints round the rest.
    private static void AddSmooth(SKPath path, List<SKPoint> stroke)
    {
        if (stroke.Count == 0)
        {
            return;
        }

        var smooth = new SKPoint[stroke.Count];
        for (var i = 0; i < stroke.Count; i++)
        {
            // The end points stay unaveraged so that the stroke keeps its full length.
            if (i == 0 || i == stroke.Count - 1)
            {
                smooth[i] = stroke[i];
                continue;
            }

            float x = 0f, y = 0f;
            var count = 0;
            // The window is cut at the ends: in a stroke of five, point 1 averages points 0 to 3.
            for (var j = Math.Max(0, i - SmoothingRadius); j <= Math.Min(stroke.Count - 1, i + SmoothingRadius); j++)
            {
                x += stroke[j].X;
                y += stroke[j].Y;
                count++;
            }

            smooth[i] = new SKPoint(x / count, y / count);
        }

        path.MoveTo(smooth[0]);
        if (smooth.Length == 1)
        {
            // A zero-length line lets the round cap draw a dot.
            path.LineTo(smooth[0]);
            return;
        }

        for (var i = 1; i < smooth.Length - 1; i++)
        {
            var mid = new SKPoint((smooth[i].X + smooth[i + 1].X) / 2f, (smooth[i].Y + smooth[i + 1].Y) / 2f);
            path.QuadTo(smooth[i], mid);
        }

        // The last curve stops at a midpoint, so this reaches the true end; a two-point stroke is
        // just this line.
        path.LineTo(smooth[^1]);
    }
}

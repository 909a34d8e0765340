/*
 * Paints a contact sheet of drawings into one bitmap. Paint works out the grid size from the
 * number of cells, then does its drawing inside the callback it hands to Bitmap.Paint: title
 * first, then frame, drawing and label cell by cell. DrawCell scales one drawing to its box and
 * knows nothing of the grid. Label only builds caption text, which callers put into the cells they
 * pass to Paint.
 */
using System.Globalization;
using Purrcana.Engine.Graphics;
using Purrcana.Gestures;
using SkiaSharp;

namespace Purrcana.GestureTool;

/// <summary>
/// Drawings side by side on a grid, each fitted into its cell as the recogniser sees it (aspect kept):
/// every stroke in its own colour, a dot at each recorded point so the density shows, a ring where
/// the first stroke starts, and a label below.
/// </summary>
internal static class DrawingSheet
{
    /// <summary>
    /// Strip added under each cell, so a row is cellSize + LabelHeight tall; the label's baseline
    /// sits 12 pixels into it.
    /// </summary>
    private const int LabelHeight = 18;
    private const int TitleHeight = 34;

    private static readonly SKColor[] StrokeColours =
    [
        new(255, 214, 102), new(120, 200, 255), new(255, 120, 160), new(150, 240, 150), new(210, 160, 255), new(255, 170, 90),
    ];

    public static Bitmap Paint(string title, IReadOnlyList<(string Label, IReadOnlyList<Point> Points)> cells, int columns = 8, int cellSize = 150)
    {
        // Rounds up so a part-filled last row gets its space: 9 cells in 8 columns give (9 + 7) /
        // 8 = 2 rows. No cells still give one blank row. Columns must be above zero.
        var rows = Math.Max(1, (cells.Count + columns - 1) / columns);
        var width = columns * cellSize;
        var height = TitleHeight + (rows * (cellSize + LabelHeight));
        var font = PictureFont.Find();
        return Bitmap.Paint(width, height, canvas =>
        {
            canvas.Clear(new SKColor(18, 14, 32));
            using var typeface = font is null ? SKTypeface.Default : SKTypeface.FromFile(font);
            using var small = new SKFont(typeface, 11);
            using var large = new SKFont(typeface, 16);
            using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(title, 10, 23, SKTextAlign.Left, large, text);
            for (var i = 0; i < cells.Count; i++)
            {
                var left = i % columns * cellSize;
                // With the default sizes, cell 9 falls in column 1 of row 1: left 150, top 34 +
                // 168 = 202.
                var top = TitleHeight + (i / columns * (cellSize + LabelHeight));
                using var frame = new SKPaint { Color = new SKColor(34, 28, 56), Style = SKPaintStyle.Fill };
                canvas.DrawRect(SKRect.Create(left + 2, top + 2, cellSize - 4, cellSize - 4), frame);
                DrawCell(canvas, cells[i].Points, SKRect.Create(left + 10, top + 10, cellSize - 20, cellSize - 20));
                canvas.DrawText(cells[i].Label, left + (cellSize / 2f), top + cellSize + 12, SKTextAlign.Center, small, text);
            }
        }, "drawing-sheet");
    }

    private static void DrawCell(SKCanvas canvas, IReadOnlyList<Point> points, SKRect box)
    {
        // Min and Max throw on an empty list; the cell keeps its frame and label.
        if (points.Count == 0)
        {
            return;
        }

        var minX = points.Min(p => p.X);
        var maxX = points.Max(p => p.X);
        var minY = points.Min(p => p.Y);
        var maxY = points.Max(p => p.Y);
        // One scale for both axes, set by the longer side: 260 × 100 in a 130-pixel box gives 0.5.
        // The floor of 1 avoids dividing by zero for a single dot.
        var scale = box.Width / Math.Max(Math.Max(maxX - minX, maxY - minY), 1f);
        // Puts the middle of the drawing's bounds on the middle of the box; Y is added here
        // because At subtracts it.
        var offset = new SKPoint(box.MidX - ((minX + maxX) / 2f * scale), box.MidY + ((minY + maxY) / 2f * scale));

        // Screen Y grows upwards, picture rows downwards.
        SKPoint At(Point p) => new(offset.X + (p.X * scale), offset.Y - (p.Y * scale));

        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, StrokeCap = SKStrokeCap.Round };
        using var dot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // GroupBy keeps the order of first appearance, so colours follow drawing order and no line
        // bridges two strokes.
        var strokes = points.GroupBy(p => p.StrokeID).ToList();
        for (var s = 0; s < strokes.Count; s++)
        {
            var colour = StrokeColours[s % StrokeColours.Length];
            line.Color = colour.WithAlpha(200);
            dot.Color = colour;
            var stroke = strokes[s].ToList();
            // A one-point stroke gets no line, only its dot below.
            for (var i = 1; i < stroke.Count; i++)
            {
                canvas.DrawLine(At(stroke[i - 1]), At(stroke[i]), line);
            }

            foreach (var p in stroke)
            {
                canvas.DrawCircle(At(p), 1.6f, dot);
            }
        }

        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = SKColors.White };
        canvas.DrawCircle(At(points[0]), 4.5f, ring);
    }

    /// <summary>A label for a drawing: its name and how many points it has.</summary>
    public static string Label(string name, int points) => string.Create(CultureInfo.InvariantCulture, $"{name} ({points})");
}

/*
 * Pools the held-out drawings of all folds and turns them into one heat map with counts. Paint
 * first reduces each drawing to a row and column pair, then sizes the bitmap from the two label
 * lists and fills it inside the canvas callback. Row shares, not raw counts, drive the colours, so
 * rows with different numbers of drawings stay comparable.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Gestures.Synthesis;
using SkiaSharp;

namespace Purrcana.GestureTool.Evaluation;

/// <summary>
/// The confusion matrix as a picture: a row per drawn kind (and the other marks), a column per kind
/// accepted at its threshold and one for "none" (refused, or no kind), each cell shaded by its share
/// of the row. Each drawing is judged at the thresholds of the fold that held its generator out.
/// </summary>
internal static class ConfusionPicture
{
    private const int Cell = 44;
    private const int Left = 110;
    private const int Top = 110;

    private const string OtherMarks = "other marks";

    public static Bitmap Paint(List<HeldOutFold> folds)
    {
        // The thresholds must come from the same fold as the drawing, so the pairs are made here,
        // before the folds are merged.
        var judged = folds.SelectMany(f => f.Drawings.Select(d => (Row: d.IsOtherMark ? OtherMarks : d.Kind, Column: d.AcceptedAs(f.Thresholds) ?? "none"))).ToList();
        var rows = ShapeOutlines.Kinds.Append(OtherMarks).ToArray();
        var columns = ShapeOutlines.Kinds.Append("none").ToArray();
        var width = Left + (columns.Length * Cell) + 20;
        var height = Top + (rows.Length * Cell) + 20;
        var font = PictureFont.Find();
        return Bitmap.Paint(width, height, canvas =>
        {
            canvas.Clear(new SKColor(18, 14, 32));
            using var typeface = font is null ? SKTypeface.Default : SKTypeface.FromFile(font);
            using var small = new SKFont(typeface, 13);
            using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var fill = new SKPaint { IsAntialias = true };
            for (var r = 0; r < rows.Length; r++)
            {
                var row = judged.Where(x => x.Row == rows[r]).ToList();
                canvas.DrawText(rows[r], Left - 8, Top + (r * Cell) + (Cell / 2) + 5, SKTextAlign.Right, small, text);
                for (var c = 0; c < columns.Length; c++)
                {
                    var count = row.Count(x => x.Column == columns[c]);
                    // A row without drawings would divide by zero, so its share is 0 and its cells
                    // keep the dark background colour.
                    var share = row.Count == 0 ? 0 : count / (float)row.Count;
                    // Both label lists begin with the same kinds in the same order, so equal
                    // indexes mean a right answer; in the last row and column that is an other
                    // mark refused.
                    var diagonal = r == c;
                    // Errors are scaled by four so that rare ones show: a share of 0.1 blends at
                    // 0.4, and 0.25 or more gives the full red. Right answers blend at their plain
                    // share.
                    fill.Color = share == 0 ? new SKColor(34, 28, 56)
                        : diagonal ? Blend(new SKColor(40, 60, 60), new SKColor(80, 230, 160), share)
                        : Blend(new SKColor(70, 40, 60), new SKColor(255, 90, 110), Math.Min(1f, share * 4f));
                    var rect = SKRect.Create(Left + (c * Cell) + 1, Top + (r * Cell) + 1, Cell - 2, Cell - 2);
                    canvas.DrawRect(rect, fill);
                    if (count > 0)
                    {
                        canvas.DrawText(count.ToString(System.Globalization.CultureInfo.InvariantCulture), rect.MidX, rect.MidY + 5, SKTextAlign.Center, small, text);
                    }
                }
            }

            for (var c = 0; c < columns.Length; c++)
            {
                // Save and Restore keep one heading's shift and rotation from adding to the next
                // one's.
                canvas.Save();
                canvas.Translate(Left + (c * Cell) + (Cell / 2) + 4, Top - 8);
                canvas.RotateDegrees(-60);
                canvas.DrawText(columns[c], 0, 0, SKTextAlign.Left, small, text);
                canvas.Restore();
            }

            using var title = new SKFont(typeface, 16);
            canvas.DrawText("held-out drawings (rows) / accepted as (columns)", 12, 24, SKTextAlign.Left, title, text);
        }, "gesture-confusion");
    }

    /// <summary>
    /// Expects t from 0 to 1, which keeps each channel between its two ends; the cast drops the
    /// fraction.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)));
}

/*
 * Works out an angle and a length for each spoke first, then draws spokes, threads and dew from
 * those two arrays through Along. Threads and dew are placed at a fraction of a spoke's own
 * length, so they follow when the lengths change.
 */
using SkiaSharp;

namespace Purrcana.UI.Art.Hub;

/// <summary>A dusty cobweb spun across a top-left corner: spokes from the corner and sagging threads between them.</summary>
internal static class SpiderWebPainter
{
    public const int Size = 360;

    private const int Spokes = 7;
    private const int Rings = 6;

    public static void Paint(SKCanvas canvas)
    {
        var corner = new SKPoint(0, 0);
        var angles = new float[Spokes];
        var lengths = new float[Spokes];
        for (var i = 0; i < Spokes; i++)
        {
            // Dividing by Spokes - 1 puts the first spoke along the top edge and the last down the
            // left one, 15° apart; it needs at least two spokes.
            angles[i] = (MathF.PI / 2f) * i / (Spokes - 1);
            lengths[i] = Size * (i % 2 == 0 ? 0.98f : 0.88f);
        }

        using var silk = Ink.Stroke(Theme.Text.WithAlpha(0.55f), 2.2f);
        for (var i = 0; i < Spokes; i++)
        {
            canvas.DrawLine(corner, Along(angles[i], lengths[i]), silk);
        }

        using var thread = Ink.Stroke(Theme.Text.WithAlpha(0.42f), 1.6f);
        for (var ring = 1; ring <= Rings; ring++)
        {
            // The extra 0.6 keeps the outermost ring at 6 / 6.6, about 0.91 of each spoke, so the
            // tips stick out past it.
            var reach = (float)ring / (Rings + 0.6f);
            using var path = new SKPath();
            for (var i = 0; i < Spokes - 1; i++)
            {
                var from = Along(angles[i], lengths[i] * reach);
                var to = Along(angles[i + 1], lengths[i + 1] * reach);

                // Each thread sags a little towards the corner between its two spokes.
                var middle = Along((angles[i] + angles[i + 1]) / 2f, ((lengths[i] + lengths[i + 1]) / 2f) * reach * 0.9f);
                // Only the first thread sets a start; each later one goes on from where the last
                // ended.
                if (i == 0)
                {
                    path.MoveTo(from);
                }

                path.QuadTo(middle, to);
            }

            canvas.DrawPath(path, thread);
        }

        using var dew = Ink.Fill(Theme.Rune.WithAlpha(0.7f));
        foreach (var (spoke, reach) in new[] { (1, 0.45f), (3, 0.7f), (5, 0.3f), (2, 0.85f) })
        {
            canvas.DrawCircle(Along(angles[spoke], lengths[spoke] * reach), 3.2f, dew);
        }
    }

    private static SKPoint Along(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
}

/*
 * Turns a flat array of x, y, stroke triples into SVG text in two passes. The first finds the
 * bounds; the second maps each point and ends a polyline when the stroke number changes. The array
 * length must be a multiple of three, which PlayerDrawing.From checks for parsed events.
 */
using System.Globalization;
using System.Text;

namespace Purrcana.Server.Admin;

/// <summary>A shared drawing as a small SVG: each stroke a line, fitted to the picture with its proportions kept, the way up the player drew it.</summary>
internal static class DrawingPicture
{
    private const int Size = 160;
    private const int Margin = 10;

    public static string Svg(PlayerDrawing drawing)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var p = drawing.Points;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < p.Length; i += 3)
        {
            minX = Math.Min(minX, p[i]);
            maxX = Math.Max(maxX, p[i]);
            minY = Math.Min(minY, p[i + 1]);
            maxY = Math.Max(maxY, p[i + 1]);
        }

        // The longer side fills the 140 units inside the margins. A 280 by 140 drawing gets scale
        // 0.5 and offsets 10 and 45. A single dot has no extent, so the Max with 1 avoids dividing
        // by zero and the dot lands at 80,80.
        var scale = (Size - (2.0 * Margin)) / Math.Max(1, Math.Max(maxX - minX, maxY - minY));
        var offsetX = (Size - ((maxX - minX) * scale)) / 2;
        var offsetY = (Size - ((maxY - minY) * scale)) / 2;
        var svg = new StringBuilder($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\"><rect width=\"{Size}\" height=\"{Size}\" fill=\"#faf8fd\"/>");
        var stroke = new StringBuilder();
        for (var i = 0; i < p.Length; i += 3)
        {
            // The pen's Y grows upwards; the picture's downwards.
            stroke.Append(CultureInfo.InvariantCulture, $"{offsetX + ((p[i] - minX) * scale):0.#},{Size - offsetY - ((p[i + 1] - minY) * scale):0.#} ");
            // The length test comes first, so p[i + 5], the next point's stroke number, is read
            // only when there is a next point.
            if (i + 3 >= p.Length || p[i + 5] != p[i + 2])
            {
                svg.Append("<polyline fill=\"none\" stroke=\"#3b2a66\" stroke-width=\"3\" stroke-linecap=\"round\" stroke-linejoin=\"round\" points=\"").Append(stroke).Append("\"/>");
                stroke.Clear();
            }
        }

        return svg.Append("</svg>").ToString();
    }
}

/*
 * Draws event counts as an SVG string from rows of name, day and count. Svg picks the busiest
 * names, scales the plot to the highest single-day count and then adds axis labels, lines, dots
 * and a legend. The local functions X and Y turn a day index and a count into coordinates, and
 * everything drawn in the plot goes through them. Numbers are formatted by Invariant, since a
 * decimal comma would break the SVG coordinates.
 */
using System.Globalization;
using System.Text;
using Purrcana.Server.Storage;
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>Counts per event name and day as an SVG line chart: one line per name, the busiest names first, days along the bottom.</summary>
internal static class TelemetryChart
{
    /// <summary>
    /// Colors has as many entries, so no two lines share a colour; raise both together.
    /// </summary>
    public const int MaxLines = 8;
    private const int Width = 960;
    private const int Height = 320;
    private const int Left = 56;
    private const int Right = 300;
    private const int Top = 16;
    private const int Bottom = 40;
    private static readonly string[] Colors = ["#6a3fc8", "#e0772b", "#2a9d5b", "#d63f6b", "#2b7bd6", "#a08a19", "#7a5c48", "#4aa5a5"];

    public static string Svg(IReadOnlyList<EventDayCount> counts, DateOnly first, DateOnly last)
    {
        // Both ends count, so equal dates give one day.
        var days = last.DayNumber - first.DayNumber + 1;
        // Equal totals are ordered by name, so lines keep their colours between requests with the
        // same data.
        var names = counts.GroupBy(c => c.Name, StringComparer.Ordinal).OrderByDescending(g => g.Sum(c => c.Count)).ThenBy(g => g.Key, StringComparer.Ordinal).Take(MaxLines).ToList();
        // Never below 1, which keeps Y from dividing by zero when there are no events.
        var max = Math.Max(1, counts.Count == 0 ? 1 : counts.Max(c => c.Count));
        // The plot runs from 56 to 660. A single day is centred at 358, because days - 1 would be
        // zero.
        double X(int day) => Left + ((Width - Left - Right) * (days == 1 ? 0.5 : day / (double)(days - 1)));
        // SVG's y grows downwards, so the fraction is inverted: zero lies at 280 and max at 16.
        double Y(long count) => Top + ((Height - Top - Bottom) * (1 - (count / (double)max)));

        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg class=\"chart\" id=\"events-chart\" xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\">"));
        svg.Append(Invariant($"<rect x=\"{Left}\" y=\"{Top}\" width=\"{Width - Left - Right}\" height=\"{Height - Top - Bottom}\" fill=\"#fff\" stroke=\"#d8d0e6\"/>"));
        foreach (var tick in new[] { 0, max / 2, max })
        {
            svg.Append(Invariant($"<text x=\"{Left - 6}\" y=\"{Y(tick) + 4:0.#}\" text-anchor=\"end\">{tick}</text>"));
        }

        // Thins the date labels: 14 days give step 1, while 92 give step 9 and 11 labels.
        var step = Math.Max(1, days / 10);
        for (var d = 0; d < days; d += step)
        {
            svg.Append(Invariant($"<text x=\"{X(d):0.#}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{first.AddDays(d):MM-dd}</text>"));
        }

        for (var n = 0; n < names.Count; n++)
        {
            // Keyed by offset from the first day. ToDictionary throws on a repeated key, so the
            // input must hold one row per name and day.
            var perDay = names[n].ToDictionary(c => c.Day.DayNumber - first.DayNumber, c => c.Count);
            // Days without a row are drawn as zero, so the line drops to the axis instead of
            // bridging the gap; only days with a row get a dot.
            var points = string.Join(" ", Enumerable.Range(0, days).Select(d => Invariant($"{X(d):0.#},{Y(perDay.GetValueOrDefault(d)):0.#}")));
            var color = Colors[n % Colors.Length];
            svg.Append(Invariant($"<polyline fill=\"none\" stroke=\"{color}\" stroke-width=\"2\" points=\"{points}\"/>"));
            foreach (var (day, count) in perDay)
            {
                svg.Append(Invariant($"<circle cx=\"{X(day):0.#}\" cy=\"{Y(count):0.#}\" r=\"3\" fill=\"{color}\"><title>{E(names[n].Key)}: {count}</title></circle>"));
            }

            var y = Top + 10 + (n * 18);
            svg.Append(Invariant($"<rect x=\"{Width - Right + 16}\" y=\"{y - 8}\" width=\"12\" height=\"10\" fill=\"{color}\"/><text x=\"{Width - Right + 34}\" y=\"{y + 1}\">{E(names[n].Key)} ({names[n].Sum(c => c.Count)})</text>"));
        }

        return svg.Append("</svg>").ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/*
 * Draws the report's charts with ScottPlot and saves them as PNG files. Write derives the chart
 * values from the band figures and match records, and each chart passes through its local Save,
 * which also collects the file name and caption for the page. Bars and Stacked both build on
 * Frame, which sets titles and ticks. Throughout, a label and its values are matched only by
 * index, so the arrays must have the same order and length.
 */
using Purrcana.Balancing.Play;
using ScottPlot;

namespace Purrcana.Balancing.Report;

/// <summary>The report's pictures, one PNG each, written into the report's folder.</summary>
internal static class BalancingPlots
{
    /// <summary>
    /// Pixel size shared by all the pictures.
    /// </summary>
    private const int Width = 900;
    private const int Height = 420;

    /// <summary>Writes every picture; answers the file names with their captions, in the report's order.</summary>
    public static IReadOnlyList<(string File, string Caption)> Write(string folder, string prefix, BalancingResult result, IReadOnlyList<BandFigures> bands, int tries)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(bands);
        // Taken in the order of bands, as are the band values below, so the bar at index i belongs
        // to label i.
        var labels = bands.Select(b => b.Band).ToArray();
        var levels = LevelFigures.Of(result.Matches);
        var kinds = KindFigures.Of(result.Matches);
        var written = new List<(string, string)>();

        // Saves at once and records the bare file name, which works as a link because the page
        // lies in the same folder. The folder must already exist, and the order of the Save calls
        // is the order of the pictures in the report.
        void Save(Plot plot, string name, string caption)
        {
            var file = $"{prefix}-{name}.png";
            plot.SavePng(Path.Combine(folder, file), Width, Height);
            written.Add((file, caption));
        }

        // WinRate is a fraction, so 0.25 becomes a bar of 25 on an axis meant for percentages.
        Save(Bars("Matches won by progression level", "progression level", "won (%)",
            [.. levels.Select(l => l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture))], [.. levels.Select(l => l.WinRate * 100)], max: 100),
            "win-rate", "Win rate by level");
        Save(TriesLeft(result, bands, tries), "tries-left", "Tries left at the end of the match (0: lost)");
        Save(Bars("Coins earned per match", "level band", "coins", labels, [.. bands.Select(b => b.CoinsPerMatch)]), "coins-per-match", "Coins per match");
        Save(Bars("Coins earned per hour of play", "level band", "coins per hour", labels, [.. bands.Select(b => b.CoinsPerHour)]), "coins-per-hour", "Coins per hour of play");
        Save(Bars("Spider bites per match", "level band", "bites", labels, [.. bands.Select(b => b.BitesPerMatch)]), "spider-bites", "Spider bites");
        Save(Stacked("Boosters used per match", "level band", "boosters", labels,
            [("slow-down potion", [.. bands.Select(b => b.SpeedBoostsPerMatch)]), ("banishing staff", [.. bands.Select(b => b.EliminationsPerMatch)])]),
            "boosters", "Boosters used");
        Save(Bars("Symbols that slipped away undrawn, by kind", "kind", "of its appearances (%)",
            [.. kinds.Select(k => k.Kind)], [.. kinds.Select(k => k.MissedShare * 100)]),
            "missed-by-kind", "Symbols missed by kind");
        return written;
    }

    private static Plot Bars(string title, string xLabel, string yLabel, string[] labels, double[] values, double? max = null)
    {
        var plot = Frame(title, xLabel, yLabel, labels);
        var bars = plot.Add.Bars(Positions(labels.Length), values);
        bars.Color = Colors.SteelBlue;
        foreach (var bar in bars.Bars)
        {
            // Values from 100 up lose their decimals to keep labels short: 123.4 shows as 123,
            // 45.67 as 45.7.
            bar.Label = bar.Value.ToString(bar.Value >= 100 ? "0" : "0.#", System.Globalization.CultureInfo.InvariantCulture);
        }

        bars.ValueLabelStyle.FontSize = 11;
        plot.Axes.Margins(bottom: 0);
        if (max is { } top)
        {
            // The extra 8 % leaves room for the value label above a full bar: a maximum of 100
            // gives an axis up to 108.
            plot.Axes.SetLimitsY(0, top * 1.08);
        }

        return plot;
    }

    private static Plot Stacked(string title, string xLabel, string yLabel, string[] labels, (string Name, double[] Values)[] series)
    {
        var plot = Frame(title, xLabel, yLabel, labels);
        var palette = new ScottPlot.Palettes.Category10();
        var bars = new List<Bar>();
        // The height reached so far at each position. With values 0.5 and then 0.3, the first bar
        // spans 0 to 0.5 and the second 0.5 to 0.8, leaving 0.8 as the next base.
        var bases = new double[labels.Length];
        for (var s = 0; s < series.Length; s++)
        {
            var color = palette.GetColor(s);
            for (var i = 0; i < labels.Length; i++)
            {
                var value = series[s].Values[i];
                bars.Add(new Bar { Position = i, ValueBase = bases[i], Value = bases[i] + value, FillColor = color });
                bases[i] += value;
            }

            // The bars are added as one list with individual colours, so each series gets its
            // legend entry by hand.
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].Name, FillColor = color });
        }

        plot.Add.Bars(bars);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    // The share of each band's matches that ended with 0, 1, … tries left, stacked to 100 %.
    private static Plot TriesLeft(BalancingResult result, IReadOnlyList<BandFigures> bands, int tries)
    {
        // One series for each possible number of tries left, zero included: 3 tries make four
        // series. A match with more than that would be missing from its stack, so the caller
        // passes at least the highest number seen.
        var series = new (string, double[])[tries + 1];
        for (var left = 0; left <= tries; left++)
        {
            var shares = new double[bands.Count];
            for (var b = 0; b < bands.Count; b++)
            {
                var matches = result.Matches.Where(m => m.Band == bands[b].Band).ToList();
                // A band without matches gets 0 instead of a division by zero. Otherwise 50 of 200
                // matches give 100.0 * 50 / 200 = 25; the 100.0 keeps the division from cutting
                // off fractions.
                shares[b] = matches.Count == 0 ? 0 : 100.0 * matches.Count(m => m.TriesLeft == left) / matches.Count;
            }

            series[left] = (left == 0 ? "0 (lost)" : left.ToString(System.Globalization.CultureInfo.InvariantCulture), shares);
        }

        var plot = Stacked("Tries left at the end of the match", "level band", "matches (%)", [.. bands.Select(b => b.Band)], series);
        // Fixed limits, since the shares of a band with matches add up to 100.
        plot.Axes.SetLimitsY(0, 100);
        return plot;
    }

    private static Plot Frame(string title, string xLabel, string yLabel, string[] labels)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(xLabel);
        plot.YLabel(yLabel);
        plot.Axes.Bottom.SetTicks(Positions(labels.Length), labels);
        plot.Axes.Bottom.MajorTickStyle.Length = 0;
        // Many or long labels would run into each other, so they are slanted: "100–104" has 7
        // characters and tilts the whole axis, while "10–14" alone doesn't. Right alignment puts
        // the end of each label at its tick.
        if (labels.Length > 12 || labels.Any(l => l.Length > 6))
        {
            plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
            plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        }

        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
        return plot;
    }

    /// <summary>
    /// Gives 0, 1, 2 for a count of 3. Ticks and plain bars both use it, and Stacked places its
    /// bars at the same whole numbers, which keeps bars above their labels.
    /// </summary>
    private static double[] Positions(int count) => [.. Enumerable.Range(0, count).Select(i => (double)i)];
}

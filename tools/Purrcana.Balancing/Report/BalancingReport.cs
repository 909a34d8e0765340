/*
 * Builds the balancing page from a finished run and compares it with the summary the previous run
 * left in the same folder. Write reads that summary first, computes the band figures, has
 * BalancingPlots save the pictures, and then assembles the Markdown from top to bottom. The page
 * and the new summary are written last, so the old figures must be read before that point. The
 * small helpers at the end format each figure, with the earlier one in brackets where there is
 * one.
 */
using System.Globalization;
using System.Text;
using Purrcana.Balancing.Play;
using Purrcana.Engine.Storage;
using Purrcana.LifeSystem;
using Purrcana.Utils;

namespace Purrcana.Balancing.Report;

/// <summary>Writes the report: a Markdown page with its tables, its pictures beside it, and the summary the next run compares with.</summary>
internal static class BalancingReport
{
    /// <summary>
    /// Returns the same text it saves as the page, so the caller can print it. The title data must
    /// contain the LevelConfig key, or the indexer below throws.
    /// </summary>
    public static string Write(string folder, string name, BalancingResult result, string command)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Does nothing if the folder exists; it has to come before the pictures, which are saved
        // there first.
        Directory.CreateDirectory(folder);
        var summaryFile = Path.Combine(folder, name + ".json");
        // Must be read before the end of this method, where the same file is overwritten with this
        // run's figures. Null means there is nothing to compare with.
        var before = BalancingSummary.Read(summaryFile);
        var bands = BandFigures.Of(result);
        // Max throws on an empty list of ints, hence the separate 0.
        var tries = result.Matches.Count == 0 ? 0 : result.Matches.Max(m => m.TriesLeft);
        var levelConfig = JsonRecord.FromJson<Levels.Config.LevelConfig>(result.TitleData[PlayFabKeys.LevelConfig]);
        // The larger of the configured lives and the most tries seen. With 3 lives and at most 2
        // tries left in any match, the chart still lists 3; without a readable config the matches
        // alone decide.
        tries = Math.Max(tries, levelConfig?.Lives ?? 0);
        var pictures = BalancingPlots.Write(folder, name, result, bands, tries);
        var matchesADay = MatchesADay(result.TitleData);

        var text = new StringBuilder();
        var settings = result.Settings;
        text.AppendLine("# Balancing report");
        text.AppendLine();
        text.AppendLine(Invariant($"The bot played {settings.MatchesPerBand} matches in each band of the level design, headless, against the embedded back-end with its title data{Replaced(settings)}, every match from its own seed (first seed {settings.Seed}) and with {settings.Boosters} of each booster in hand. The same command writes the same report:"));
        text.AppendLine();
        text.AppendLine("```sh");
        text.AppendLine(command);
        text.AppendLine("```");
        text.AppendLine();
        text.AppendLine(Invariant($"A band's matches are spread over its levels (at most its first {LevelBand.MaxLevelsPlayed}) and the four stages. Coins per hour count the time of play, from the end of the countdown to the match's last symbol or try; a day's coins assume a player who plays every life the life rules give in a day ({matchesADay:0} matches: the full stack, then one each time a life recharges), and nothing bought or watched."));
        if (before is not null)
        {
            text.AppendLine();
            text.AppendLine(Invariant($"Figures in brackets are those of the report this one replaced ({before.MatchesPerBand} matches per band, seed {before.Seed}, {before.Boosters} of each booster)."));
        }

        text.AppendLine();
        text.AppendLine("## By level band");
        text.AppendLine();
        text.AppendLine("| band | matches | won | tries left | coins / match | coins / hour of play | coins / day | spider bites | potions | staffs | wrong drawings | seconds of play |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var band in bands)
        {
            // Null without an earlier summary, or when it has no band of this label, for example
            // after the level ranges changed. Each cell of the row then leaves out its brackets.
            var was = before?.Band(band.Band);
            // The earlier coins per day are the earlier coins per match times this run's matches a
            // day, so the two figures in that cell differ only by what a match pays.
            text.AppendLine(Invariant(
                $"| {band.Band} | {band.Matches} | {Percent(band.WinRate, was?.WinRate)} | {Number(band.TriesLeft, was?.TriesLeft)} | {Number(band.CoinsPerMatch, was?.CoinsPerMatch)} | {Whole(band.CoinsPerHour, was?.CoinsPerHour)} | {Whole(band.CoinsPerMatch * matchesADay, was?.CoinsPerMatch * matchesADay)} | {Number(band.BitesPerMatch, was?.BitesPerMatch)} | {Number(band.SpeedBoostsPerMatch, was?.SpeedBoostsPerMatch)} | {Number(band.EliminationsPerMatch, was?.EliminationsPerMatch)} | {Number(band.WrongDrawingsPerMatch, was?.WrongDrawingsPerMatch)} | {Number(band.SecondsPerMatch, was?.SecondsPerMatch)} |"));
        }

        text.AppendLine();
        text.AppendLine("## Pictures");
        text.AppendLine();
        foreach (var (file, caption) in pictures)
        {
            text.AppendLine(Invariant($"![{caption}]({file})"));
            text.AppendLine();
        }

        text.AppendLine("## Symbols missed by kind");
        text.AppendLine();
        text.AppendLine("A symbol is missed when it slips off the left edge undrawn, which costs a try.");
        text.AppendLine();
        text.AppendLine("| kind | came on screen | drawn | cleared by the staff | slipped away | missed |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|");
        // MissedShare is a fraction that the P1 format multiplies by 100 itself: 0.125 prints as
        // 12.5 %.
        foreach (var kind in KindFigures.Of(result.Matches))
        {
            text.AppendLine(Invariant($"| {kind.Kind} | {kind.Shown} | {kind.Drawn} | {kind.Cleared} | {kind.Slipped} | {kind.MissedShare:P1} |"));
        }

        text.AppendLine();
        text.Append(BotLimits.Text);
        File.WriteAllText(Path.Combine(folder, name + ".md"), text.ToString());
        // Saved after the page, so an exception in an earlier step leaves the previous summary in
        // place for the next comparison.
        new BalancingSummary(settings.MatchesPerBand, settings.Seed, settings.Boosters, bands).Write(summaryFile);
        return text.ToString();
    }

    /// <summary>
    /// A full stack plus the whole recharges in 1,440 minutes: a stack of 5 and a cooldown of 50
    /// minutes give 5 + floor(28.8) = 33. A missing config or a cooldown of zero or less gives 0,
    /// which avoids the division and makes the coins per day 0.
    /// </summary>
    private static double MatchesADay(IReadOnlyDictionary<string, string> titleData)
    {
        var life = titleData.TryGetValue(PlayFabKeys.LifeConfig, out var json) ? JsonRecord.FromJson<LifeConfig>(json) : null;
        return life is { NextLifeSupplierCooldownInMinutes: > 0 } rules
            ? rules.MaxLifeRechargeableStack + Math.Floor(24 * 60 / rules.NextLifeSupplierCooldownInMinutes)
            : 0;
    }

    /// <summary>
    /// Starts with a space because it is inserted straight after a word. The keys are sorted, so
    /// the sentence doesn't depend on the order in which they were added.
    /// </summary>
    private static string Replaced(BalancingSettings settings) =>
        settings.TitleData.Count == 0 ? "" : " (with " + string.Join(" and ", settings.TitleData.Keys.Order(StringComparer.Ordinal)) + " replaced by the designer's files)";

    /// <summary>
    /// Takes fractions: 0.5 now and 0.45 before give "50 % (45 %)". A null earlier value drops the
    /// brackets, whereas an earlier 0 is still shown.
    /// </summary>
    private static string Percent(double now, double? before) => Invariant($"{now:P0}") + (before is { } b ? Invariant($" ({b:P0})") : "");

    /// <summary>
    /// Keeps up to two decimals and drops trailing zeros, so 2.5 now and 2 before read "2.5 (2)".
    /// </summary>
    private static string Number(double now, double? before) => Invariant($"{now:0.##}") + (before is { } b ? Invariant($" ({b:0.##})") : "");

    private static string Whole(double now, double? before) => Invariant($"{now:0}") + (before is { } b ? Invariant($" ({b:0})") : "");

    /// <summary>
    /// Formats with the invariant culture, so decimal points and percentages in the page don't
    /// change with the machine's regional settings.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/*
 * Turns the command line into balancing settings, runs the matches and writes the report. Main
 * first handles parse mistakes and built-in actions, then reads the optional config files through
 * Replace, so a bad file ends the program with code 1 before any match is played. The report
 * folder is also settled before the run, either from --out or by SourceTree's search upwards.
 * BalancingRun.Play then supplies the result that BalancingReport.Write saves, and the page's text
 * is echoed to the console.
 */
using System.CommandLine;
using System.Globalization;
using Purrcana.Balancing.Play;
using Purrcana.Balancing.Report;
using Purrcana.CommandLine;
using Purrcana.Engine.Storage;
using Purrcana.Levels.Config;
using Purrcana.Utils;

namespace Purrcana.Balancing;

/// <summary>
/// The designers' balancing report: the bot plays seeded matches in every band of the level design,
/// headless against the embedded back-end, and the report with its pictures is written to docs/.
/// </summary>
public static class Program
{
    /// <summary>
    /// The stem of the written files: balancing.md, balancing.json, and pictures such as
    /// balancing-win-rate.png. Changing it also loses the comparison with the earlier summary,
    /// which is found by this name.
    /// </summary>
    public const string ReportName = "balancing";

    public static int Main(string[] args)
    {
        // These fallbacks decide the tool's defaults, since Main sets the matching
        // BalancingSettings properties from the options each time.
        var matches = WholeNumberOption.Create("--matches", "matches the bot plays in each level band", fallback: 200);
        var seed = WholeNumberOption.Create("--seed", "the first match's seed; the same seed plays the same matches", fallback: 1, least: 0);
        var boosters = WholeNumberOption.Create("--boosters", "of each booster in hand at the start of every match", fallback: 1, least: 0);
        // Here 0 means all bands; it becomes null in the settings below, because Take(0) in the
        // run would leave no band.
        var bands = WholeNumberOption.Create("--bands", "play only the first N bands (default all)", fallback: 0, least: 0);
        var levelConfig = new Option<FileInfo?>("--level-config") { HelpName = "FILE", Description = "play with this LevelConfig instead of the seed title data's" };
        var coinConfig = new Option<FileInfo?>("--coin-config") { HelpName = "FILE", Description = "pay with this CoinConfig instead of the seed title data's" };
        var output = new Option<DirectoryInfo?>("--out") { HelpName = "DIR", Description = "where the report and its pictures go (default docs/ of the source tree)" };
        var command = new RootCommand("Plays seeded bot matches in every band of the level design against the embedded back-end and writes the balancing report with its pictures.")
        {
            matches, seed, boosters, bands, levelConfig, coinConfig, output,
        };
        var parsed = command.Parse(args);
        if (Mistakes.Report(parsed, Console.Error))
        {
            return Mistakes.ExitCode;
        }

        // The root command is given no action, so one found here belongs to a built-in option such
        // as help. Mistakes are handled first, since a failed parse can carry an action too.
        if (parsed.Action is not null)
        {
            return parsed.Invoke();
        }

        // Holds only the records given as files; when it stays empty, the service's own title data
        // applies and the report mentions no replacement.
        var titleData = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            // The pattern rejects a null record, a null array and an empty array alike, so the run
            // has at least one configured band to look at.
            Replace(titleData, PlayFabKeys.LevelConfig, parsed.GetValue(levelConfig), json => JsonRecord.FromJson<LevelConfig>(json) is { GestureDifficultyConfigs.Length: > 0 });
            Replace(titleData, PlayFabKeys.CoinConfig, parsed.GetValue(coinConfig), json => JsonRecord.FromJson<Coins.Config.CoinConfig>(json) is { CoinConfiguration.Length: > 0 });
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var settings = new BalancingSettings
        {
            MatchesPerBand = parsed.GetValue(matches),
            Seed = parsed.GetValue(seed),
            Boosters = parsed.GetValue(boosters),
            Bands = parsed.GetValue(bands) is > 0 and var n ? n : null,
            TitleData = titleData,
        };
        // SourceTree is called only without --out, so with that option the tool can start from any
        // directory.
        var folder = parsed.GetValue(output)?.FullName ?? Path.Combine(SourceTree(), "docs");
        var started = TimeProvider.System.GetTimestamp();
        var result = BalancingRun.Play(settings, Console.WriteLine);
        // The report quotes this line as the way to repeat it. Without arguments it would end in a
        // bare " --", which TrimEnd removes below.
        var line = "dotnet run -c Release --project tools/Purrcana.Balancing --" + string.Concat(args.Select(a => " " + a));
        Console.WriteLine(BalancingReport.Write(folder, ReportName, result, line.TrimEnd(' ', '-')));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Wrote {Path.Combine(folder, ReportName)}.md with its pictures: {result.Matches.Count} matches in {TimeProvider.System.GetElapsedTime(started).TotalMinutes:0.0} minutes."));
        return 0;
    }

    /// <summary>
    /// Stores the file's text under the key only once the check has passed. No file leaves the
    /// dictionary as it is; a rejected one throws InvalidDataException, which Main turns into a
    /// message and exit code 1.
    /// </summary>
    private static void Replace(Dictionary<string, string> titleData, string key, FileInfo? file, Func<string, bool> reads)
    {
        if (file is null)
        {
            return;
        }

        var json = File.ReadAllText(file.FullName);
        if (!reads(json))
        {
            throw new InvalidDataException($"{file.Name} is no {key} the game can play with (a record with at least one band).");
        }

        titleData[key] = json;
    }

    /// <summary>
    /// Walks from the current directory towards the root until a folder holds the solution file.
    /// Started in tools/Purrcana.Balancing, it finds the tree two folders up; past the root, Parent
    /// is null and the search ends in the exception.
    /// </summary>
    private static string SourceTree()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Purrcana.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("Run the balancing report inside the Purrcana source tree, or give --out.");
    }
}

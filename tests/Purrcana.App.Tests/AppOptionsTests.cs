/*
 * Tests how AppOptions turns command-line arguments into options, names a mistake in them, and
 * lists them in its help. One test reads the repository's README.md and requires the help to
 * mention each option in its table, so documenting a new option there without adding it to the
 * help fails. The others compare parsed results with expected AppOptions values, or look for a
 * message in the FormatException that Parse throws.
 */
using System.Text.RegularExpressions;
using Purrcana.Stages;

namespace Purrcana.App.Tests;

public sealed partial class AppOptionsTests
{
    [Fact]
    public void Every_option_of_the_readme_is_listed_by_help_and_nothing_else_is_run()
    {
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // Group 1 is the bare option: a row starting "| `--seed" gives "--seed".
        var documented = ReadmeOption().Matches(readme).Select(m => m.Groups[1].Value).Distinct().ToList();
        var help = new StringWriter();

        AppOptions.WriteHelp(help);

        // Assert.All passes on an empty list, so this known option proves that the pattern still
        // finds the table's rows.
        Assert.Contains("--seed", documented);
        Assert.All(documented, option => Assert.Contains(option, help.ToString(), StringComparison.Ordinal));
        Assert.True(AppOptions.Parse(["--help"]).Help);
        Assert.True(AppOptions.Parse(["-h"]).Help);
    }

    [Fact]
    public void A_match_line_and_a_window_line_read_as_they_say()
    {
        var match = AppOptions.Parse(["--scene", "MainLevel", "--stage", "bathroom", "--level", "12", "--seed", "0", "--autoplay"]);
        var window = AppOptions.Parse(["--headless", "--frames", "5", "--data-dir", "/tmp/d", "--dev", "--backend-url", "http://127.0.0.1:5080/"]);

        // Comparing whole objects also checks that options not given keep their defaults. The
        // lower-case "bathroom" must give StageType.Bathroom.
        Assert.Equal(new AppOptions { Scene = "MainLevel", Stage = StageType.Bathroom, Level = 12, Seed = 0, Autoplay = true }, match);
        Assert.Equal(new AppOptions { Headless = true, Frames = 5, DataDir = "/tmp/d", Dev = true, BackendUrl = new Uri("http://127.0.0.1:5080/") }, window);
        Assert.Equal(new AppOptions(), AppOptions.Parse([]));
        Assert.Equal(new AppOptions { Autoplay = true }, AppOptions.Parse(["--autoplay"]));
    }

    /// <summary>
    /// Rows with a bad stage, level or seed value include --scene MainLevel, so that the value is
    /// their only mistake.
    /// </summary>
    [Theory]
    [InlineData("--scene MainLevel --stage Attic", "--stage takes one of Kitchen, Bathroom, Book, Bed, not \"Attic\".")]
    [InlineData("--scene MainLevel --level -1", "--level takes a whole number, 0 or above, not \"-1\".")]
    [InlineData("--scene MainLevel --seed x", "--seed takes a whole number, 0 or above, not \"x\".")]
    [InlineData("--frames 0", "--frames takes a whole number, 1 or above, not \"0\".")]
    [InlineData("--backend-url ftp://host", "--backend-url takes an http or https address, not \"ftp://host\".")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window; leave out --headless.")]
    [InlineData("--level 3", "--stage, --level and --seed go with --scene MainLevel.")]
    [InlineData("--seed 3", "--stage, --level and --seed go with --scene MainLevel.")]
    [InlineData("--scene Gallery --autoplay", "--autoplay goes with a plain launch or --scene MainLevel.")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--scene", "--scene")]
    public void A_mistake_is_named_for_the_player(string line, string message)
    {
        // Splitting at each space means a row's values cannot contain one. A lone "--scene"
        // becomes one argument with its value missing.
        var error = Assert.Throws<FormatException>(() => AppOptions.Parse(line.Split(' ')));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private static string RepositoryRoot()
    {
        var folder = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one holding the solution file. BaseDirectory
        // may end in a separator, in which case the first step only strips it: "/a/b/" becomes
        // "/a/b", then "/a".
        while (!File.Exists(Path.Combine(folder, "Purrcana.slnx")))
        {
            // GetDirectoryName returns null at the root, which ends the search with an exception
            // instead of looping forever.
            folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("No Purrcana.slnx above the test's folder.");
        }

        return folder;
    }

    // The options in the README's table: a row that starts with an option in backticks.
    [GeneratedRegex(@"^\| `(--[a-z-]+)", RegexOptions.Multiline)]
    private static partial Regex ReadmeOption();
}

/*
 * Kills a saving child process again and again and checks what each restart reads back. The test
 * runs one KillRepeatedly per folder at the same time, and each of these starts a saver, reads its
 * "ready" line with the state found on disk, lets it save for a few milliseconds and kills it. The
 * number of matches reported as saved is carried into the next round, where the state found must
 * not fall below it. The counts of matches and finished journals returned at the end show whether
 * the kills landed where they test something.
 */
using System.Globalization;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.SaveCrashChild;
using Xunit.Abstractions;

namespace Purrcana.Game.Tests.Levels.EndOfMatch;

/// <summary>
/// A separate process saves the end of one won match after another and is killed (SIGKILL) at random
/// moments inside that loop; each restart reads the saves as the game does and must find every match it
/// reported saved, and each match whole: the coins, the stage's item, the progression level and the
/// outbox's reports, one per match, all agree.
/// </summary>
public sealed class MatchEndKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Folders = 2;
    private const int KillsPerFolder = 40;

    private readonly string _root = Directory.CreateTempSubdirectory("purrcana-match-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task After_each_of_80_kills_at_the_end_of_a_match_the_coins_the_stage_item_and_the_reports_agree()
    {
        // Each folder has its own seed, so its series of delays repeats from run to run, though
        // the point in the save where a kill lands does not.
        var runs = await Task.WhenAll(Enumerable.Range(0, Folders)
            .Select(i => KillRepeatedly(Path.Combine(_root, "player" + i.ToString(CultureInfo.InvariantCulture)), new Random(2000 + i))));

        output.WriteLine($"{Folders * KillsPerFolder} kills; matches saved per folder: {string.Join(", ", runs.Select(r => r.Matches))}; restarts that finished a journal: {runs.Sum(r => r.Journals)}");
        Assert.All(runs, r => Assert.True(r.Matches >= KillsPerFolder, $"only {r.Matches} matches were saved, so some kills fell before any save"));
        // A run in which no restart had a journal to finish would pass without testing recovery,
        // so it counts as a failure.
        Assert.True(runs.Sum(r => r.Journals) > 0, "no kill fell between the journal and the files, so the journal was never tested");
    }

    private static async Task<(int Matches, int Journals)> KillRepeatedly(string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        var saved = 0;
        var journals = 0;
        for (var kill = 0; kill < KillsPerFolder; kill++)
        {
            using var saver = SaverProcess.Start(folder, "match-end");
            try
            {
                // The line holds the word ready, the matches, the coins, the item index, the
                // journal state and the reports joined by commas.
                var ready = (await saver.StandardOutput.ReadLineAsync())!.Split(' ');
                Assert.Equal("ready", ready[0]);
                var (matches, coins, item) = (int.Parse(ready[1], CultureInfo.InvariantCulture), int.Parse(ready[2], CultureInfo.InvariantCulture), int.Parse(ready[3], CultureInfo.InvariantCulture));
                var context = $"after kill {kill} in {folder}: {string.Join(' ', ready.Take(5))}, {saved} matches said saved";
                // More matches than reported is allowed, because a kill can fall after a save and
                // before its line is printed.
                Assert.True(matches >= saved, "a match the saver said was saved is gone, " + context);
                Assert.True((coins, item) == (MatchEndLoop.Reward * matches, matches), "the coins and the stage's item disagree with the level, " + context);
                // Report n carries its number, the coins after n rewards, and n twice more, so the
                // third one reads 3, three rewards, 3, 3.
                var expected = Enumerable.Range(1, matches).Select(n => $"{n}:{MatchEndLoop.Reward * n}:{n}:{n}");
                Assert.True(expected.SequenceEqual(ready.Length > 5 && ready[5].Length > 0 ? ready[5].Split(',') : []), "the reports are not one per match, " + context + ": " + (ready.Length > 5 ? ready[5] : ""));
                journals += ready[4] == "journal" ? 1 : 0;

                // Waiting for one save before the random delay makes each round add at least one
                // match, which is why 40 kills must leave at least 40 matches.
                Assert.StartsWith("saved ", await saver.StandardOutput.ReadLineAsync(), StringComparison.Ordinal);
                await Task.Delay(random.Next(0, 15));
                saver.Kill();
                await saver.WaitForExitAsync();
                var said = (await saver.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // With no further line, the one read before the delay still stands, so the count
                // is one more than at the start.
                saved = said.Length > 0 ? int.Parse(said[^1]["saved ".Length..], CultureInfo.InvariantCulture) : matches + 1;
            }
            finally
            {
                // A failed assertion leaves the child running, and it would go on writing into the
                // folder that Dispose deletes.
                if (!saver.HasExited)
                {
                    saver.Kill();
                }
            }
        }

        return (saved, journals);
    }
}

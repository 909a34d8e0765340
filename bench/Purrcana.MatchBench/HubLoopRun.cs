using System.Globalization;
using Purrcana.Bot;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;
using Purrcana.Stages;

namespace Purrcana.MatchBench;

/// <summary>
/// The benchmark's whole-game run: the bot plays launch → hub → stage → match → hub, loop after loop, and
/// every error the game logs on the way is counted and printed.
/// </summary>
internal static class HubLoopRun
{
    /// <summary>Plays the loops, the first match from <paramref name="seed"/> and each later one from the seed that follows.</summary>
    public static int Run(HeadlessHost host, int loops, int seed)
    {
        MatchData.Seed = seed;
        var errors = new List<string>();
        var staffCounts = 0;
        var adsSeen = 0;
        void Count(string text, string stackTrace, LogKind kind)
        {
            adsSeen += text.StartsWith("BI Event OnImpressionSuccessEvent", StringComparison.Ordinal) ? 1 : 0;
            if (kind is not (LogKind.Error or LogKind.Exception or LogKind.Assert))
            {
                return;
            }

            // The match logs how many symbols the staff cleared, a bare number, at error level on purpose:
            // it is no failure, so it is counted apart.
            if (kind == LogKind.Error && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                staffCounts++;
                return;
            }

            errors.Add($"{kind}: {text}");
        }

        Log.MessageReceived += Count;
        var clock = new ManualUtcClock(DateTime.UtcNow);
        UtcClock.Source = clock;
        var started = DateTime.UtcNow;
        try
        {
            var played = HubLoop.Play(host, loops, clock, loop => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"loop {loop.Loop,3}: seed {loop.Seed} {loop.Stage,-8} {(loop.Won ? "won " : "lost")} progression level {loop.ProgressionLevel} item {loop.ItemIndex + 1} lives left {loop.LivesLeft}; back on the hub")));
            var won = played.Count(l => l.Won);
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hub loops: {played.Count} of {loops} came back to the hub, won {won}, {adsSeen} interstitials seen, {host.Time.Time / 60:F1} min of game time, {(clock.UtcNow - started).TotalHours:F1} h on the game's clock (waits for lives skipped), {(DateTime.UtcNow - started).TotalSeconds:F0} s of real time; errors logged {errors.Count} (besides {staffCounts} staff counts, logged at error level by design)"));
        }
        finally
        {
            Log.MessageReceived -= Count;
            UtcClock.Source = SystemUtcClock.Instance;
        }

        foreach (var error in errors)
        {
            Console.WriteLine("  " + error);
        }

        return errors.Count == 0 ? 0 : 1;
    }
}

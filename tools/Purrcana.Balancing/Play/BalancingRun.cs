/*
 * Runs the simulation behind the balancing report and hands back its match records with the title
 * data in force. Play starts a back-end service in a temporary folder, stores the replacement
 * title data, points the game's static client and connection check at that service, and then loops
 * over bands and matches. Before each match it resets the tutorial state and booster stock, and
 * afterwards Record flattens the outcome. Because the game's state is static and set up here, the
 * order of these steps matters, and the clean-up runs in its own fixed order even when a match
 * throws.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Purrcana.Bot;
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Storage;
using Purrcana.Engine.Threading;
using Purrcana.Engine.Timing;
using Purrcana.Internet;
using Purrcana.Levels.Config;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Scenes;
using Purrcana.Server.Hosting;
using Purrcana.Stages;
using Purrcana.Tutorial;
using Purrcana.Utils;

namespace Purrcana.Balancing.Play;

/// <summary>
/// Plays the report's matches: a fresh player on a fresh embedded service (with the run's title data),
/// every band in turn, each match from its own seed on the headless host, so two runs play the same.
/// </summary>
internal static class BalancingRun
{
    /// <summary>
    /// Cast to int and set again before each match, so a match's tutorial state doesn't depend on
    /// what the previous one left.
    /// </summary>
    private const TutorialState EveryIntroductionSeen =
        TutorialState.HubIntroduction | TutorialState.LevelIntroduction | TutorialState.BoosterIntroduction | TutorialState.SpiderIntroduction;

    public static BalancingResult Play(BalancingSettings settings, Action<string> progress)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(progress);
        var data = Directory.CreateTempSubdirectory("purrcana-balancing-").FullName;
        GameState.ResetAll();
        Application.PersistentDataPath = Path.Combine(data, "game");

        // The service starts and stops on the thread pool: this thread carries the engine's main-thread context.
        var service = Task.Run(() => BackendService.StartEmbeddedAsync(Path.Combine(data, "backend"), logging => logging.SetMinimumLevel(LogLevel.Warning))).GetAwaiter().GetResult();
        try
        {
            // Stored before the client exists, so the game's first request already meets the
            // replaced records. The dictionary read back also supplies the bands below and the
            // report's life rules.
            var titleData = Task.Run(() => PutTitleDataAsync(service, settings.TitleData)).GetAwaiter().GetResult();
            using var host = new HeadlessHost(540, 960);
            using var client = new BackendClient(new BackendClientOptions { BaseUrl = service.BaseUrl }, MainThread.Post);
            BackEnd.Client = client;
            TestInternetConnectionAndUpdate.EchoServer = new Uri(service.BaseUrl, "v1/health").ToString();
            GameScenes.Register(host.Scenes);

            // A missing key throws from the indexer, and a record that reads as null throws here,
            // both before any match is played.
            var levelConfig = JsonRecord.FromJson<LevelConfig>(titleData[PlayFabKeys.LevelConfig])
                ?? throw new InvalidDataException("The title data holds no LevelConfig.");
            var bands = LevelBand.Of(levelConfig);
            // Take accepts a number larger than the list, so asking for 50 bands of a design with
            // 8 plays all 8.
            bands = settings.Bands is { } first ? [.. bands.Take(first)] : bands;
            var records = new List<MatchRecord>(bands.Count * settings.MatchesPerBand);
            var stages = Enum.GetValues<StageType>();
            for (var b = 0; b < bands.Count; b++)
            {
                var band = bands[b];
                for (var m = 0; m < settings.MatchesPerBand; m++)
                {
                    new TutorialStateSetter().SetState((int)EveryIntroductionSeen);
                    Task.Run(() => BoosterStock.GiveAsync(service.Store, settings.Boosters, UtcClock.Now)).GetAwaiter().GetResult();
                    // Level and stage both follow from the match number. In a band from 10 to 20,
                    // match 7 is played at level 10 + 7 % 5 = 12, and with four stages at index 7
                    // % 4 = 3. With first seed 1 and band index 2, its seed is 1 + 20,000 + 7 =
                    // 20,008.
                    var level = band.LevelOf(m);
                    var stage = stages[m % stages.Length];
                    var seed = settings.SeedOf(b, m);
                    var outcome = HeadlessMatch.Play(host, stage, level, botDraws: true, seed);
                    records.Add(Record(band, level, stage, seed, outcome));
                    // Reports after every 25th match and after the band's last: 60 matches give
                    // lines at 25, 50 and 60.
                    if ((m + 1) % 25 == 0 || m + 1 == settings.MatchesPerBand)
                    {
                        var won = records.Count(r => r.Band == band.Label && r.Won);
                        progress(string.Create(CultureInfo.InvariantCulture, $"band {b + 1}/{bands.Count} (levels {band.Label}): {m + 1}/{settings.MatchesPerBand} matches, {won} won"));
                    }
                }
            }

            return new BalancingResult(settings, bands, records, titleData);
        }
        finally
        {
            // The client and host are disposed on leaving the try block, before this point. The
            // service stops next, then the SQLite pools are cleared, because pooled connections
            // keep database files open and an open file can block the folder's deletion.
            BackEnd.Reset();
            Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    private static async Task<IReadOnlyDictionary<string, string>> PutTitleDataAsync(BackendService service, IReadOnlyDictionary<string, string> replacements)
    {
        foreach (var (key, value) in replacements)
        {
            await service.Store.SetTitleDataAsync(key, value, UtcClock.Now).ConfigureAwait(false);
        }

        return await service.Store.GetTitleDataAsync(null).ConfigureAwait(false);
    }

    /// <summary>
    /// Arguments go in by position, and several neighbours are ints, so a swapped pair would still
    /// compile and put wrong figures in the report.
    /// </summary>
    private static MatchRecord Record(LevelBand band, int level, StageType stage, int seed, MatchOutcome outcome) => new(
        band.Label,
        level,
        stage.ToString(),
        seed,
        outcome.Won,
        outcome.TriesLeft,
        outcome.Coins,
        outcome.Seconds,
        outcome.SpiderBites,
        outcome.SpeedBoosts,
        outcome.Eliminations,
        outcome.Wrong,
        outcome.Kinds.ToDictionary(k => k.Key, k => new KindCounts(k.Value.Showed, k.Value.HitByDraw, k.Value.HitByBooster, k.Value.Wrong), StringComparer.Ordinal));
}

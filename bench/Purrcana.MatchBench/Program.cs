using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Purrcana.Ads;
using Purrcana.Bot;
using Purrcana.CommandLine;
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Threading;
using Purrcana.Internet;
using Purrcana.Platform.Store;
using Purrcana.Platform.Store.Dialog;
using Purrcana.Platform.Ads;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Scenes;
using Purrcana.Server.Hosting;
using Purrcana.Stages;
using Purrcana.Tutorial;

// Plays headless matches with the bot across progression levels, against the embedded back-end,
// and reports the wins and the cost of a frame of play.
//   dotnet run -c Release --project bench/Purrcana.MatchBench -- --matches 100 --levels 0-30
//   add --no-draw for a player who draws nothing; one --seed plays the same matches again
//   --hub-loops 20 plays the whole game instead: launch, hub, stage, match, hub, twenty times
var matchesOption = WholeNumberOption.Create("--matches", "matches to play", fallback: 100);
var levelsOption = new Option<string>("--levels") { HelpName = "A-B", Description = "the progression levels, played in turn (a range A-B, or one level)", DefaultValueFactory = static _ => "0-30" };
levelsOption.Validators.Add(static result =>
{
    if (Levels(result.GetValueOrDefault<string>()) is null)
    {
        result.AddError($"--levels takes a range A-B of levels 0 and up, or one level, not \"{result.GetValueOrDefault<string>()}\".");
    }
});
var noDrawOption = new Option<bool>("--no-draw") { Description = "a player who draws nothing: only the game itself runs" };
var seedOption = WholeNumberOption.Create("--seed", "the first match's seed; match m plays from seed + m", fallback: 1, least: 0);
var hubLoopsOption = WholeNumberOption.Optional("--hub-loops", "play the whole game instead, as --autoplay does: launch, hub, stage, match and back to the hub, this many times, and report every error logged", least: 1);
var command = new RootCommand("Plays headless matches with the bot across progression levels, against the embedded back-end, and reports the wins and the cost of a frame of play.")
{
    matchesOption, levelsOption, noDrawOption, seedOption, hubLoopsOption,
};
var parsed = command.Parse(args);
if (Mistakes.Report(parsed, Console.Error))
{
    return Mistakes.ExitCode;
}

if (parsed.Action is not null)
{
    return parsed.Invoke();
}

var matches = parsed.GetValue(matchesOption);
var (firstLevel, lastLevel) = Levels(parsed.GetValue(levelsOption)!)!.Value;
var draws = !parsed.GetValue(noDrawOption);
var seed = parsed.GetValue(seedOption);

var data = Directory.CreateTempSubdirectory("purrcana-matchbench-").FullName;
Application.PersistentDataPath = Path.Combine(data, "game");

// The service starts and stops on the thread pool: this thread carries the engine's main-thread context.
// The app's store and ad network: the shop under every scene reads the store's prices, the hub and the
// matches show the network's ads, and the service checks the receipts and views they sign.
var storeFolder = Path.Combine(data, "store");
var store = StoreSettings.LoadOrCreate(storeFolder);
var adNetwork = AdNetworkSettings.LoadOrCreate(Path.Combine(data, "adnetwork"));
var service = Task.Run(() => BackendService.StartEmbeddedAsync(Path.Combine(data, "backend"), logging => logging.SetMinimumLevel(LogLevel.Warning), store.PublicKeyPem(), adNetwork.PublicKeyPem())).GetAwaiter().GetResult();
using var host = new HeadlessHost(540, 960);
StorePurchasing.Store = new SimulatedStore(storeFolder, store, StoreListing.Packaged(), new WindowPurchaseDialog(host.Scenes));
AdNetwork.Sdk = new SimulatedAdNetwork(adNetwork, host.Engine);
var client = new BackendClient(new BackendClientOptions { BaseUrl = service.BaseUrl }, MainThread.Post);
BackEnd.Client = client;
TestInternetConnectionAndUpdate.EchoServer = new Uri(service.BaseUrl, "v1/health").ToString();
GameScenes.Register(host.Scenes);
if (parsed.GetValue(hubLoopsOption) is { } hubLoops)
{
    var status = Purrcana.MatchBench.HubLoopRun.Run(host, hubLoops, seed);
    client.Dispose();
    Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();
    return status;
}

var errors = 0;
Log.MessageReceived += (_, _, kind) => errors += kind == LogKind.Exception ? 1 : 0;

// The first-level introduction waits for its symbol, so a player who draws nothing has seen it.
if (!draws)
{
    new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));
}

var frameTimes = new List<double>(1 << 20);
long bytes = 0;
var zeroFrames = 0;

// The last frame of play of each match is the one that ends it (rewards, saves, the report): told apart
// from the steady frames before it.
long lastFrameBytes = 0;
long endingBytes = 0;
var endingZeroFrames = 0;
var playTime = 0.0;
var outcomes = new List<(int Level, StageType Stage, MatchOutcome Outcome)>();
var stages = Enum.GetValues<StageType>();
for (var m = 0; m < matches; m++)
{
    var level = firstLevel + (m % (lastLevel - firstLevel + 1));
    var stage = stages[m % stages.Length];
    var outcome = HeadlessMatch.Play(host, stage, level, draws, seed + m, Measure);
    outcomes.Add((level, stage, outcome));
    endingBytes += lastFrameBytes;
    endingZeroFrames += lastFrameBytes == 0 ? 1 : 0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"match {m + 1,3}: seed {seed + m} level {level,2} {stage,-8} {(outcome.Won ? "won " : "lost")} correct {outcome.Correct}/{outcome.Needed} wrong {outcome.Wrong} tries left {outcome.TriesLeft} bites {outcome.SpiderBites} drawings {outcome.Drawings} {outcome.Seconds:F2} s of play; {outcome.Symbols}"));
}

var won = outcomes.Count(o => o.Outcome.Won);
frameTimes.Sort();
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(draws ? "bot" : "nobody drawing")}: won {won} of {matches} ({100.0 * won / matches:F0} %), levels {firstLevel}-{lastLevel}, exceptions logged {errors}"));
foreach (var lost in outcomes.Where(o => !o.Outcome.Won))
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  lost: level {lost.Level} {lost.Stage}, correct {lost.Outcome.Correct}/{lost.Outcome.Needed}, wrong {lost.Outcome.Wrong}, bites {lost.Outcome.SpiderBites}"));
}

if (frameTimes.Count > 0)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frames of play {frameTimes.Count}: {frameTimes.Count / (playTime / 1000):F0} updates per second, p50 {frameTimes[frameTimes.Count / 2]:F3} ms, p99 {frameTimes[(int)(frameTimes.Count * 0.99)]:F3} ms"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"allocated on the main thread {bytes / (double)frameTimes.Count:F1} bytes per frame on average; {100.0 * zeroFrames / frameTimes.Count:F1} % of frames allocate nothing"));
    var steadyFrames = frameTimes.Count - matches;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  the frame that ends a match {endingBytes / (double)matches:F0} bytes on average; the {steadyFrames} frames before {(bytes - endingBytes) / (double)steadyFrames:F1} bytes per frame, {100.0 * (zeroFrames - endingZeroFrames) / steadyFrames:F1} % allocate nothing"));
}

client.Dispose();
Task.Run(async () => await service.DisposeAsync()).GetAwaiter().GetResult();
return 0;

void Measure(Action step)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    step();
    var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    frameTimes.Add(elapsed);
    playTime += elapsed;
    bytes += allocated;
    lastFrameBytes = allocated;
    zeroFrames += allocated == 0 ? 1 : 0;
}

static (int First, int Last)? Levels(string text)
{
    var bounds = text.Split('-');
    var numbers = new int[bounds.Length];
    for (var i = 0; i < bounds.Length; i++)
    {
        if (!int.TryParse(bounds[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
        {
            return null;
        }
    }

    return numbers.Length is 1 or 2 && numbers[0] <= numbers[^1] ? (numbers[0], numbers[^1]) : null;
}

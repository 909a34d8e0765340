using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Purrcana.BI.Drawings;
using Purrcana.Bot;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GestureTool.Corpus;
using Purrcana.Internet;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Server.Admin;
using Purrcana.Server.Hosting;
using Purrcana.Server.Storage;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.BI;

/// <summary>
/// A player's drawings on their way to the designers: played by the bot in a real match against the real
/// service, found as pictures in the operator console and in the gesture tool's corpus after its import;
/// with sharing off, none leaves the game.
/// </summary>
public sealed partial class DrawingSharingTests : GameTest, IClassFixture<DrawingSharingTests.ConsoleBackEnd>
{
    // A level without spiders, so every drawing the bot makes is one it finishes.
    private const int Level = 3;

    private readonly ConsoleBackEnd _backEnd;
    private readonly BackendClient _client;

    public DrawingSharingTests(ConsoleBackEnd backEnd)
        : base(540, 960)
    {
        _backEnd = backEnd;
        _client = new BackendClient(new BackendClientOptions { BaseUrl = backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = _client;
        TestInternetConnectionAndUpdate.EchoServer = backEnd.Service.HealthUrl.ToString();
        new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));
    }

    protected override void Disposing() => _client.Dispose();

    [Fact]
    public void A_match_played_with_sharing_on_has_its_drawings_in_the_consoles_page_and_in_the_gesture_tools_import()
    {
        DrawingSharing.Set(true);
        var before = DrawingEvents();

        var outcome = HeadlessMatch.Play(Host, StageType.Kitchen, Level, botDraws: true, seed: 21);
        var drawings = Arrived(before + outcome.Drawings).Skip(before).ToList();

        Assert.True(outcome.Drawings >= outcome.Needed, outcome.ToString());
        Assert.Equal(outcome.Drawings, drawings.Count);
        Assert.Equal((outcome.Correct, outcome.Wrong), (drawings.Count(d => d.Accepted), drawings.Count(d => !d.Accepted)));
        Assert.All(drawings, d => Assert.Contains(d.Asked, outcome.Symbols.Split(' ')));

        using var console = OffTheMainThread(SignInAsync);
        var page = OffTheMainThread(() => console.GetStringAsync("/admin/drawings"));
        Assert.Equal(before + outcome.Drawings, FigurePattern().Matches(page).Count);

        var export = Path.Combine(DataFolder, "export.jsonl");
        File.WriteAllText(export, OffTheMainThread(() => console.GetStringAsync("/admin/drawings/export")));
        var corpus = new PlayerCorpus(Path.Combine(DataFolder, "corpus", "players.jsonl"));
        Assert.Equal((before + outcome.Drawings, 0), corpus.Import(export));
        Assert.Equal((0, before + outcome.Drawings), corpus.Import(export));
        var imported = corpus.Load();
        Assert.All(imported, d => Assert.Contains(d.Kind, outcome.Symbols.Split(' ')));

        // Scaled from the 540-pixel window to the corpus's 1080-pixel screen.
        var sent = drawings[0].Points;
        var first = imported.Single(d => d.Points.Count == sent.Length / 3 && d.Points[0].X == sent[0] * 2f && d.Points[0].Y == sent[1] * 2f);
        Assert.Equal(drawings[0].Asked, first.Kind);
    }

    [Fact]
    public void With_sharing_off_a_match_sends_its_other_telemetry_and_no_drawing()
    {
        var before = DrawingEvents();
        var events = OffTheMainThread(() => _backEnd.Service.Store.CountEventsAsync());

        var outcome = HeadlessMatch.Play(Host, StageType.Bed, Level, botDraws: true, seed: 22);
        Arrived(before);

        Assert.True(outcome.Drawings > 0);
        Assert.False(DrawingSharing.IsOn);
        Assert.True(OffTheMainThread(() => _backEnd.Service.Store.CountEventsAsync()) > events, "the match's own telemetry arrived");
        Assert.Equal(before, DrawingEvents());
    }

    [GeneratedRegex("<figure class=\"drawing")]
    private static partial Regex FigurePattern();

    // The service is asked on the thread pool: this thread carries the engine's main-thread context.
    private static T OffTheMainThread<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    private IReadOnlyList<StoredEvent> DrawingEventsNewestFirst() =>
        OffTheMainThread(() => ((IConsoleStore)_backEnd.Service.Store).GetEventsNamedAsync(PlayerDrawing.EventName, 10_000));

    private int DrawingEvents() => DrawingEventsNewestFirst().Count;

    // The telemetry goes out as the match plays; the last of it may still be on its way when the match ends. Oldest first.
    private List<PlayerDrawing> Arrived(int count)
    {
        for (var wait = 0; wait < 100; wait++)
        {
            Host.Step();
            var events = DrawingEventsNewestFirst();
            if (events.Count >= count)
            {
                return [.. events.Select(PlayerDrawing.From).OfType<PlayerDrawing>().Reverse()];
            }

            Thread.Sleep(50);
        }

        throw new TimeoutException($"Fewer than {count} drawings arrived.");
    }

    private async Task<HttpClient> SignInAsync()
    {
        var cookies = new CookieContainer();
        var console = new HttpClient(new HttpClientHandler { CookieContainer = cookies }) { BaseAddress = _backEnd.Service.BaseUrl };
        using var answer = await console.PostAsync("/admin/sign-in", new FormUrlEncodedContent(new Dictionary<string, string> { ["key"] = ConsoleBackEnd.Key }));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.EndsWith("/admin/title-data", answer.RequestMessage!.RequestUri!.AbsolutePath, StringComparison.Ordinal);
        return console;
    }

    /// <summary>The real service on loopback with the operator console on, shared by the class.</summary>
    public sealed class ConsoleBackEnd : IDisposable
    {
        public const string Key = "designers-only-key-0001";

        private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-sharing-").FullName;

        public ConsoleBackEnd() => Service = Task.Run(() => BackendService.StartAsync(BackendService.EmbeddedOptions(_folder) with
        {
            OperatorKeyHash = OperatorKey.Hash(Key),
        })).GetAwaiter().GetResult();

        public BackendService Service { get; }

        public void Dispose()
        {
            Task.Run(async () => await Service.DisposeAsync()).GetAwaiter().GetResult();
            SqliteConnection.ClearAllPools();
            Directory.Delete(_folder, recursive: true);
        }
    }
}

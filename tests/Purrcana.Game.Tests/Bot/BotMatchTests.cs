using Purrcana.Bot;
using Purrcana.Engine.Threading;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Levels;
using Purrcana.Platform.Backend;
using Purrcana.PlayFabBackEnd;
using Purrcana.Stages;
using Purrcana.Tutorial;

namespace Purrcana.Game.Tests.Bot;

/// <summary>Whole matches, started as the development entry starts them, against the real service.</summary>
public sealed class BotMatchTests : GameTest, IClassFixture<EmbeddedBackEnd>
{
    // A level with spider events and fades, so the quiet frames see both.
    private const int QuietLevel = 20;

    private readonly BackendClient _client;

    public BotMatchTests(EmbeddedBackEnd backEnd)
        : base(540, 960)
    {
        _client = new BackendClient(new BackendClientOptions { BaseUrl = backEnd.Service.BaseUrl }, MainThread.Post);
        BackEnd.Client = _client;
    }

    protected override void Disposing() => _client.Dispose();

    [Theory]
    [InlineData(0, StageType.Kitchen)]
    [InlineData(7, StageType.Bathroom)]
    [InlineData(18, StageType.Book)]
    [InlineData(24, StageType.Bed)]
    public void The_bot_wins_a_match_by_drawing_the_symbols(int progressionLevel, StageType stage)
    {
        var outcome = HeadlessMatch.Play(Host, stage, progressionLevel, botDraws: true, seed: progressionLevel);

        // Won by drawing, not by waiting for the row to run out (a symbol may still slip past).
        Assert.True(outcome.Won, $"lost: {outcome}");
        Assert.True(outcome.Correct * 2 >= outcome.Needed, $"won with too few drawn: {outcome}");
        Assert.DoesNotContain(Host.Logs, l => l.Kind == Engine.Logging.LogKind.Exception);
    }

    [Fact]
    public void A_seeded_match_plays_the_same_twice_however_late_the_service_answers()
    {
        new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));
        var prompt = Fingerprint(seed: 11);

        // Now every answer of the service waits a different number of frames before the game sees it.
        var delays = new Random(5);
        using var late = new BackendClient(new BackendClientOptions { BaseUrl = _client.BaseUrl }, answer => MainThread.Post(() => After(delays.Next(0, 40), answer)));
        BackEnd.Client = late;
        var delayed = Fingerprint(seed: 11);

        Assert.True(prompt.Count(l => l.Contains("Result:", StringComparison.Ordinal)) >= 5, string.Join("\n", prompt));
        Assert.Equal(prompt, delayed);
        Assert.NotEqual(prompt, Fingerprint(seed: 12));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void A_player_who_draws_nothing_loses_through_the_tries(int progressionLevel)
    {
        // The first-level introduction waits for its symbol, so this player has seen it.
        new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));

        var outcome = HeadlessMatch.Play(Host, StageType.Kitchen, progressionLevel, botDraws: false, seed: 1);

        Assert.False(outcome.Won);
        Assert.Equal((0, 0), (outcome.TriesLeft, outcome.Correct));
    }

    [Fact]
    public void Once_warm_a_frame_of_play_allocates_nothing_unless_a_symbol_enters_or_leaves_or_a_line_is_logged()
    {
        new TutorialStateSetter().SetState((int)(TutorialState.HubIntroduction | TutorialState.LevelIntroduction));

        // The first match paints, synthesises and sizes what every later match shares.
        HeadlessMatch.Play(Host, StageType.Kitchen, QuietLevel, botDraws: false, seed: 1);
        Host.ClearLogs();

        var quietFrames = 0;
        var allocating = new List<string>();
        var outcome = HeadlessMatch.Play(Host, StageType.Kitchen, QuietLevel, botDraws: false, seed: 2, step =>
        {
            var level = Host.Scenes.FindComponent<Level>()!;
            var before = (Shown(level), level.OffScreenGestureAmount, Host.Logs.Count);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (level.IsLevelEnded || before != (Shown(level), level.OffScreenGestureAmount, Host.Logs.Count))
            {
                return;
            }

            quietFrames++;
            if (bytes != 0)
            {
                allocating.Add($"frame {Host.Time.FrameCount}: {bytes} bytes");
            }
        });

        // The quiet frames saw spiders bite and symbols blink.
        Assert.True(outcome.SpiderBites > 0, outcome.ToString());
        Assert.Contains(Host.Logs, l => l.Text == "Fade data was reached the end");
        Assert.True(quietFrames > 1000, $"{quietFrames} quiet frames");
        Assert.Empty(allocating);
    }

    // A played match frame by frame: the row's symbols, then each frame of play on which a drawing was classified,
    // a symbol scored or slipped past, or a spider bit, counted from the first frame of play.
    private List<string> Fingerprint(int seed)
    {
        var trace = new List<string>();
        var frame = 0;
        var outcome = HeadlessMatch.Play(Host, StageType.Kitchen, QuietLevel, botDraws: true, seed, step =>
        {
            var level = Host.Scenes.FindComponent<Level>()!;
            if (frame == 0)
            {
                trace.Add("row " + string.Join(" ", level.LevelGestures.Select(g => g.GestureName)));
            }

            var logs = Host.Logs.Count;
            var before = (level.CorrectGesturesAmount, level.WrongGesturesAmount, level.OffScreenGestureAmount, level.SpiderBitesAmount);
            step();
            frame++;
            var after = (level.CorrectGesturesAmount, level.WrongGesturesAmount, level.OffScreenGestureAmount, level.SpiderBitesAmount);
            foreach (var line in Host.Logs.Skip(logs).Where(l => l.Text.StartsWith("Result:", StringComparison.Ordinal)))
            {
                trace.Add($"{frame}: {line.Text}");
            }

            if (after != before)
            {
                trace.Add($"{frame}: correct {after.CorrectGesturesAmount} wrong {after.WrongGesturesAmount} missed {after.OffScreenGestureAmount} bites {after.SpiderBitesAmount}");
            }
        });
        trace.Add(outcome.ToString());
        return trace;
    }

    private static void After(int frames, Action answer)
    {
        if (frames == 0)
        {
            answer();
        }
        else
        {
            MainThread.Post(() => After(frames - 1, answer));
        }
    }

    private static int Shown(Level level)
    {
        var shown = 0;
        foreach (var gesture in level.LevelGestures)
        {
            shown += gesture.IsVisible ? 1 : 0;
        }

        return shown;
    }
}

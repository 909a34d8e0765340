/*
 * Runs MatchBot in a small scene without a real match. The bot asks an IBotView what to draw, tap
 * or press and answers with simulated touches, which the pen turns into strokes. Each test sets
 * the view's properties, steps the host and checks the classified drawings, the bot's counters or
 * the current touch. Build must come first, as it prepares the classifier and loads the scene.
 */
using System.Numerics;
using Purrcana.Bot;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Scenes;

namespace Purrcana.Game.Tests.Bot;

public sealed class MatchBotTests : GameTest
{
    private static readonly string[] Kinds = ["line", "vline", "circle", "star", "heart", "spiral", "cross", "plus"];

    [Fact]
    public void Drawings_made_through_the_pen_at_human_speed_are_recognised_as_the_symbol_asked_for()
    {
        var view = new View();
        var (pen, bot) = Build(view);
        var results = new List<(string Asked, string Got, float Seconds)>();
        var started = 0f;
        // Keeps the time of the first start only, with 0 meaning that no drawing is under way.
        // Further start events before the finish therefore do not shorten the measured time.
        pen.OnDrawStarted += () => started = started == 0 ? Host.Time.UnscaledTime : started;
        pen.OnDrawFinished += _ =>
        {
            var result = GestureClassifier.Classify(pen.InputPoints.ToArray());
            // Recorded before the view moves on, since view.Symbol still holds the symbol that was
            // asked for. The pen is then cleared so that the next drawing starts without these
            // points.
            results.Add((view.Symbol!, result.GestureName ?? "", Host.Time.UnscaledTime - started));
            started = 0;
            pen.ClearDraw();
            view.Symbol = Next(results.Count);
        };

        view.Symbol = Next(0);
        // Eight kinds drawn three times each make 24 results.
        Host.StepUntil(() => results.Count == Kinds.Length * 3, timeoutSeconds: 120);

        var wrong = results.Where(r => r.Got != r.Asked).ToList();
        // Tolerates one misread drawing in the 24.
        Assert.True(wrong.Count <= 1, "misread: " + string.Join(", ", wrong.Select(r => $"{r.Asked} as {r.Got}")));

        // A person needs a noticeable moment for a symbol: neither a frame nor half a minute (a large
        // star traced slowly and carefully takes several seconds).
        Assert.All(results, r => Assert.InRange(r.Seconds, 0.3f, 10f));
        Assert.Equal(results.Count, bot.Drawings);
    }

    [Fact]
    public void A_spider_in_view_is_tapped_once_before_the_bot_goes_on_drawing()
    {
        var view = new View { Spider = new Vector2(300, 1500) };
        var (_, bot) = Build(view);
        Host.StepUntil(() => bot.Taps == 1, timeoutSeconds: 3);
        // The tap is already counted, so the spider is removed to keep it from being tapped again.
        // The touch itself follows: it begins on the next step and ends on the one after.
        view.Spider = null;
        Host.Step();
        var touch = Host.Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, new Vector2(300, 1500)), (touch.Phase, touch.Position));
        Host.Step();
        Assert.Equal(TouchPhase.Ended, Host.Engine.Input.GetTouch(0).Phase);
        Host.StepSeconds(2);

        // With no symbol, spider or booster in the view the bot has nothing to do, so no finger
        // stays down and the counters stand still.
        Assert.Equal((1, 0, 0), (bot.Taps, bot.Drawings, Host.Engine.Input.TouchCount));
    }

    [Fact]
    public void A_booster_worth_pressing_is_pressed_and_not_again_until_the_bot_has_seen_what_it_did()
    {
        var view = new View { Booster = new Vector2(200, 120) };
        var (_, bot) = Build(view);
        Host.StepUntil(() => bot.Taps == 1, timeoutSeconds: 3);
        Host.Step();
        Assert.Equal(new Vector2(200, 120), Host.Engine.Input.GetTouch(0).Position);

        // The booster stays on offer the whole time, so only the bot's own wait holds back a
        // second press. None may come within these four seconds, and it must have come two seconds
        // later.
        Host.StepSeconds(4);
        Assert.Equal((1, 0), (bot.Taps, bot.Drawings));
        Host.StepSeconds(2);
        Assert.Equal(2, bot.Taps);
    }

    /// <summary>
    /// Walks through the kinds in order and starts over after the last: 8 finished drawings give
    /// index 0, "line", again.
    /// </summary>
    private static string Next(int done) => Kinds[done % Kinds.Length];

    private (Pen Pen, MatchBot Bot) Build(View view)
    {
        GestureClassifier.Init();
        Host.Scenes.Register("BotTest", scene =>
        {
            DeveloperUi.Camera(scene);
            var pen = PenPrefabs.Pen(scene, useLineRender: true);
            var owner = scene.CreateObject("Player");
            owner.AddComponent<PenOwner>().Pen = pen;
            MatchBot.Attach(owner, Host.Platform, view, matchSeed: 7);
        });
        Host.LoadScene("BotTest");
        return (Host.Find<Pen>(), Host.Find<MatchBot>());
    }

    /// <summary>
    /// Stands in for the match: a test sets Symbol, Spider or Booster, and the bot reads them
    /// through the interface. Null means there is nothing of that sort to act on.
    /// </summary>
    private sealed class View : IBotView
    {
        public string? Symbol { get; set; }

        public Vector2? Spider { get; set; }

        public string? SymbolToDraw => Symbol;

        public Vector2? SpiderToTap => Spider;

        public Vector2? Booster { get; set; }

        public Vector2? BoosterToPress => Booster;
    }

    private sealed class PenOwner : Component
    {
        public Pen? Pen { get; set; }

        /// <summary>
        /// The pen advances through Tick, which this component calls on each update; without that
        /// call the bot's touches would not become drawings here.
        /// </summary>
        protected override void Update() => Pen?.Tick();
    }
}

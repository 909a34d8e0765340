/*
 * Plays synthesized finger strokes into a running match, then reads the level's correct and wrong
 * counts and which symbols are still on screen. InView starts a seeded match and waits until its
 * first two symbols show; Stroke then sends a single stroke, and the tests step the clock
 * themselves to choose the pause between strokes. Timing matters because a line may be the first
 * half of a plus, so its judgement can be held back for a while.
 */
using System.Numerics;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.UI;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.Stages;

namespace Purrcana.Game.Tests.Levels;

/// <summary>Drawings as a player makes them in a match: a plus in two strokes, a second try right after a refused one, and a stroke begun on a button.</summary>
public sealed class MatchDrawingTests : MatchTest
{
    private static readonly GesturesPreset LinesAndPluses = new(
    [
        new GestureSet("Lines and pluses", [GestureTemplate.Load("Gestures/Templates/line"), GestureTemplate.Load("Gestures/Templates/plus")]),
    ]);

    private static readonly GesturesPreset CirclesAndPluses = new(
    [
        new GestureSet("Circles and pluses", [GestureTemplate.Load("Gestures/Templates/circle"), GestureTemplate.Load("Gestures/Templates/plus")]),
    ]);

    /// <summary>
    /// The order of the bars and the pause both vary. Even after 0.8 s the second bar must join the
    /// first; judged alone, the first bar could count as the line and take that symbol off the row
    /// instead of the plus.
    /// </summary>
    [Theory]
    [InlineData("line", "vline", 0.1)]
    [InlineData("vline", "line", 0.1)]
    [InlineData("line", "vline", 0.8)]
    [InlineData("vline", "line", 0.8)]
    public void A_plus_drawn_either_way_round_with_a_line_on_the_row_is_the_plus(string first, string second, double pause)
    {
        var (line, plus) = LineAndPlusInView();

        Stroke(first);
        Host.StepSeconds(pause);
        Stroke(second);
        Host.StepSeconds(1.2);

        // Compared inside Assert.True rather than Assert.Equal so that a failure prints the logged
        // results.
        Assert.True((1, 0) == (Level.CorrectGesturesAmount, Level.WrongGesturesAmount), Results());
        Assert.False(plus.IsOnScreen());
        Assert.True(line.IsOnScreen());
    }

    [Fact]
    public void A_lone_line_drawn_while_a_plus_is_on_the_row_counts_once_the_pen_has_waited_for_a_second_stroke()
    {
        var (line, plus) = LineAndPlusInView();

        Stroke("line");
        // The two checks bracket the wait: nothing is counted 0.6 s after the stroke, and the line
        // is counted by 1.1 s.
        Host.StepSeconds(0.6);
        Assert.Equal(0, Level.CorrectGesturesAmount);
        Host.StepSeconds(0.5);

        Assert.Equal((1, 0), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount));
        Assert.False(line.IsOnScreen());
        Assert.True(plus.IsOnScreen());
    }

    [Fact]
    public void A_circle_drawn_while_a_plus_is_on_the_row_counts_as_soon_as_the_finger_lifts()
    {
        var (circle, plus) = InView(CirclesAndPluses, "circle");

        // Draw steps a single frame after lifting, so a circle held back for a second stroke would
        // fail the count below.
        Draw("circle");

        Assert.Equal(1, Level.CorrectGesturesAmount);
        Assert.False(circle.IsOnScreen());
        Assert.True(plus.IsOnScreen());
    }

    [Fact]
    public void A_try_begun_right_after_a_refused_drawing_is_judged_on_its_own()
    {
        StartMatch(Config());

        // The zigzag is still unjudged when the circle begins. It must end as one wrong drawing of
        // its own, not be merged into the circle.
        Stroke("zigzag");
        Assert.Equal(0, Level.WrongGesturesAmount);
        Draw("circle");

        Assert.Equal((1, 1), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount));
        // Another second passes to show that no late judgement adds to either count.
        Host.StepSeconds(1);
        Assert.Equal((1, 1), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount));
    }

    private string Results() => string.Join("; ", Host.Logs.Where(l => l.Text.StartsWith("Result:", StringComparison.Ordinal)).Select(l => l.Text));

    [Fact]
    public void A_stroke_that_starts_on_a_booster_button_reaches_the_pen_and_spends_no_booster()
    {
        var staffId = EliminateGesturesBoosterConfig.Load().Id;
        // One booster in stock means a press on its button would have something to spend.
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = staffId, Amount = 1 }];
        StartMatch(Config());
        var start = ((RectTransform)Host.Find<BoosterManager>().EliminateGestureBooster.BoosterDisplay.Button.Transform).ScreenRect.Center;

        Host.TouchDown(start);
        Host.Step();
        // Twenty moves of 30 pixels, one per frame, drag the finger 600 pixels left of the
        // button's centre.
        for (var i = 1; i <= 20; i++)
        {
            Host.TouchMove(start - new Vector2(i * 30, 0));
            Host.Step();
        }

        Host.TouchUp();
        Host.StepSeconds(0.6);

        Assert.Contains(Host.Logs, l => l.Text.StartsWith("Result: line", StringComparison.Ordinal));
        // The row holds circles only, so a straight stroke that reached the pen is counted as
        // wrong.
        Assert.Equal(1, Level.WrongGesturesAmount);
        Assert.Equal(1, new BoosterGetter().GetBoosterAmountByType(staffId));
    }

    private (LevelGesture Line, LevelGesture Plus) LineAndPlusInView() => InView(LinesAndPluses, "line");

    // Seeded, so the row is the same every run: its first two symbols are the other kind and a plus.
    private (LevelGesture Other, LevelGesture Plus) InView(GesturesPreset preset, string other)
    {
        // Set before StartMatch, because the scene reads Preset while it is being built.
        Preset = preset;
        MatchData.Seed = 4;
        StartMatch(Config(show: 6, needed: 5, type: LevelType.Contains, speed: 150f));
        var row = Level.LevelGestures;
        Host.StepUntil(() => row[0].IsOnScreen() && row[1].IsOnScreen(), timeoutSeconds: 5, what: "two symbols in view");
        // Single throws unless the first two symbols are exactly one of each kind, so a row
        // changed by other seeding fails here. Their order does not matter.
        return (row.Take(2).Single(g => g.GestureName == other), row.Take(2).Single(g => g.GestureName == "plus"));
    }

    // One stroke as a hand draws it, lifted at the end but no longer. The plus's strokes are its
    // horizontal and its vertical bar, taken from one hand-drawn plus.
    private void Stroke(string kind)
    {
        // Both bars come from the same seed and area, so they belong to one plus and cross where
        // it was drawn. Other kinds give only their first stroke.
        var stroke = kind switch
        {
            "line" => PlusBar(horizontal: true),
            "vline" => PlusBar(horizontal: false),
            _ => new HandDrawingSynthesizer(new Random(5)).Draw(kind, Area).Strokes[0],
        };
        Play(new HandDrawing([stroke]));
    }

    /// <summary>
    /// A bar is horizontal when its ends lie further apart in X than in Y: ends 580 apart in X and
    /// 10 in Y make it horizontal. A tie counts as vertical.
    /// </summary>
    private static TimedSample[] PlusBar(bool horizontal) =>
        new HandDrawingSynthesizer(new Random(5)).Draw("plus", Area).Strokes
            .Single(s => horizontal == (Math.Abs(s[^1].Position.X - s[0].Position.X) > Math.Abs(s[^1].Position.Y - s[0].Position.Y)));

    private static Rect Area => new(240, 450, 600, 600);
}

/*
 * Tests how DrawingJudge splits a drawing into symbols, when it waits for more strokes and what it
 * marks as wrong. Each case builds a row of fake symbols, puts a level rule over it (any symbol in
 * the row, or the front one only) and passes in a drawing written as text, one character per
 * stroke. The same text helper builds the templates and the drawings, and Classify below replaces
 * the real classifier by reading the strokes' shapes back. The tests then compare the named
 * results and how each display ended.
 */
using System.Numerics;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.Resolvers;

namespace Purrcana.Game.Tests.Levels;

/// <summary>
/// The judge with a classifier that knows strokes by their shape: "-" a horizontal stroke, "|" a
/// vertical one, "o" a round one, "~" a zigzag. One "-" is a line, one "|" a vline, the two together a
/// plus, "o" a circle; anything else is no symbol. Whether a stroke looks like one of the plus's is the
/// recogniser's own measure.
/// </summary>
public sealed class DrawingJudgeTests : GameTest
{
    /// <summary>
    /// The plus is listed once for each stroke order, since either bar may come first.
    /// </summary>
    private static readonly Gesture[] Templates =
    [
        new(Drawing("-"), "line"),
        new(Drawing("|"), "vline"),
        new(Drawing("o"), "circle"),
        new(Drawing("-|"), "plus"),
        new(Drawing("|-"), "plus"),
    ];

    /// <summary>
    /// Each row gives the reason shown on failure, the symbols from front to back, whether only the
    /// front one may be drawn, the strokes so far and whether the judge should wait.
    /// </summary>
    public static TheoryData<string, string[], bool, string, bool> Waits() => new()
    {
        { "a plus on screen waits for a second stroke", ["line", "plus"], false, "-", true },
        { "with two strokes the plus is complete", ["line", "plus"], false, "-|", false },
        { "no symbol of two strokes, no wait", ["line", "vline"], false, "-", false },
        { "a circle is no stroke of a plus", ["circle", "plus"], false, "o", false },
        { "in order, a plus behind the front symbol cannot be drawn yet", ["line", "plus"], true, "-", false },
        { "in order, a plus in front waits even before it is in view", ["plus", "line"], true, "-", true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_drawing_waits_for_strokes_only_while_a_symbol_that_needs_more_could_be_drawn(string why, string[] row, bool ordered, string strokes, bool waits)
    {
        var (gestures, displays) = FakeGestureDisplay.Row(row);
        foreach (var display in displays)
        {
            // The ordered cases run with every symbol out of view and the others with every symbol
            // in view, so the last case shows that the front symbol counts before it appears.
            display.OnScreen = !ordered;
        }

        var judge = Judge(ordered ? new OrderedGestureProcessor(gestures) : new HasGestureProcessor(gestures));

        Assert.True(waits == judge.AwaitsStrokes(Drawing(strokes)), why);
    }

    [Theory]
    [InlineData("-|")]
    [InlineData("|-")]
    public void A_plus_drawn_either_way_round_is_the_plus_and_leaves_the_line(string strokes)
    {
        // The line is on screen as well, so the first bar of "-|" alone would already match a
        // symbol; the judge must prefer the plus made of both strokes and leave the line's display
        // without an end.
        var (gestures, displays) = OnScreen("line", "plus");

        var results = Judge(new HasGestureProcessor(gestures)).Judge(Drawing(strokes), finished: false);

        Assert.Equal([("plus", true)], Named(results));
        Assert.Equal((null, "correct"), (displays[0].Ended, displays[1].Ended));
    }

    [Fact]
    public void A_try_right_after_a_refused_drawing_counts_and_the_refused_one_is_wrong()
    {
        var (gestures, displays) = OnScreen("circle");

        // Taken whole, "~o" is a scribble. Only when the judge splits it does the second stroke
        // become a circle, so two results are expected, in drawing order, even though the drawing
        // is not finished.
        var results = Judge(new HasGestureProcessor(gestures)).Judge(Drawing("~o"), finished: false);

        Assert.Equal([("scribble", false), ("circle", true)], Named(results));
        Assert.Equal("correct", displays[0].Ended);
        // Each result carries only its own stroke's points: stroke 0 for the scribble, stroke 1
        // for the circle.
        Assert.Equal([[0], [1]], results.Select(r => r.Points.Select(p => p.StrokeID).Distinct().ToArray()));
    }

    [Fact]
    public void A_tap_before_the_try_is_no_drawing_of_its_own()
    {
        var (gestures, _) = OnScreen("circle");
        // The tap is a single point as stroke 0, and the circle moves to stroke 1. Classify would
        // read the lone point as "-", so the whole drawing would be a scribble and the tap alone a
        // line; neither may appear in the results.
        var drawing = Drawing("o").Select(p => p with { StrokeID = 1 }).Prepend(new Point(7, 7, 0)).ToArray();

        var results = Judge(new HasGestureProcessor(gestures)).Judge(drawing, finished: true);

        Assert.Equal([("circle", true)], Named(results));
    }

    [Fact]
    public void A_miss_waits_while_the_drawing_is_open_and_is_wrong_once_it_is_finished()
    {
        var (gestures, displays) = OnScreen("circle", "line");
        var judge = Judge(new HasGestureProcessor(gestures));

        // Neither the whole "|~" nor one of its strokes names a symbol of this row. The same judge
        // gets the same drawing twice, and only the finished flag turns the empty answer into one
        // wrong result for the whole drawing.
        Assert.Empty(judge.Judge(Drawing("|~"), finished: false));
        Assert.Equal([("scribble", false)], Named(judge.Judge(Drawing("|~"), finished: true)));
        Assert.All(displays, d => Assert.Null(d.Ended));
    }

    /// <summary>
    /// Builds a row with every symbol in view and hands back the displays too, so that a test can
    /// read how each one ended after judging.
    /// </summary>
    private static (LevelGesture[] Gestures, FakeGestureDisplay[] Displays) OnScreen(params string[] kinds)
    {
        var row = FakeGestureDisplay.Row(kinds);
        foreach (var display in row.Displays)
        {
            display.OnScreen = true;
        }

        return row;
    }

    private static DrawingJudge Judge(LevelProcessor rule) => new(rule, Templates, Classify);

    private static (string?, bool)[] Named(IReadOnlyList<DrawingResult> results) =>
        results.Select(r => (r.Gesture.GestureName, r.Correct)).ToArray();

    // Each stroke drawn as its shape: a bar across or down, a loop, or a zigzag, ten points or so.
    private static Point[] Drawing(string strokes) =>
        strokes.SelectMany((shape, s) => Stroke(shape).Select(p => new Point(p.X, p.Y, s))).ToArray();

    /// <summary>
    /// The bars run from 100 to 280 and cross at (200, 200), which makes "-|" a real plus. The loop
    /// has thirteen points for twelve steps, so the last falls back on the first and Shape sees it
    /// as closed.
    /// </summary>
    private static IEnumerable<Vector2> Stroke(char shape) => shape switch
    {
        '-' => Enumerable.Range(0, 10).Select(i => new Vector2(100 + (20 * i), 200)),
        '|' => Enumerable.Range(0, 10).Select(i => new Vector2(200, 100 + (20 * i))),
        'o' => Enumerable.Range(0, 13).Select(i => new Vector2(200 + (100 * MathF.Cos(i * MathF.Tau / 12)), 200 + (100 * MathF.Sin(i * MathF.Tau / 12)))),
        _ => Enumerable.Range(0, 10).Select(i => new Vector2(100 + (20 * i), 200 + (i % 2 * 60))),
    };

    private static ClassifiedGesture Classify(Point[] points)
    {
        // Strokes stay in drawing order, and equal shapes count once: "-|" gives a plus, while two
        // horizontal bars give "-" and so a line.
        var shapes = string.Concat(points.GroupBy(p => p.StrokeID).Select(stroke => Shape([.. stroke])).Distinct());
        var name = shapes switch
        {
            "-" => "line",
            "|" => "vline",
            "o" => "circle",
            "-|" or "|-" => "plus",
            _ => "scribble",
        };
        return new ClassifiedGesture(name, 1f);
    }

    private static char Shape(Point[] stroke)
    {
        var (width, height) = (stroke.Max(p => p.X) - stroke.Min(p => p.X), stroke.Max(p => p.Y) - stroke.Min(p => p.Y));
        // The order of the checks matters: a lone point has no height and becomes '-', and only
        // strokes with both height and width are tested for ends less than 1 apart. The zigzag
        // ends about 190 from its start, so it is '~'.
        return height < 1 ? '-' : width < 1 ? '|' : Vector2.Distance(new(stroke[0].X, stroke[0].Y), new(stroke[^1].X, stroke[^1].Y)) < 1 ? 'o' : '~';
    }
}

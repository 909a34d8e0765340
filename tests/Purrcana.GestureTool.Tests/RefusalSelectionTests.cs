using System.Numerics;
using Purrcana.GestureTool.Corpus;
using Purrcana.GestureTool.Library;
using Purrcana.Gestures;

namespace Purrcana.GestureTool.Tests;

public sealed class RefusalSelectionTests
{
    [Fact]
    public void A_mark_near_a_symbol_is_a_template_to_refuse_unless_an_honest_drawing_of_the_generators_choosing_is_closer_to_it_than_to_any_symbol()
    {
        // A line whose end hooks up is drawn as a line by one hand and as a mark by another; a line
        // hooked down is only ever a mark; a line turning into an L is too far from any symbol to need a template.
        var hooked = Drawing("line", "b", Line(0, 20, 300), [new(430, 560)]);
        var hook = Drawing("other:hook", "a", Line(0, 20, 300), [new(430, 560)]);
        var tick = Drawing("other:tick", "a", Line(0, 20, 300), [new(430, 640)]);
        var corner = Drawing("other:corner", "a", Line(0, 20, 300), [new(400, 300)]);
        IDrawingGenerator[] generators = [new Fixed("a", [corner, hook, tick]), new Fixed("b", [hooked])];
        Gesture[] symbols = [new(Points(Line(0, 30, 300)), "line")];

        var selection = new RefusalSelection(generators, symbols);

        Assert.Equal(["not-hook", "not-tick"], selection.For(["a"]).Select(c => c.Kind).Order());
        Assert.Equal(["not-tick"], selection.For(["a", "b"]).Select(c => c.Kind));
        Assert.Empty(selection.For(["b"]));
    }

    [Fact]
    public void A_mark_with_a_stroke_the_pen_would_keep_no_line_of_is_no_template()
    {
        // The tick near the line, with a quick second stroke of two points on it: the pen keeps
        // one point of it, so the template would be a tick without the stroke the mark was drawn with.
        var tick = Drawing("other:tick", "a", Line(0, 20, 300), [new(430, 640)]);
        var dashed = new CorpusDrawing("other:dashed", "a", "normal", [.. tick.Points, new(250, 600, 1, 1f), new(260, 600, 1, 1.1f)]);
        Gesture[] symbols = [new(Points(Line(0, 30, 300)), "line")];

        var selection = new RefusalSelection([new Fixed("a", [tick, dashed])], symbols);

        Assert.Equal(["not-tick"], selection.For(["a"]).Select(c => c.Kind));
    }

    [Fact]
    public void A_mark_becomes_a_template_as_the_creators_pen_records_it_without_the_point_each_stroke_came_down_on()
    {
        var drawing = new CorpusDrawing("other:x", "a", "normal", [new(1, 1, 0, 0), new(2, 2, 0, 0.1f), new(5, 5, 1, 0.3f), new(6, 6, 1, 0.4f), new(7, 7, 1, 0.5f)]);

        var traced = RefusalSelection.Traced(drawing);

        Assert.Equal([(2f, 2f, 0), (6f, 6f, 1), (7f, 7f, 1)], traced.Select(p => (p.X, p.Y, p.StrokeID)));
    }

    // From (100, 600) to the right, count segments of the given length.
    private static Vector2[] Line(float y, int count, float length) =>
        Enumerable.Range(0, count + 1).Select(i => new Vector2(100 + (i * length / count), 600 + y)).ToArray();

    private static CorpusDrawing Drawing(string kind, string generator, Vector2[] first, Vector2[] then) =>
        new(kind, generator, "normal", [.. first.Concat(then).Select((p, i) => new TimedPoint(p.X, p.Y, 0, i / 60f))]);

    private static Point[] Points(Vector2[] points) => points.Select(p => new Point(p.X, p.Y, 0)).ToArray();

    /// <summary>A generator that draws the same drawings whatever it is asked for: its symbols by kind, and its marks.</summary>
    private sealed class Fixed(string name, IReadOnlyList<CorpusDrawing> drawings) : IDrawingGenerator
    {
        public string Name => name;

        public IReadOnlyList<string> Styles => [DrawingStyles.Normal];

        public IEnumerable<CorpusDrawing> Draw(string kind, int countPerStyle, int seed) => drawings.Where(d => d.Kind == kind);

        public IEnumerable<CorpusDrawing> DrawOtherMarks(int count, int seed) => drawings.Where(d => d.Kind.StartsWith("other:", StringComparison.Ordinal));
    }
}

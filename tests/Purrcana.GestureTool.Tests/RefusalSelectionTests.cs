using System.Numerics;
using Purrcana.GestureTool.Corpus;
using Purrcana.GestureTool.Library;
using Purrcana.Gestures;

namespace Purrcana.GestureTool.Tests;

public sealed class RefusalSelectionTests
{
    [Fact]
    public void A_mark_is_a_template_to_refuse_unless_an_honest_drawing_of_the_generators_choosing_is_closer_to_it_than_to_any_symbol()
    {
        // A line whose end hooks down is drawn as a line by one hand and as a mark by another.
        var hooked = Drawing("line", "b", Line(0, 20, 300), [new(430, 560)]);
        var hook = Drawing("other:hook", "a", Line(0, 20, 300), [new(430, 560)]);
        var corner = Drawing("other:corner", "a", Line(0, 20, 300), [new(400, 300)]);
        IDrawingGenerator[] generators = [new Fixed("a", [corner, hook]), new Fixed("b", [hooked])];
        Gesture[] symbols = [new(Points(Line(0, 30, 300)), "line")];

        var selection = new RefusalSelection(generators, symbols);

        Assert.Equal(["not-corner", "not-hook"], selection.For(["a"]).Select(c => c.Kind).Order());
        Assert.Equal(["not-corner"], selection.For(["a", "b"]).Select(c => c.Kind));
        Assert.Empty(selection.For(["b"]));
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

/*
 * Runs each registered generator through the same checks: its drawings must look like pen
 * recordings, repeat exactly for the same seed and cover the styles it declares. Marks that are
 * not symbols must be named so that they cannot be mistaken for one. The tests receive generator
 * names and look the generator up again, and AssertRecorded holds the rules for a single drawing.
 */
using Purrcana.GestureTool.Corpus;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureTool.Tests;

/// <summary>Every corpus generator keeps the contract the report relies on.</summary>
public sealed class CorpusGeneratorTests
{
    public static TheoryData<string> Generators() => new(CorpusGenerators.All.Select(g => g.Name));

    [Theory]
    [MemberData(nameof(Generators))]
    public void A_generator_draws_every_kind_in_its_styles_as_a_pen_records_it_and_the_same_seed_gives_the_same_drawings(string name)
    {
        var generator = CorpusGenerators.Named(name);
        var styles = new HashSet<string>();
        foreach (var kind in ShapeOutlines.Kinds)
        {
            // Asks for two drawings per style with seed 7. ToList runs the generator once, so the
            // later checks all see the same drawings.
            var drawings = generator.Draw(kind, 2, 7).ToList();
            var again = generator.Draw(kind, 2, 7).ToList();

            // The lists of points are separate objects in the two runs, so the comparer has to
            // look at their contents.
            Assert.Equal(drawings.Select(d => d.Points), again.Select(d => d.Points), new SamePoints());
            // Holds for each style that occurs; a kind may lack some of the styles, which is why
            // they are collected over all kinds.
            Assert.All(drawings.GroupBy(d => d.Style), g => Assert.Equal(2, g.Count()));
            Assert.All(drawings, d => AssertRecorded(d, kind, generator));
            styles.UnionWith(drawings.Select(d => d.Style));
        }

        // Sorted on both sides because the order does not matter: a declared style that is never
        // drawn fails, and so does a drawn style that is not declared.
        Assert.Equal(generator.Styles.Order(), styles.Order());
    }

    [Theory]
    [MemberData(nameof(Generators))]
    public void A_generator_names_its_other_marks_as_none_of_the_symbols(string name)
    {
        var generator = CorpusGenerators.Named(name);

        var marks = generator.DrawOtherMarks(40, 7).ToList();

        Assert.Equal(40, marks.Count);
        Assert.All(marks, m =>
        {
            Assert.StartsWith("other:", m.Kind, StringComparison.Ordinal);
            // The part after the prefix must not be a symbol's name either, so "other:star" would
            // fail if "star" is a kind.
            Assert.DoesNotContain(m.Kind["other:".Length..], ShapeOutlines.Kinds);
        });
    }

    [Fact]
    public void Another_seed_gives_other_drawings()
    {
        foreach (var generator in CorpusGenerators.All)
        {
            Assert.NotEqual(generator.Draw("star", 1, 1).First().Points, generator.Draw("star", 1, 2).First().Points);
        }
    }

    /// <summary>
    /// A recording has at least two points, starts at time 0, and never goes back in time or to an
    /// earlier stroke. Equal times are allowed. Points must lie within 1080 by 1920, edges
    /// included.
    /// </summary>
    private static void AssertRecorded(CorpusDrawing drawing, string kind, IDrawingGenerator generator)
    {
        Assert.Equal((kind, generator.Name), (drawing.Kind, drawing.Generator));
        Assert.Contains(drawing.Style, generator.Styles);
        Assert.Contains(drawing.Style, DrawingStyles.All);
        Assert.True(drawing.Points.Count >= 2, $"{kind} {drawing.Style}: {drawing.Points.Count} points");
        Assert.Equal(0f, drawing.Points[0].Time);
        for (var i = 1; i < drawing.Points.Count; i++)
        {
            Assert.True(drawing.Points[i].StrokeId >= drawing.Points[i - 1].StrokeId, $"{kind} {drawing.Style}: strokes out of order");
            Assert.True(drawing.Points[i].Time >= drawing.Points[i - 1].Time, $"{kind} {drawing.Style}: time runs back");
        }

        Assert.All(drawing.Points, p => Assert.True(p is { StrokeId: >= 0, X: >= 0 and <= 1080, Y: >= 0 and <= 1920 }, $"{kind} {drawing.Style}: {p}"));
    }

    private sealed class SamePoints : IEqualityComparer<IReadOnlyList<TimedPoint>>
    {
        public bool Equals(IReadOnlyList<TimedPoint>? a, IReadOnlyList<TimedPoint>? b) => a!.SequenceEqual(b!);

        /// <summary>
        /// Equal lists have equal counts, so the count is a valid hash; lists that merely share a
        /// length are told apart by Equals.
        /// </summary>
        public int GetHashCode(IReadOnlyList<TimedPoint> points) => points.Count;
    }
}

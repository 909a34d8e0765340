/*
 * Feeds the same random or synthetic input to a fast routine and to a slower reference. Pairings
 * run two at a time must end with the same sums as OneByOne. The two screens may be loose but must
 * never rule out a template that could still win, so their results are compared with
 * LowerBounds.Exact. Each screen is also checked for being of some use, since one that rejects
 * nothing would pass the first check.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>
/// The recogniser's fast parts against their plain forms: the vector pairing steps against one
/// distance at a time (the only path on processors without wide vectors), and the early screen of
/// lower bounds against the exact bounds it must never exceed, and the screen from the cells alone
/// against the exact bounds of real drawings and templates.
/// </summary>
public sealed class RecognizerKernelTests
{
    /// <summary>
    /// Fixed seeds make a failure repeat with the same clouds.
    /// </summary>
    public static TheoryData<int> Seeds() => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Pairings_side_by_side_give_the_sums_of_one_distance_at_a_time_ties_included(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 50; round++)
        {
            // About half the rounds use 64 points; the others take 2 to 79, so counts that do not
            // fill whole vectors come up too.
            var n = random.Next(1, 3) == 1 ? 64 : random.Next(2, 80);
            var (x1, y1) = Cloud(random, n);
            var (x2, y2) = Cloud(random, n);
            var (x3, y3) = Cloud(random, n);
            var first = new CloudSlice(x1, y1, 0, [], 0, n);
            var second = new CloudSlice(x2, y2, 0, [], 0, n);
            var third = new CloudSlice(x3, y3, 0, [], 0, n);
            // A third of the rounds never give up early. The finite limits can stop the first
            // pairing part of the way, while the second always runs to its end, so the two often
            // finish at different times.
            var threshold = random.Next(3) == 0 ? float.PositiveInfinity : (float)random.NextDouble() * n * 2;
            var startA = random.Next(n);
            var startB = random.Next(n);

            Pairing a = default, b = default;
            a.Begin(first, second, startA, threshold, Working(), Working());
            b.Begin(third, second, startB, float.PositiveInfinity, Working(), Working());
            // The paired form needs both to be unfinished. The single runs below complete
            // whichever is left, and must leave the sum of a finished one alone.
            while (!a.Done && !b.Done)
            {
                PairingKernel.Run(ref a, ref b);
            }

            PairingKernel.Run(ref a);
            PairingKernel.Run(ref b);

            // Exact equality is fair here: coordinates are eighths, so squared distances are
            // multiples of 1/64, and sums of at most 79 weighted points fit a float without
            // rounding.
            Assert.Equal(OneByOne(first, second, startA, threshold), a.Sum);
            Assert.Equal(OneByOne(third, second, startB, float.PositiveInfinity), b.Sum);
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_screen_never_puts_a_bound_above_the_exact_one(int seed)
    {
        var random = new Random(seed);
        // Both buffers are taken once, outside the loop, because stack memory is not given back
        // until the method returns. There are 64 / 8 + 1 = 9 bounds.
        Span<float> bounds = stackalloc float[9];
        Span<float> summed = stackalloc float[64];
        for (var round = 0; round < 2000; round++)
        {
            // Scales from a millionth to a hundred try the rounding at very different sizes, and a
            // quarter of the distances are exactly zero.
            var scale = MathF.Pow(10, random.Next(-6, 3));
            var distances = Enumerable.Range(0, 64).Select(_ => random.Next(4) == 0 ? 0f : (float)random.NextDouble() * scale).ToArray();
            var exact = LowerBounds.Exact(distances, 64, 8, bounds, summed);

            var screen = default(BoundScreen);
            foreach (var block in BoundScreen.Blocks)
            {
                // Each block covers eight distances, so block 3 holds 24 to 31. The check runs
                // after every block because the bound must hold from a part of the distances as
                // well as from all of them.
                screen.Add(block, System.Runtime.Intrinsics.Vector256.Create(distances.AsSpan(8 * block, 8)));
                Assert.True(screen.Smallest() <= exact, $"the screen put {screen.Smallest():R} above the exact {exact:R}");
            }

            // Not too loose to be of use: the whole of it comes within a thousandth.
            Assert.True(screen.Smallest() >= exact * 0.999f - 1e-30f, $"the screen gave {screen.Smallest():R} for {exact:R}");
        }
    }

    [Fact]
    public void The_cell_screen_keeps_every_template_with_an_exact_bound_below_the_best()
    {
        var area = new Rect(0, 0, 1080, 1920);
        var templateHand = new HandDrawingSynthesizer(new Random(31));
        // ToArray matters: the hand draws from a random source, so going through the query again
        // would give other templates.
        var templates = ShapeOutlines.Kinds.SelectMany(kind => Enumerable.Range(0, 3)
            .Select(_ => new Gesture(templateHand.Draw(kind, area).PenPoints(1 / 60.0), kind))).ToArray();
        var library = new TemplateLibrary(templates);
        var screen = library.Screen!;
        var drawingHand = new HandDrawingSynthesizer(new Random(32));
        // This query stays lazy and is gone through only once, by the loop below; a second pass
        // would give different drawings.
        var drawings = ShapeOutlines.Kinds.SelectMany(kind => new[] { drawingHand.Draw(kind, area), drawingHand.Scribble(area) });
        var candidate = new CandidateCloud(64);
        var entries = new int[64];
        var fromCandidate = new float[64];
        var fromTemplate = new float[64];
        Span<float> bounds = stackalloc float[9];
        Span<float> summed = stackalloc float[64];
        var rejected = 0;
        foreach (var drawing in drawings)
        {
            candidate.Fill(new Gesture(drawing.PenPoints(1 / 60.0)).Points, library.CellsAskedFor);
            // Prepare reads the candidate just filled, so it has to follow Fill for each drawing
            // and come before the screen is asked about any template.
            screen.Prepare(candidate);
            var exact = new float[library.Count];
            for (var t = 0; t < library.Count; t++)
            {
                var template = library.Template(t);
                for (var i = 0; i < 64; i++)
                {
                    // The library's tables interleave the templates, so cell c of template t lies
                    // at c * Count + t. The t is passed separately to Distances. With 30
                    // templates, cell 5 of template 2 is entry 152.
                    entries[i] = candidate.Cells[i] * library.Count;
                }

                var x = candidate.X.AsSpan(0, 64);
                var y = candidate.Y.AsSpan(0, 64);
                var tx = template.X.AsSpan(template.Offset, 64);
                var ty = template.Y.AsSpan(template.Offset, 64);
                LowerBounds.Distances(x, y, entries, library.Tables, t, tx, ty, fromCandidate);
                LowerBounds.Distances(tx, ty, template.Cells.AsSpan(template.CellOffset, 64), candidate.Table, 0, x, y, fromTemplate);
                // Matching runs in both directions and keeps the smaller distance, so the bound
                // for a template is the smaller of the two as well.
                exact[t] = Math.Min(LowerBounds.Exact(fromCandidate, 64, 8, bounds, summed), LowerBounds.Exact(fromTemplate, 64, 8, bounds, summed));

                Assert.Equal(screen.DrawingSide(t), screen.PreparedDrawingSide(t));
                // The best is set to the next float above the exact bound. The template could then
                // still win by the narrowest margin, so rejecting it would be wrong.
                Assert.False(screen.Rejects(t, MathF.BitIncrement(exact[t])), $"template {t} put out with an exact bound of {exact[t]:R}");
            }

            // Of use as well as safe: at the best of the drawing's bounds most others go.
            var best = exact.Min();
            // The count runs over all the drawings together, so a single drawing may reject
            // nothing.
            rejected += Enumerable.Range(0, library.Count).Count(t => screen.Rejects(t, best));
        }

        Assert.True(rejected > 0, "the screen put no template out");
    }

    // Points on a coarse grid, some repeated: many equal distances.
    private static (float[] X, float[] Y) Cloud(Random random, int n)
    {
        var x = new float[n + CandidateCloud.Padding];
        var y = new float[n + CandidateCloud.Padding];
        for (var i = 0; i < n; i++)
        {
            x[i] = random.Next(-4, 5) / 8f;
            y[i] = random.Next(-4, 5) / 8f;
        }

        // Vector reads may run past the last point into the padding. Infinite coordinates give
        // infinite distances there, which are never the nearest.
        x.AsSpan(n).Fill(float.PositiveInfinity);
        y.AsSpan(n).Fill(float.PositiveInfinity);
        return (x, y);
    }

    /// <summary>
    /// Every call gives a new array, so pairings that run side by side do not overwrite each
    /// other's working values.
    /// </summary>
    private static float[] Working() => new float[QPointCloudRecognizer.MaxPoints + CandidateCloud.Padding];

    /// <summary>
    /// Uses the same Pairing state as the fast form but finds each nearest point by the scalar
    /// search, so a difference in the sums points to the vector steps.
    /// </summary>
    private static float OneByOne(CloudSlice first, CloudSlice second, int start, float threshold)
    {
        Pairing pairing = default;
        pairing.Begin(first, second, start, threshold, Working(), Working());
        while (!pairing.Done)
        {
            var (index, distance) = PairingKernel.NearestOneByOne(ref pairing);
            pairing.Pair(index, distance);
        }

        return pairing.Sum;
    }
}

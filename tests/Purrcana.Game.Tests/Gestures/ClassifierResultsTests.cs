/*
 * Compares GestureClassifier with stored results and with ReferenceRecognizer. The classifier
 * keeps its templates in static state, so each test installs a library before classifying, and
 * Dispose leaves an empty one behind. Winners must match by name and scores within a rounding
 * tolerance; a separate test requires that classifying allocates no managed memory.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>
/// The classifier's answers, held to the results recorded before it was made fast and to a plain
/// transcription of the algorithm: the same winner (ties included) and the same score.
/// </summary>
public sealed class ClassifierResultsTests : IDisposable
{
    private static readonly RecordedResults Recorded = RecordedResults.Instance;

    public void Dispose() => GestureClassifier.UseTrainingSet([]);

    [Fact]
    public void The_fixed_drawings_get_the_recorded_winners_and_scores()
    {
        GestureClassifier.UseTrainingSet(Recorded.Library);

        Assert.All(Recorded.Drawings, drawing => AssertSame(drawing.Result, GestureClassifier.Classify(drawing.Points), drawing.Label));
        // Names this winner outright, so a change in the recorded data for it cannot pass
        // unnoticed.
        Assert.Equal("twinA", Recorded.Drawings.Single(d => d.Label == "twin retraced").Result.GestureName);
    }

    [Fact]
    public void The_classifier_agrees_with_the_reference_on_the_fixed_and_on_fresh_drawings_against_both_libraries()
    {
        Gesture[] packaged;
        // The packaged templates are copied into an array while the host exists, because
        // UseTrainingSet replaces the classifier's own set further down.
        using (new HeadlessHost())
        {
            GestureClassifier.Init();
            packaged = [.. GestureClassifier.Templates];
        }

        var hand = new HandDrawingSynthesizer(new Random(17));
        var area = new Rect(0, 0, 1080, 1920);
        var fresh = ShapeOutlines.Kinds.SelectMany(kind => new[] { hand.Draw(kind, area), hand.Scribble(area) }).Select(d => d.PenPoints(1 / 60.0));
        // ToArray runs the lazy query once. Enumerating it again for the second library would draw
        // further numbers from the random source and give different drawings.
        var drawings = Recorded.Drawings.Select(d => (d.Label, d.Points)).Concat(fresh.Select((points, i) => ($"fresh drawing {i}", points))).ToArray();
        foreach (var library in new[] { Recorded.Library, packaged })
        {
            // The reference normalises the raw points itself, so it does not depend on the
            // classifier's preparation of them.
            var reference = library.Select(t => ReferenceRecognizer.Normalise(t.PointsRaw, t.Name)).ToArray();
            GestureClassifier.UseTrainingSet(library);
            foreach (var (label, points) in drawings)
            {
                AssertSame(ReferenceRecognizer.Classify(points, reference), GestureClassifier.Classify(points), $"{label} against {library.Length} templates");
            }
        }
    }

    [Fact]
    public void A_classification_allocates_nothing()
    {
        GestureClassifier.UseTrainingSet(Recorded.Library);
        // A warm-up pass, so that one-time allocations fall outside the measured loop.
        foreach (var drawing in Recorded.Drawings)
        {
            GestureClassifier.Classify(drawing.Points);
        }

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var drawing in Recorded.Drawings)
        {
            GestureClassifier.Classify(drawing.Points);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Float rounding: the reference resamples with its own arithmetic, and small distances are differences of nearly equal coordinates.
    private static void AssertSame(ClassifiedGesture expected, ClassifiedGesture actual, string label)
    {
        Assert.True(expected.GestureName == actual.GestureName, $"{label}: {actual.GestureName} won instead of {expected.GestureName}");
        // A relative part plus a small floor: a score of 2 may differ by about 0.0002, and when
        // both scores are near 0 the 1e-6 still leaves room for rounding.
        var tolerance = (1e-4f * Math.Max(expected.GestureScore, actual.GestureScore)) + 1e-6f;
        Assert.True(Math.Abs(expected.GestureScore - actual.GestureScore) <= tolerance, $"{label}: scored {actual.GestureScore:R} instead of {expected.GestureScore:R}");
    }
}

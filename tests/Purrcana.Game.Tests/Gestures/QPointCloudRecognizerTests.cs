/*
 * Holds the recogniser to results that can be checked by hand or follow from symmetry. The first
 * test calls CloudDistance on two-point clouds, where the weights and ties can be followed on
 * paper. The others go through Classify with whole gestures and check the empty set, ties between
 * templates, and which changes to a drawing the score ignores.
 */
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

public sealed class QPointCloudRecognizerTests
{
    [Fact]
    public void Pairing_weighs_earlier_points_more_takes_the_earliest_on_a_tie_and_stops_once_worse()
    {
        Point[] first = [new(0, 0, 0), new(2, 0, 0)];
        Point[] second = [new(1, 0, 0), new(3, 0, 0)];

        // From point 0: (0,0)→(1,0) is 1 × weight 2, then (2,0)→(3,0) is 1 × weight 1.
        Assert.Equal(3f, QPointCloudRecognizer.CloudDistance(first, second, 0, float.MaxValue));
        // From point 1: (2,0) is 1 away from both; the earlier (1,0) wins, leaving (3,0) 9 away for (0,0).
        Assert.Equal(11f, QPointCloudRecognizer.CloudDistance(first, second, 1, float.MaxValue));
        // Early abandoning returns the partial sum as soon as it reaches the best so far.
        Assert.Equal(2f, QPointCloudRecognizer.CloudDistance(first, second, 1, 2f));
    }

    [Fact]
    public void An_empty_template_set_gives_an_empty_name_and_the_largest_float()
    {
        var result = QPointCloudRecognizer.Classify(new Gesture(GestureShapes.Hook()), []);

        // The number is float.MaxValue written out, so the score that callers see is pinned as a
        // literal.
        Assert.Equal(new ClassifiedGesture("", 3.4028235e38f), result);
    }

    [Fact]
    public void Equal_distances_go_to_the_earlier_template()
    {
        var candidate = new Gesture(GestureShapes.Transform(GestureShapes.Hook(), 1.1f, 5, 5));
        // Both templates have the same points and differ only in name, so their distances are
        // equal and nothing but their order can decide.
        var a = new Gesture(GestureShapes.Hook(), "a");
        var b = new Gesture(GestureShapes.Hook(), "b");

        var ab = QPointCloudRecognizer.Classify(candidate, [a, b]);
        var ba = QPointCloudRecognizer.Classify(candidate, [b, a]);

        Assert.Equal("a", ab.GestureName);
        Assert.Equal("b", ba.GestureName);
        // Swapping the templates may change the name but not the score, not even by rounding.
        Assert.Equal(ab.GestureScore, ba.GestureScore);
    }

    [Fact]
    public void A_moved_and_scaled_copy_scores_zero_and_a_mirrored_or_upside_down_copy_does_not()
    {
        Gesture[] templates = [new Gesture(GestureShapes.Circle(), "circle"), new Gesture(GestureShapes.Hook(), "hook")];

        var copy = QPointCloudRecognizer.Classify(new Gesture(GestureShapes.Transform(GestureShapes.Hook(), 3.5f, 700, -40)), templates);
        // Only the hook is offered here. With the circle in the set, a low score might come from
        // the wrong template and say nothing about the flipped hook.
        var mirrored = QPointCloudRecognizer.Classify(new Gesture(GestureShapes.Transform(GestureShapes.Hook(), 1, 0, 0, mirror: true)), templates[1..]);
        var upsideDown = QPointCloudRecognizer.Classify(new Gesture(GestureShapes.Transform(GestureShapes.Hook(), 1, 0, 0, upsideDown: true)), templates[1..]);

        Assert.Equal("hook", copy.GestureName);
        // Scaling and moving round the floats a little differently, so zero is reached only within
        // a tolerance.
        Assert.Equal(0f, copy.GestureScore, 1e-3f);
        Assert.True(mirrored.GestureScore > 1f, $"mirrored scored {mirrored.GestureScore}");
        Assert.True(upsideDown.GestureScore > 1f, $"upside down scored {upsideDown.GestureScore}");
    }
}

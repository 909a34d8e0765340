using Purrcana.GestureTool.Evaluation;

namespace Purrcana.GestureTool.Tests;

public sealed class ThresholdCalibrationTests
{
    [Fact]
    public void A_threshold_takes_every_generator_and_style_with_room_to_spare_and_drops_below_the_marks_it_lets_in_while_that_costs_few_drawings()
    {
        // Circles of one generator scoring 0.05 to 5; of another the same, and twenty quick ones 0.5 to 10.
        List<ScoredDrawing> corpus =
        [
            .. Own("a", "normal", 100, 0.05f), .. Own("b", "normal", 100, 0.05f), .. Own("b", "fast", 20, 0.5f),
            .. Marks("a", 200, 10.4f, 10.05f, 9.97f, 9.55f, 3f),
        ];

        var threshold = ThresholdCalibration.Choose(corpus)["circle"];

        // 98 % of b's circles need 9, 9.9 with 10 % more, but then its quick style gets only 19 in 20:
        // it needs 10, so 11, and five marks of two hundred get in. Below 10.4 and 10.05 no circle is
        // lost; below 9.97 a quick one would be, one in twenty, which is too many, so three marks still get in.
        Assert.Equal(10.05f, threshold, 0.001f);
    }

    [Fact]
    public void A_mark_among_the_kinds_own_drawings_is_let_in_rather_than_refuse_many_of_them()
    {
        List<ScoredDrawing> corpus = [.. Own("a", "normal", 100, 0.05f), .. Own("b", "normal", 100, 0.05f), .. Marks("b", 100, 2f, 1f)];

        var threshold = ThresholdCalibration.Choose(corpus)["circle"];

        // Shutting out the mark at 2 would refuse three circles in five: the threshold stays at 4.9 × 1.1.
        Assert.Equal(5.39f, threshold, 0.001f);
    }

    [Fact]
    public void Other_kinds_taken_for_a_kind_cap_its_threshold()
    {
        List<ScoredDrawing> corpus =
        [
            .. Own("a", "normal", 100, 0.05f),
            .. Enumerable.Range(1, 100).Select(i => new ScoredDrawing("a", "heart", "normal", i <= 3 ? "circle" : "heart", i <= 3 ? 1f + i : 1f)),
        ];

        // 0.4 % of a hundred hearts is none: the threshold stops at the first heart taken for a circle.
        Assert.Equal(2f, ThresholdCalibration.Choose(corpus)["circle"], 0.001f);
    }

    // Circles of one generator in one style, scoring step, 2 steps, … count steps.
    private static IEnumerable<ScoredDrawing> Own(string generator, string style, int count, float step) =>
        Enumerable.Range(1, count).Select(i => new ScoredDrawing(generator, "circle", style, "circle", i * step));

    // Marks of one generator, those with scores the classifier's best guess of a circle, the rest of no kind.
    private static IEnumerable<ScoredDrawing> Marks(string generator, int count, params float[] circleScores) =>
        Enumerable.Range(0, count).Select(i => i < circleScores.Length
            ? new ScoredDrawing(generator, "other:mark", "normal", "circle", circleScores[i])
            : new ScoredDrawing(generator, "other:mark", "normal", null, 0f));
}

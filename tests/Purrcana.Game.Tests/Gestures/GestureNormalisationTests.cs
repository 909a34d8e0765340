/*
 * Checks what a Gesture works out from raw points when it is built: the resampled cloud, its
 * integer coordinates, the nearest-point table and whether there is a cloud to match. Each test
 * feeds drawn or random points to the constructor and compares the result with a value worked out
 * independently. The table is held to NearestByCell, which searches all the points for each cell.
 * The last test goes one step further and passes gestures through the recogniser, to show that
 * place and size do not change the score.
 */
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

public sealed class GestureNormalisationTests
{
    [Fact]
    public void A_gesture_is_resampled_to_64_points_scaled_to_one_and_centred()
    {
        var raw = GestureShapes.Transform(GestureShapes.Hook(), 1.7f, 40, 900);

        var gesture = new Gesture(raw, "hook");

        Assert.Equal(64, gesture.Points.Length);
        Assert.Equal(raw, gesture.PointsRaw);
        var width = gesture.Points.Max(p => p.X) - gesture.Points.Min(p => p.X);
        var height = gesture.Points.Max(p => p.Y) - gesture.Points.Min(p => p.Y);
        Assert.Equal(1f, Math.Max(width, height), 1e-5f);
        Assert.Equal(0f, gesture.Points.Average(p => p.X), 1e-5f);
        Assert.Equal(0f, gesture.Points.Average(p => p.Y), 1e-5f);
        Assert.All(gesture.Points, p =>
        {
            // Coordinates from -1 to 1 map to 0 to 1023 and the cast cuts the fraction off, so 0
            // becomes 511.5 and then 511.
            Assert.Equal((int)((p.X + 1f) / 2f * 1023), p.intX);
            Assert.Equal((int)((p.Y + 1f) / 2f * 1023), p.intY);
        });
    }

    [Fact]
    public void Resampling_never_bridges_the_jump_between_strokes()
    {
        // Both strokes are level, one at Y 0 and one at Y 300, so a point interpolated across the
        // jump would show itself by a Y in between.
        Point[] raw = [.. GestureShapes.Line(new(0, 0), new(300, 0), 10, 0), .. GestureShapes.Line(new(0, 300), new(300, 300), 10, 1)];

        var gesture = new Gesture(raw);

        Assert.Equal(64, gesture.Points.Length);
        Assert.All(gesture.Points, p => Assert.True(Math.Abs(p.Y - gesture.Points[0].Y) < 1e-5f || Math.Abs(p.Y - gesture.Points[^1].Y) < 1e-5f));
        // The strokes are equally long, so each must receive half of the 64 points.
        Assert.Equal(32, gesture.Points.Count(p => p.StrokeID == 1));
    }

    [Fact]
    public void The_look_up_table_names_the_nearest_point_by_cell_with_the_lowest_index_on_a_tie()
    {
        var random = new Random(3);
        for (var round = 0; round < 20; round++)
        {
            var raw = Enumerable.Range(0, 30).Select(_ => new Point(random.Next(0, 400), random.Next(0, 400), random.Next(0, 3))).ToArray();
            var gesture = new Gesture(raw);

            for (var row = 0; row < Gesture.LUT_SIZE; row++)
            {
                for (var column = 0; column < Gesture.LUT_SIZE; column++)
                {
                    Assert.Equal(NearestByCell(gesture.Points, row, column), gesture.LUT[row, column]);
                }
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_drawing_without_length_keeps_its_points_but_has_no_cloud(int count)
    {
        // Every point has the same position but a stroke of its own, so the path length is zero
        // for each count.
        var raw = Enumerable.Range(0, count).Select(i => new Point(50, 60, i)).ToArray();

        var gesture = new Gesture(raw);

        Assert.False(gesture.HasCloud);
        Assert.Equal(count, gesture.PointsRaw.Length);
    }

    [Fact]
    public void A_drawing_that_ends_with_a_dot_scores_the_same_wherever_and_however_large_it_is_drawn()
    {
        // An exclamation mark: a stroke down, then a dab of the finger that did not move.
        Point[] mark = [.. GestureShapes.Line(new(0, 300), new(0, 60), 23, 0), new Point(0, 0, 1)];
        var templates = new[] { new Gesture(GestureShapes.Line(new(0, 300), new(0, 0), 30, 0), "vline") };

        var scores = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            // Scale runs from 0.7 to about 2.14 while the offset moves too, so rounding falls
            // differently in each round.
            var drawn = new Gesture(GestureShapes.Transform(mark, 0.7f + (i * 0.037f), 13.3f * i, 800 - (7.9f * i)));
            Assert.Equal(64, drawn.Points.Length);
            scores.Add(QPointCloudRecognizer.Classify(drawn, templates).GestureScore);
        }

        // The dot is always in the cloud, as a dot that begins a drawing always is, so it never passes for a bare line.
        Assert.True(scores.Max() - scores.Min() < 0.01f, $"scores from {scores.Min()} to {scores.Max()}");
        Assert.True(scores.Min() > 3f, $"scored {scores.Min()}");
    }

    private static int NearestByCell(Point[] points, int row, int column)
    {
        var best = int.MaxValue;
        var nearest = -1;
        for (var i = 0; i < points.Length; i++)
        {
            var dr = row - (points[i].intY / Gesture.LUT_SCALE_FACTOR);
            var dc = column - (points[i].intX / Gesture.LUT_SCALE_FACTOR);
            // The strict comparison keeps the earlier index when two points are equally far,
            // measured in whole cells rather than in exact coordinates.
            if ((dr * dr) + (dc * dc) < best)
            {
                best = (dr * dr) + (dc * dc);
                nearest = i;
            }
        }

        return nearest;
    }
}

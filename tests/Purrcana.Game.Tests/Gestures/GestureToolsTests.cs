/*
 * Drives the gesture creator, test and viewer scenes through the headless host, with real files in
 * a temporary folder. The constructor points two static paths at that folder and Dispose puts them
 * back. A typical test loads a scene, plays a synthetic drawing through Draw frame by frame, then
 * steps 0.6 seconds so that the scene takes the drawing as finished. The outcome is read from the
 * saved files, the texts and lines drawn, or the state of the scene's components.
 */
using System.Numerics;
using Purrcana.DrawableGesture;
using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.UI;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Gestures;
using Purrcana.Gestures.Debug;
using Purrcana.Gestures.Debug.GestureVisualization;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.Game.Tests.Gestures;

public sealed class GestureToolsTests : GameTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before any constructor body, so these two hold the paths as they were
    /// before the constructor below replaces them.
    /// </summary>
    private readonly string _packagedResources = Application.ResourcesPath;
    private readonly string _packagedDataFolder = GestureSetFolders.ApplicationDataFolder;

    public GestureToolsTests()
    {
        // The authoring tree and the packaged resources are one temporary folder here.
        GestureSetFolders.ApplicationDataFolder = DataFolder;
        Application.ResourcesPath = Path.Combine(DataFolder, "Resources");
    }

    private string GestureSet => Path.Combine(DataFolder, "Resources", "GestureSet");

    [Fact]
    public void A_saved_sample_lands_in_its_kind_folder_named_by_the_file_time_and_is_recognised()
    {
        Host.LoadScene("GestureCreator");
        var creator = Host.Find<GestureCreator>();
        Host.Click(Host.Find<InputField>());
        Host.Type("circle");
        Draw(new HandDrawingSynthesizer(new Random(5)).Draw("circle", new Rect(100, 400, 800, 800)));

        // Save takes the kind from the input field and returns the path it wrote, or null when it
        // wrote nothing.
        var file = creator.Save();

        var expected = Path.Combine(GestureSet, "circle", "circle-" + UtcClock().ToFileTime() + ".xml");
        Assert.Equal(expected, file);
        // The tap that focused the field began an empty stroke; the file numbers strokes afresh.
        var drawn = creator.Draw!.InputPoints;
        var read = GestureIO.ReadGesture(file!).PointsRaw;
        Assert.Equal(drawn.Count, read.Length);
        // Zip stops at the shorter list, which is why the lengths are compared first. The file
        // must hold stroke 0, whatever number the pen gave, and coordinates may differ slightly
        // after the trip through text.
        Assert.All(read.Zip(drawn), pair => Assert.Equal((pair.Second.X, pair.Second.Y, 0), (pair.First.X, pair.First.Y, pair.First.StrokeID), new NearlyEqual()));
        // Without this, an empty drawing would satisfy the comparisons above.
        Assert.NotEmpty(drawn);

        // Another seed gives a circle that differs from the saved one, so the match is not a mere
        // copy. After the result the pen must be empty, ready for the next drawing.
        Host.LoadScene("GestureTest");
        Draw(new HandDrawingSynthesizer(new Random(6)).Draw("circle", new Rect(0, 0, 1080, 1920)));
        Host.StepSeconds(0.6);
        Assert.Contains(Host.DrawnTexts(), t => t.StartsWith("Result: circle Score:", StringComparison.Ordinal));
        Assert.Empty(Host.Find<Pen>().InputPoints);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void Saving_an_empty_drawing_or_a_name_that_is_not_one_folder_writes_nothing(string name)
    {
        Host.LoadScene("GestureCreator");
        var creator = Host.Find<GestureCreator>();
        Host.Find<InputField>().Text = name;
        // The empty name is tried with no drawing at all. The other names get a proper line, so
        // only the name can be the reason for the refusal.
        if (name.Length > 0)
        {
            Draw(new HandDrawingSynthesizer(new Random(1)).Draw("line", new Rect(100, 400, 800, 800)));
        }

        Assert.Null(creator.Save());
        // Even the parent folder must be missing. A name such as "../escape" would resolve to
        // Resources/escape, beside GestureSet, and checking GestureSet alone would not notice it.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Resources")));
    }

    [Fact]
    public void Batch_mode_asks_for_every_symbol_kind_in_turn_saves_each_finished_drawing_as_it_and_undo_takes_the_last_back()
    {
        // The third folder is there to be passed over: the total of 10 requests below divides
        // evenly between two kinds but not three, and the folder must still be empty at the end.
        foreach (var kind in new[] { "circle", "line", "not-hexagon" })
        {
            Directory.CreateDirectory(Path.Combine(GestureSet, kind));
        }

        Host.LoadScene("GestureCreator");
        var hand = new HandDrawingSynthesizer(new Random(3));
        var area = new Rect(100, 400, 800, 800);
        Host.Click(Host.Find<Button>("Batch"));
        Assert.True(Host.Drew("Draw circle (1 of 10)"));

        Draw(hand.Draw("circle", area));
        // The pause after the last touch is what ends a drawing in batch mode; it is then saved
        // without a click and the next kind is asked for.
        Host.StepSeconds(0.6);
        Assert.Single(Directory.GetFiles(Path.Combine(GestureSet, "circle")));
        Assert.True(Host.Drew("Draw line (2 of 10)"));
        Assert.Empty(Host.Find<Pen>().InputPoints);

        // A slip: a circle where a line was asked for is saved as a line, then taken back.
        Draw(hand.Draw("circle", area));
        Host.StepSeconds(0.6);
        var slip = Assert.Single(Directory.GetFiles(Path.Combine(GestureSet, "line")));
        Host.Click(Host.Find<Button>("Undo"));
        Assert.False(File.Exists(slip));
        Assert.True(Host.Drew("Undone. Draw line (2 of 10)"));
        // Waiting out the pause once more shows that the drawing taken back is not saved a second
        // time and the request stays at 2 of 10.
        Host.StepSeconds(0.6);
        Assert.True(Host.Drew("Undone. Draw line (2 of 10)"));

        var batch = Host.Find<GestureBatchRecorder>();
        // Two kinds in one round make two requests. Begin also starts the list of saved files
        // afresh: the circle from the first batch is not among those checked below.
        batch.Begin(["circle", "line"], rounds: 1);
        Draw(hand.Draw("circle", area));
        Host.StepSeconds(0.6);
        Draw(hand.Draw("line", area));
        Host.StepSeconds(0.6);
        Assert.True(Host.Drew("Batch done: 2 saved"));
        Assert.Equal(["circle", "line"], batch.Saved.Select(f => GestureIO.ReadGesture(f).Name));
        Assert.Empty(Directory.GetFiles(Path.Combine(GestureSet, "not-hexagon")));
        Assert.Null(batch.Asked);
    }

    [Fact]
    public void The_test_scene_reports_a_drawing_too_short_to_match_as_no_kind()
    {
        Host.LoadScene("GestureTest");

        // A tap leaves a drawing without length, which has no cloud to match. The scene then shows
        // an empty name, hence the two spaces, and a score of 0 rather than the largest float.
        Host.Tap(new Vector2(500, 500));
        Host.StepSeconds(0.6);

        Assert.True(Host.Drew("Result:  Score:0"));
    }

    [Fact]
    public void The_viewer_draws_each_template_of_a_set_as_polylines_and_a_file_without_strokes_as_nothing()
    {
        Save("hook", GestureShapes.Hook());
        Save("plus", GestureShapes.Plus());
        Directory.CreateDirectory(Path.Combine(GestureSet, "loose"));
        // The points sit directly under the root with no stroke element around them, so the viewer
        // lists the file but has no line to draw for it.
        File.WriteAllText(Path.Combine(GestureSet, "loose", "loose-1.xml"), "<Gesture Name=\"loose\"><Point X=\"10\" Y=\"10\"/><Point X=\"300\" Y=\"300\"/></Gesture>");

        Host.LoadScene("GestureVisualization");
        var viewer = Host.Find<GestureVisualizationDebugger>();
        Assert.Equal(["hook", "loose", "plus"], viewer.Copies.Select(c => c.SceneObject.Name));
        // In the order of the names above: the hook is one stroke, the loose file has none and the
        // plus has two.
        Assert.Equal([1, 0, 2], viewer.Copies.Select(c => c.StrokesLines.Count));
        Assert.True(viewer.Copies.All(c => !c.SceneObject.ActiveSelf || c == viewer.Copies[0]));

        viewer.ChooseSet("plus");
        viewer.Show(0);
        // A frame has to run before the host has any draws of the chosen template to look at.
        Host.Step();
        Assert.Equal(["plus"], viewer.Copies.Select(c => c.SceneObject.Name));
        // Each arm of the plus is a line of 15 steps, which makes 16 points.
        Assert.Equal([16, 16], Host.Draws.Where(d => d.Kind == DrawKind.Polyline).Select(d => d.PointCount));
        Assert.Equal([("hook", "hook"), ("loose", "loose"), ("plus", "plus")], GestureVisualizationDebugger.GetVectorValues());
        Assert.Equal(Path.Combine(GestureSet, "hook"), GestureTemplate.GetVectorValues().Single(v => v.Label == "hook").Value);
    }

    [Fact]
    public void A_synthetic_hand_played_through_the_pen_records_exactly_its_pen_points()
    {
        Host.LoadScene("GestureCreator");
        var drawing = new HandDrawingSynthesizer(new Random(8)).Draw("cross", new Rect(0, 0, 1080, 1920));

        Draw(drawing);

        Assert.Equal(2, drawing.Strokes.Count);
        // PenPoints gets the same frame length that Draw plays with; with another one the sampled
        // positions would differ. The comparison is exact, stroke numbers included.
        Assert.Equal(drawing.PenPoints(HeadlessHost.FrameSeconds), Host.Find<Pen>().InputPoints);
    }

    private sealed class NearlyEqual : IEqualityComparer<(float X, float Y, int Stroke)>
    {
        public bool Equals((float X, float Y, int Stroke) a, (float X, float Y, int Stroke) b) =>
            Math.Abs(a.X - b.X) < 1e-3f && Math.Abs(a.Y - b.Y) < 1e-3f && a.Stroke == b.Stroke;

        /// <summary>
        /// Two values that count as equal must hash alike. Coordinates within the tolerance could
        /// hash differently, so only the stroke takes part.
        /// </summary>
        public int GetHashCode((float X, float Y, int Stroke) value) => value.Stroke;
    }

    /// <summary>
    /// Despite the name this returns local time. ToFileTime turns local time back into UTC, so the
    /// number in the file name stands for the clock's own instant.
    /// </summary>
    private DateTime UtcClock() => TimeZoneInfo.ConvertTimeFromUtc(Clock.UtcNow, TimeZoneInfo.Local);

    /// <summary>
    /// Plays one frame of the drawing per step of the host, so the pen sees every position once.
    /// Frames with the finger up end the stroke, and the next frame with it down begins another.
    /// </summary>
    private void Draw(HandDrawing drawing)
    {
        foreach (var frame in drawing.Frames(HeadlessHost.FrameSeconds))
        {
            if (frame.Down)
            {
                Host.TouchMove(frame.Position);
            }
            else
            {
                Host.TouchUp();
            }

            Host.Step();
        }
    }

    /// <summary>
    /// Writes a template straight into the set, without going through the creator scene.
    /// </summary>
    private void Save(string name, Point[] points)
    {
        Directory.CreateDirectory(Path.Combine(GestureSet, name));
        GestureIO.WriteGesture(points, name, Path.Combine(GestureSet, name, name + "-1.xml"));
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here. The paths are
    /// static and would otherwise stay changed for later tests; they go back before the base class
    /// cleans up.
    /// </summary>
    void IDisposable.Dispose()
    {
        Application.ResourcesPath = _packagedResources;
        GestureSetFolders.ApplicationDataFolder = _packagedDataFolder;
        base.Dispose();
    }
}

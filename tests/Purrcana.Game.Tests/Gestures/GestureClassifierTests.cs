/*
 * Tests how the classifier loads its templates and what it answers. Each test gets a temporary
 * resources folder, to which Application.ResourcesPath points until Dispose; Save writes templates
 * into GestureSet below it, and GestureClassifier.Init or GesturesLoader reads them. The path and
 * the template set are static, so Dispose restores the one and empties the other.
 */
using Purrcana.Engine;
using Purrcana.Engine.Headless;
using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

public sealed class GestureClassifierTests : IDisposable
{
    private readonly string _resources = Directory.CreateTempSubdirectory("purrcana-resources-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the redirect, ready for Dispose to put back.
    /// </summary>
    private readonly string _packagedResources = Application.ResourcesPath;
    private readonly HeadlessHost _host = new();

    public GestureClassifierTests() => Application.ResourcesPath = _resources;

    public void Dispose()
    {
        _host.Dispose();
        Application.ResourcesPath = _packagedResources;
        GestureClassifier.UseTrainingSet([]);
        Directory.Delete(_resources, recursive: true);
    }

    [Fact]
    public void The_library_is_every_file_below_the_gesture_set_folder_kinds_in_turn_and_the_best_of_a_kind_decides()
    {
        Save("circle/a.xml", GestureShapes.Circle(), "circle");
        Save("circle/b.xml", GestureShapes.Transform(GestureShapes.Circle(radius: 60), 1, 10, 10), "circle~2");
        Save("circle/c.xml", GestureShapes.Transform(GestureShapes.Circle(radius: 80), 1, 10, 10), "circle~3");
        Save("hook/a.xml", GestureShapes.Hook(), "hook~a");
        Save("hook/b.xml", GestureShapes.Transform(GestureShapes.Hook(), 1.2f, 0, 0), "hook~b");

        GestureClassifier.Init();
        // The drawing is the hook at twice its size and moved by 300. It must still match at a
        // distance of about 0, so neither size nor position counts.
        var result = GestureClassifier.Classify(GestureShapes.Transform(GestureShapes.Hook(), 2, 300, 300));

        // Kinds take turns: circle, hook, circle, hook, and then the third circle, because the
        // hooks have run out. The suffix after the tilde is gone from each name.
        Assert.Equal(["circle", "hook", "circle", "hook", "circle"], GestureClassifier.Templates.Select(t => t.Name));
        // Index 3 is the second hook, hook/b.xml, so its points must carry the scale of 1.2.
        Assert.Equal(GestureShapes.Hook()[1].Y * 1.2f, GestureClassifier.Templates[3].PointsRaw[1].Y, 1e-3f);
        Assert.True(_host.Logged("Gestures loaded Total: 5"));
        Assert.Equal("hook", result.GestureName);
        Assert.Equal(0f, result.GestureScore, 1e-3f);
        Assert.Equal("circle", GestureClassifier.Classify(GestureShapes.Circle(700, 700, 300, 25)).GestureName);
    }

    /// <summary>
    /// No points, one point, one point repeated, and three points that each form a stroke of their
    /// own: in none of them does a stroke have any length.
    /// </summary>
    public static TheoryData<Point[]> UnmatchableDrawings() => new()
    {
        Array.Empty<Point>(),
        new[] { new Point(200, 300, 0) },
        new[] { new Point(200, 300, 0), new Point(200, 300, 0), new Point(200, 300, 0) },
        new[] { new Point(100, 300, 0), new Point(400, 300, 1), new Point(100, 900, 2) },
    };

    [Theory]
    [MemberData(nameof(UnmatchableDrawings))]
    public void A_drawing_that_cannot_be_matched_is_no_kind_at_distance_zero(Point[] points)
    {
        // With a template loaded, the missing kind must be due to the drawing and not to an empty
        // library.
        Save("circle/a.xml", GestureShapes.Circle(), "circle");
        GestureClassifier.Init();

        // A perfect match also scores 0, so it is the null name that tells a caller nothing was
        // matched.
        Assert.Equal(new ClassifiedGesture(null, 0f), GestureClassifier.Classify(points));
    }

    [Fact]
    public void A_specific_set_is_one_kind_folder_and_load_logs_each_text()
    {
        Save("circle/a.xml", GestureShapes.Circle(), "circle");
        Save("hook/a.xml", GestureShapes.Hook(), "hook");

        // The argument names a folder below GestureSet, so the circle saved next to it stays out
        // of the result.
        var hooks = GesturesLoader.LoadSpecificSet("hook");
        var assets = Engine.Storage.Resources.LoadAllText("GestureSet");
        var loaded = GesturesLoader.Load(assets);

        Assert.Equal(["hook"], hooks.Select(g => g.Name));
        Assert.Equal(2, loaded.Length);
        Assert.True(_host.Logged(assets[0].Text));
        Assert.True(_host.Logged("Gestures loaded Total: 2"));
    }

    /// <summary>
    /// In order: XML that is never closed, a gesture without a name, a point without X, a point
    /// without Y, and a single point, which can be read but not matched.
    /// </summary>
    [Theory]
    [InlineData("<Gesture Name=\"x\"><Stroke><Point X=\"1\" Y=\"2\"/>")]
    [InlineData("<Gesture><Stroke><Point X=\"1\" Y=\"2\"/><Point X=\"5\" Y=\"2\"/></Stroke></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Stroke><Point Y=\"2\"/></Stroke></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Stroke><Point X=\"1\"/></Stroke></Gesture>")]
    [InlineData("<Gesture Name=\"x\"><Stroke><Point X=\"1\" Y=\"2\"/></Stroke></Gesture>")]
    public void A_template_that_cannot_be_read_or_matched_fails_the_load_naming_the_file(string xml)
    {
        // A good template beside the bad one shows that a single bad file fails the whole load.
        Save("circle/a.xml", GestureShapes.Circle(), "circle");
        Directory.CreateDirectory(Path.Combine(_resources, "GestureSet", "broken"));
        File.WriteAllText(Path.Combine(_resources, "GestureSet", "broken", "bad-1.xml"), xml);

        var error = Assert.Throws<InvalidDataException>(GestureClassifier.Init);

        // The message gives the resource path with forward slashes and without its extension being
        // required.
        Assert.Contains("GestureSet/broken/bad-1", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes a template below GestureSet. The kind folder is created first, since the temporary
    /// directory starts out empty, and the name goes into the file with its suffix.
    /// </summary>
    private void Save(string path, Point[] points, string name)
    {
        var file = Path.Combine(_resources, "GestureSet", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        GestureIO.WriteGesture(points, name, file);
    }
}

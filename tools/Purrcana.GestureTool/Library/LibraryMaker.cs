using Purrcana.Engine;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Engine.Input;
using Purrcana.Engine.Timing;
using Purrcana.Engine.UI;
using Purrcana.GestureTool.Corpus;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;
using Purrcana.Scenes;

namespace Purrcana.GestureTool.Library;

/// <summary>
/// Makes the symbol library the way a designer would: the GestureCreator scene on a headless
/// 1080 × 1920 screen, a careful synthetic hand drawing each of a kind's <see cref="TemplateVariants"/>
/// through the pen, the name typed into the field and the save button pressed.
/// </summary>
internal static class LibraryMaker
{
    // A designer drawing templates takes care: little tilt, stretch or wobble of their own.
    private static readonly HandStyle Careful = HandStyle.Default with
    {
        MaxRotation = 2f,
        MaxStretch = 0.04f,
        Wobble = 0.01f,
        StrokeMisplacement = 0.015f,
        MinSpeed = 500f,
        MaxSpeed = 1200f,
    };

    public static void Make(int samplesPerVariant, int seed)
    {
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("purrcana-library-").FullName;
        Application.ResourcesPath = ToolFolders.Resources;
        GestureSetFolders.ApplicationDataFolder = ToolFolders.Game;
        var clock = new ManualUtcClock(new DateTime(2025, 1, 6, 9, 0, 0, DateTimeKind.Utc));
        UtcClock.Source = clock;
        var stale = Directory.Exists(GestureSetFolders.BaseFolder)
            ? Directory.GetDirectories(GestureSetFolders.BaseFolder).Where(f => RefusalSelection.IsRefusal(Path.GetFileName(f)))
            : [];
        foreach (var folder in ShapeOutlines.Kinds.Select(kind => Path.Combine(GestureSetFolders.BaseFolder, kind)).Concat(stale).Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }

        using var host = new HeadlessHost(1080, 1920);
        GameScenes.Register(host.Scenes);
        host.LoadScene("GestureCreator");
        var field = host.Find<InputField>();
        var save = ButtonNamed(host, "Save");
        var clear = ButtonNamed(host, "Clear");
        var hand = new HandDrawingSynthesizer(new Random(seed), Careful);
        var area = new Rect(60, 300, 960, 1100);
        foreach (var kind in ShapeOutlines.Kinds)
        {
            Name(host, field, kind);
            foreach (var variant in TemplateVariants.For(kind))
            {
                for (var i = 0; i < samplesPerVariant; i++)
                {
                    host.Click(clear);
                    Play(host, hand.Draw(Points(variant), area));
                    clock.Advance(TimeSpan.FromSeconds(7));
                    host.Click(save);
                }
            }
        }

        var symbols = GesturesLoader.LoadTrainingSet();
        var refusals = new RefusalSelection(CorpusGenerators.All, symbols).For(CorpusGenerators.All.Select(g => g.Name).ToList());
        foreach (var refusal in refusals.OrderBy(r => r.Kind, StringComparer.Ordinal))
        {
            Name(host, field, refusal.Kind);
            host.Click(clear);
            Play(host, refusal.Drawing);
            clock.Advance(TimeSpan.FromSeconds(7));
            host.Click(save);
        }

        // A drawing the pen recorded no point of is not saved, so the files are counted.
        var files = Directory.GetDirectories(GestureSetFolders.BaseFolder).ToLookup(f => RefusalSelection.IsRefusal(Path.GetFileName(f)), f => Directory.GetFiles(f, "*.xml").Length);
        Console.WriteLine($"Saved {files[false].Sum()} templates of {ShapeOutlines.Kinds.Count} kinds and {files[true].Sum()} of marks to refuse below {GestureSetFolders.BaseFolder}");
    }

    private static void Name(HeadlessHost host, InputField field, string kind)
    {
        host.Click(field);
        while (field.Text.Length > 0)
        {
            host.PressKey(Key.Backspace);
        }

        host.Type(kind);
        host.PressKey(Key.Enter);
    }

    // A recorded drawing played back one point a frame, stroke by stroke.
    private static void Play(HeadlessHost host, CorpusDrawing drawing)
    {
        foreach (var stroke in drawing.Points.GroupBy(p => p.StrokeId))
        {
            host.Drag(stroke.Select(p => new System.Numerics.Vector2(p.X, p.Y)));
        }
    }

    private static Point[] Points(TemplateVariant variant) =>
        variant.Strokes.SelectMany((stroke, s) => stroke.Select(p => new Point(p.X, p.Y, s))).ToArray();

    /// <summary>Plays a drawing through the host's first finger, one frame per sample.</summary>
    public static void Play(HeadlessHost host, HandDrawing drawing)
    {
        foreach (var frame in drawing.Frames(HeadlessHost.FrameSeconds))
        {
            if (frame.Down)
            {
                host.TouchMove(frame.Position);
            }
            else
            {
                host.TouchUp();
            }

            host.Step();
        }
    }

    private static Button ButtonNamed(HeadlessHost host, string name) =>
        host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects)
            .Select(root => root.Transform.Find(name)?.SceneObject.GetComponent<Button>())
            .FirstOrDefault(b => b is not null)
            ?? throw new InvalidOperationException($"No {name} button in the creator scene.");
}

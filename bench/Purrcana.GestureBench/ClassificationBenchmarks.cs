using BenchmarkDotNet.Attributes;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Headless;
using Purrcana.Gestures;
using Purrcana.Gestures.Synthesis;

namespace Purrcana.GestureBench;

/// <summary>
/// One classification as a match makes it: a finished drawing (a held-out synthetic drawing of each
/// kind in turn, as the pen records it) against the packaged library, or against a library ten times
/// larger (the packaged templates and nine times as many more synthetic ones, the kinds in turn as the
/// loader orders them). Building the candidate
/// alone is measured beside it: every byte a classification allocates beyond that would be waste.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ClassificationBenchmarks
{
    private const int Kinds = 14;

    private Point[][] _drawings = [];
    private Gesture[] _library = [];

    [Params(1, 10)]
    public int LibraryScale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        using (new HeadlessHost())
        {
            GestureClassifier.Init();
        }

        var packaged = GestureClassifier.Templates.ToArray();
        var hand = new HandDrawingSynthesizer(new Random(21));
        var area = new Rect(0, 0, 1080, 1920);
        _drawings = ShapeOutlines.Kinds.Select(kind => hand.Draw(kind, area).PenPoints(HeadlessHost.FrameSeconds)).ToArray();
        var extra = new HandDrawingSynthesizer(new Random(22));
        var perKind = packaged.Length / Kinds * (LibraryScale - 1);
        // Ordered as the loader orders a library: the kinds in turn.
        _library = GesturesLoader.InTurn(
            [.. packaged, .. ShapeOutlines.Kinds.SelectMany(kind => Enumerable.Range(0, perKind)
                .Select(_ => new Gesture(extra.Draw(kind, area).PenPoints(HeadlessHost.FrameSeconds), kind)))],
            template => template.Name);
        GestureClassifier.UseTrainingSet(_library);
        Console.WriteLine($"// library of {_library.Length} templates");
    }

    [Benchmark(OperationsPerInvoke = Kinds)]
    public float Classify()
    {
        var total = 0f;
        foreach (var drawing in _drawings)
        {
            total += GestureClassifier.Classify(drawing).GestureScore;
        }

        return total;
    }

    [Benchmark(OperationsPerInvoke = Kinds, Baseline = true)]
    public int BuildCandidate()
    {
        var total = 0;
        foreach (var drawing in _drawings)
        {
            total += new Gesture(drawing).Points.Length;
        }

        return total;
    }
}

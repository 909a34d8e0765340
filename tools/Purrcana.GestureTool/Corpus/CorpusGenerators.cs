using Purrcana.GestureTool.Corpus.Generators.BotHand;
using Purrcana.GestureTool.Corpus.Generators.Kinematic;
using Purrcana.GestureTool.Corpus.Generators.Sketch;
using Purrcana.GestureTool.Corpus.Generators.Submovement;

namespace Purrcana.GestureTool.Corpus;

/// <summary>Every model of the hand the corpus is drawn by; each is left out in turn when thresholds are measured.</summary>
public static class CorpusGenerators
{
    public static IReadOnlyList<IDrawingGenerator> All { get; } =
    [
        new SubmovementGenerator(),
        new KinematicGenerator(),
        new SketchGenerator(),
        new BotHandGenerator(),
    ];

    public static IDrawingGenerator Named(string name) =>
        All.FirstOrDefault(g => g.Name == name)
        ?? throw new ArgumentException($"No generator \"{name}\"; there are {string.Join(", ", All.Select(g => g.Name))}.", nameof(name));
}

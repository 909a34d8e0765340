using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>Where the pen tip really is at a moment, before the screen samples it.</summary>
internal readonly record struct PenPosition(float Time, Vector2 Position);

using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Submovement;

/// <summary>
/// A point the hand aims for on its way through a stroke, in a box of about -1..1 (Y up). At a
/// corner the hand nearly stops and turns; through a smooth point it keeps moving. A stroke of one
/// via point is a dot.
/// </summary>
internal readonly record struct Via(Vector2 At, bool Smooth)
{
    public static Via Corner(float x, float y) => new(new Vector2(x, y), false);
}

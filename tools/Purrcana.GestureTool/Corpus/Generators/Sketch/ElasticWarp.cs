using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// A smooth, low-frequency bending of the shape's own frame: the drawing as a whole comes out
/// lopsided, one side bulging and another pulled in, the way a shape drawn by eye does. A few long
/// plane waves of displacement, gentle enough that the frame never folds over.
/// </summary>
internal sealed class ElasticWarp
{
    private readonly (Vector2 WaveVector, float Phase, Vector2 Push)[] _waves;

    public ElasticWarp(Random rng, float strength)
    {
        _waves = Enumerable.Range(0, 3).Select(_ =>
        {
            var wavelength = rng.Range(1.2f, 3f);
            var waveVector = rng.Direction() * (MathF.Tau / wavelength);
            return (waveVector, rng.Range(0f, MathF.Tau), rng.Direction() * strength * rng.Range(0.4f, 0.8f));
        }).ToArray();
    }

    public Vector2 Apply(Vector2 point)
    {
        var moved = point;
        foreach (var (waveVector, phase, push) in _waves)
            moved += push * MathF.Sin(Vector2.Dot(waveVector, point) + phase);
        return moved;
    }
}

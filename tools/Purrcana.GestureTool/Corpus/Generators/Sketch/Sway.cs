using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Sketch;

/// <summary>
/// A wandering offset in time made of a few sinusoids near one frequency: the slow sway of the
/// hand's aim, or its fast physiological tremor. The nearby frequencies beat, so it waxes and wanes.
/// </summary>
internal sealed class Sway
{
    private readonly (float Frequency, Vector2 Phase, Vector2 Amplitude)[] _parts;

    public Sway(Random rng, float amplitude, float frequency)
    {
        _parts = Enumerable.Range(0, 3).Select(_ => (
            frequency * rng.Range(0.75f, 1.3f),
            new Vector2(rng.Range(0f, MathF.Tau), rng.Range(0f, MathF.Tau)),
            new Vector2(rng.Range(0.3f, 1f), rng.Range(0.3f, 1f)) * (amplitude / 1.5f))).ToArray();
    }

    public Vector2 At(float time)
    {
        var offset = Vector2.Zero;
        foreach (var (frequency, phase, amplitude) in _parts)
        {
            var angle = MathF.Tau * frequency * time;
            offset += amplitude * new Vector2(MathF.Sin(angle + phase.X), MathF.Sin(angle + phase.Y));
        }
        return offset;
    }
}

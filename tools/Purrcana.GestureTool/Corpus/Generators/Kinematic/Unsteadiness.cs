using System.Numerics;

namespace Purrcana.GestureTool.Corpus.Generators.Kinematic;

/// <summary>
/// What the hand adds on top of the movements it means: physiological tremor at 8 to 12 Hz whose
/// strength swells and fades, a slower wobble at 2 to 5 Hz, and a slow drift of the whole hand. Each is a
/// few sinusoids per axis with their own frequencies and phases, a function of the drawing's clock, so it
/// runs on across pen lifts.
/// </summary>
internal sealed class Unsteadiness
{
    private readonly List<(float Amplitude, float Frequency, float Phase, int Axis)> _waves = [];
    private readonly float _swellFrequency;
    private readonly float _swellPhase;

    public Unsteadiness(HandProfile hand, Random rng)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            AddBand(hand.TremorPixels, 8f, 12f, 2, axis, rng);
            AddBand(hand.Wobble * hand.Size, 2f, 5f, 2, axis, rng);
            AddBand(hand.Drift * hand.Size, 0.3f, 1.5f, 3, axis, rng);
        }
        _swellFrequency = rng.Uniform(0.5f, 1.5f);
        _swellPhase = rng.Uniform(0f, 2f * MathF.PI);
    }

    public Vector2 Offset(float time)
    {
        var offset = Vector2.Zero;
        foreach (var (amplitude, frequency, phase, axis) in _waves)
        {
            var value = amplitude * MathF.Sin((2f * MathF.PI * frequency * time) + phase);
            if (frequency >= 8f)
                value *= 0.7f + (0.3f * MathF.Sin((2f * MathF.PI * _swellFrequency * time) + _swellPhase));
            offset += axis == 0 ? new Vector2(value, 0) : new Vector2(0, value);
        }
        return offset;
    }

    // A band of the given total amplitude split over a few sinusoids, so it does not look like one clean tone.
    private void AddBand(float amplitude, float lowHz, float highHz, int count, int axis, Random rng)
    {
        for (var i = 0; i < count; i++)
            _waves.Add((amplitude / MathF.Sqrt(count) * rng.Uniform(0.6f, 1.4f), rng.Uniform(lowHz, highHz), rng.Uniform(0f, 2f * MathF.PI), axis));
    }
}

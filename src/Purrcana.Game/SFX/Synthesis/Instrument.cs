namespace Purrcana.SFX.Synthesis;

/// <summary>
/// A tone built from sine partials: the music box, the kalimba, the harp, the pad and the bass are
/// each a handful of partials with their own decay. Held notes (pads) keep full level for their length
/// and then fade with <see cref="Release"/>.
/// </summary>
internal sealed class Instrument(string name, double attack, double release, params Partial[] partials)
{
    public string Name { get; } = name;

    public double Attack { get; } = attack;

    public double Release { get; } = release;

    public IReadOnlyList<Partial> Partials { get; } = partials;

    /// <summary>
    /// Struck instruments sound their partials' own decays; a held note sustains for <paramref name="hold"/>
    /// seconds first. Higher partials are dropped once they pass the top of the hearing range we keep.
    /// </summary>
    public void Play(SoundBuffer buffer, double seconds, double hertz, float velocity, double hold = 0, double detune = 0)
    {
        var start = SoundBuffer.ToSamples(seconds);
        foreach (var partial in Partials)
        {
            var frequency = hertz * partial.Ratio * (1 + detune);
            if (frequency > 14000)
            {
                continue;
            }

            var envelope = hold > 0
                ? new Envelope(Attack, hold, Release)
                : new Envelope(Attack, 0, partial.Decay);
            buffer.AddSine(start, frequency, partial.Level * velocity, envelope);
        }
    }
}

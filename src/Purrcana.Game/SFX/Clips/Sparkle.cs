using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>High glassy pings scattered over a stretch of time: the glitter on the spell sounds.</summary>
internal static class Sparkle
{
    private static readonly string[] Notes = ["E7", "G#7", "B7", "C#8", "E8", "B6"];

    public static void Add(SoundBuffer buffer, Random random, double from, double to, int count, float level)
    {
        for (var i = 0; i < count; i++)
        {
            var at = from + (random.NextDouble() * (to - from));
            var note = Notes[random.Next(Notes.Length)];
            var velocity = level * (0.4f + (0.6f * random.NextSingle()));
            buffer.AddSine(SoundBuffer.ToSamples(at), Pitch.Hertz(note), velocity, Envelope.Struck(0.06 + (random.NextDouble() * 0.08), 0.002));
        }
    }
}

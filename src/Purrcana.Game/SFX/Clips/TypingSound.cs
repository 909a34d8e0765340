using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>
/// The tutorial dialog's voice: soft little blips at the pace of the typing, on a five-note scale so
/// they chatter without a tune. It loops without a seam for lines longer than the clip.
/// </summary>
internal static class TypingSound
{
    private const int Blips = 23;
    private const double Seconds = 1.6;

    public static AudioClip Make()
    {
        var buffer = new SoundBuffer(Seconds, loops: true);
        var random = new Random(61);
        string[] scale = ["C6", "D6", "E6", "G6", "A6"];
        var step = Seconds / Blips;
        for (var i = 0; i < Blips; i++)
        {
            var hertz = Pitch.Hertz(scale[random.Next(scale.Length)]);
            var velocity = 0.6f + (0.4f * random.NextSingle());
            var start = SoundBuffer.ToSamples(i * step);
            buffer.AddSine(start, hertz, velocity, Envelope.Struck(0.016, 0.003));
            buffer.AddSine(start, hertz * 2, velocity * 0.25f, Envelope.Struck(0.008, 0.003));
        }

        return buffer.ToClip("DialogTyping", 0.5f);
    }
}

using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>The sound of a lost try (a symbol slipping off the edge, a spider's bite) and the hub's button pop.</summary>
internal static class MatchAlerts
{
    public static AudioClip LeftSymbol()
    {
        var buffer = new SoundBuffer(0.7);
        var random = new Random(31);
        buffer.AddNoise(0, 0.9f, new Envelope(0.09, 0.05, 0.09), Biquad.BandPass(2500, 1.5f), random, t => 2600 - (2200 * t), 1.5f);
        Glide.Add(buffer, 0.16, 0.32, new Curve((0, 170), (1, 65)), new Curve((0, 0), (0.04f, 0.9f), (1, 0)), 1f, 0.35f, 0.1f);
        Instruments.Felt.Play(buffer, 0.16, Pitch.Hertz("C3"), 0.5f);
        return buffer.ToClip("LeftSymbol", 0.8f);
    }

    public static AudioClip ButtonPop()
    {
        var buffer = new SoundBuffer(0.16);
        Glide.Add(buffer, 0, 0.11, new Curve((0, 1100), (1, 340)), new Curve((0, 0), (0.03f, 1), (1, 0)), 1f, 0.2f);
        Instruments.Glass.Play(buffer, 0, 2200, 0.15f);
        return buffer.ToClip("stageClickButton", 0.8f);
    }
}

/*
 * Describes each meow as a length plus pitch, mouth and loudness curves over clip time 0 to 1, and
 * has CatVoice sing it. Make copies the sung samples into a buffer sized to hold them and turns
 * that into a named clip. The fixed seeds make the breath noise and pitch jitter repeat on each
 * synthesis.
 */
using Purrcana.Engine.Audio;
using Purrcana.SFX.Synthesis;

namespace Purrcana.SFX.Clips;

/// <summary>The cat's three meows: a chirp when a stage is picked, a bright one for a win, a drooping one for a loss.</summary>
internal static class Meows
{
    public static AudioClip StageClick() => Make("stageClickMeow", 11, new MeowShape(
        0.42,
        new Curve((0, 520), (0.35f, 760), (0.8f, 830), (1, 720)),
        new Curve((0, 0), (0.3f, 0.9f), (0.7f, 1.15f), (1, 1.5f)),
        new Curve((0, 0), (0.08f, 1), (0.65f, 0.85f), (1, 0)))
    {
        // The trill dips the loudness by up to 55 % and weakens to nothing at 45 % of the clip,
        // about 0.19 s in.
        Trill = 0.55f,
        LipsOpen = 0.1f,
    });

    public static AudioClip Happy() => Make("LevelCompletedMeow", 12, new MeowShape(
        0.85,
        new Curve((0, 560), (0.25f, 890), (0.55f, 830), (1, 600)),
        new Curve((0, 0), (0.2f, 0.8f), (0.55f, 1.05f), (1, 2)),
        new Curve((0, 0), (0.1f, 1), (0.7f, 0.85f), (1, 0))));

    public static AudioClip Sad() => Make("LevelFailedMeow", 13, new MeowShape(
        1.2,
        new Curve((0, 640), (0.2f, 700), (0.6f, 480), (1, 360)),
        new Curve((0, 0), (0.25f, 0.7f), (0.6f, 1.2f), (1, 2)),
        new Curve((0, 0), (0.12f, 0.9f), (0.5f, 0.75f), (1, 0)))
    {
        Vibrato = 0.02f,
        VibratoRate = 5f,
        Breath = 0.09f,
    });

    private static AudioClip Make(string name, int seed, MeowShape shape)
    {
        var voice = CatVoice.Sing(shape, seed);
        var buffer = new SoundBuffer(voice.Length, loops: false);
        buffer.AddSamples(0, voice);
        return buffer.ToClip(name, 0.9f);
    }
}

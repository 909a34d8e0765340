namespace Purrcana.SFX.Synthesis;

/// <summary>The game's little orchestra, all soft and round so the music stays behind the play.</summary>
internal static class Instruments
{
    /// <summary>A music box or celesta: bright, clean, a long ring.</summary>
    public static readonly Instrument MusicBox = new("MusicBox", 0.003, 0.3,
        new Partial(1, 1f, 1.1),
        new Partial(2, 0.32f, 0.45),
        new Partial(3, 0.12f, 0.25),
        new Partial(4.2, 0.06f, 0.12));

    /// <summary>A kalimba: a warm tine with a short metallic tick above it.</summary>
    public static readonly Instrument Kalimba = new("Kalimba", 0.002, 0.2,
        new Partial(1, 1f, 0.55),
        new Partial(2, 0.12f, 0.25),
        new Partial(5.9, 0.22f, 0.04));

    /// <summary>A harp or soft guitar pluck for the chords.</summary>
    public static readonly Instrument Harp = new("Harp", 0.004, 0.3,
        new Partial(1, 1f, 0.8),
        new Partial(2, 0.4f, 0.4),
        new Partial(3, 0.18f, 0.22),
        new Partial(4, 0.08f, 0.14));

    /// <summary>A round bass, more felt than heard on small speakers.</summary>
    public static readonly Instrument Bass = new("Bass", 0.01, 0.25,
        new Partial(1, 1f, 0.7),
        new Partial(2, 0.35f, 0.35),
        new Partial(3, 0.1f, 0.2));

    /// <summary>A pad: slow in and out, played held; its two slightly detuned sines beat gently like a choir.</summary>
    public static readonly Instrument Pad = new("Pad", 0.45, 0.3,
        new Partial(1, 1f, 1),
        new Partial(1.003, 0.8f, 1));

    /// <summary>A glassy bell for the spell sounds: slightly stretched partials shimmer like a wind chime.</summary>
    public static readonly Instrument Glass = new("Glass", 0.002, 0.2,
        new Partial(1, 1f, 0.7),
        new Partial(2.01, 0.4f, 0.35),
        new Partial(3.03, 0.2f, 0.2),
        new Partial(5.4, 0.1f, 0.08));

    /// <summary>A soft muted tone (felt on a xylophone bar), for the gentle "no".</summary>
    public static readonly Instrument Felt = new("Felt", 0.006, 0.1,
        new Partial(1, 1f, 0.18),
        new Partial(3, 0.12f, 0.05),
        new Partial(4, 0.05f, 0.03));
}

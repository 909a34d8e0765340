namespace Purrcana.SFX.Synthesis;

/// <summary>
/// How one meow goes: its length, the pitch glide (hertz over the clip's time 0 to 1), the mouth
/// (0 the closed "ee" of the start, 1 the open "ah", 2 the rounded "oo" of the "ow") and the loudness.
/// </summary>
internal sealed record MeowShape(double Seconds, Curve Pitch, Curve Mouth, Curve Loudness)
{
    /// <summary>How much breath noise goes through the mouth with the voice.</summary>
    public float Breath { get; init; } = 0.06f;

    /// <summary>Vibrato depth as a fraction of the pitch, and its rate in hertz.</summary>
    public float Vibrato { get; init; } = 0.012f;

    public float VibratoRate { get; init; } = 6.5f;

    /// <summary>The rolled "rr" of a chirp: how deep the flutter is over the first part of the meow.</summary>
    public float Trill { get; init; }

    public float TrillRate { get; init; } = 28f;

    /// <summary>The share of the clip over which the closed lips of the "m" open.</summary>
    public float LipsOpen { get; init; } = 0.14f;
}

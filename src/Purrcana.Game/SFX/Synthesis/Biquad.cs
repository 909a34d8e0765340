namespace Purrcana.SFX.Synthesis;

/// <summary>A two-pole filter (the usual audio cookbook shapes) with its running state.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private Kind _kind;

    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public static Biquad LowPass(float hertz, float q = 0.707f) => Make(Kind.LowPass, hertz, q);

    public static Biquad HighPass(float hertz, float q = 0.707f) => Make(Kind.HighPass, hertz, q);

    /// <summary>A band-pass whose peak passes at full level, for formants and tuned noise.</summary>
    public static Biquad BandPass(float hertz, float q) => Make(Kind.BandPass, hertz, q);

    /// <summary>The same kind of filter at a new frequency, keeping its state, for sweeps.</summary>
    public readonly Biquad Retuned(float hertz, float q)
    {
        var filter = Make(_kind, hertz, q);
        filter._x1 = _x1;
        filter._x2 = _x2;
        filter._y1 = _y1;
        filter._y2 = _y2;
        return filter;
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static Biquad Make(Kind kind, float hertz, float q)
    {
        var nyquistSafe = Math.Clamp(hertz, 10f, SoundBuffer.SampleRate * 0.45f);
        var w = 2 * MathF.PI * nyquistSafe / SoundBuffer.SampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var (b0, b1, b2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0f, -alpha),
        };
        return new Biquad
        {
            _kind = kind,
            _b0 = b0 / a0,
            _b1 = b1 / a0,
            _b2 = b2 / a0,
            _a1 = -2 * cos / a0,
            _a2 = (1 - alpha) / a0,
        };
    }
}

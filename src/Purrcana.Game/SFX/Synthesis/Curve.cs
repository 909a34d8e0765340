namespace Purrcana.SFX.Synthesis;

/// <summary>A value over a clip's time from 0 to 1, through points joined by smooth (ease in and out) steps.</summary>
internal sealed class Curve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Pairs of (time, value), times rising from 0 to 1.</summary>
    public Curve(params (float Time, float Value)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A curve needs a point.", nameof(points));
        }

        _times = [.. points.Select(p => p.Time)];
        _values = [.. points.Select(p => p.Value)];
    }

    public float At(float time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        for (var i = 1; i < _times.Length; i++)
        {
            if (time < _times[i])
            {
                var t = (time - _times[i - 1]) / (_times[i] - _times[i - 1]);
                var smooth = t * t * (3f - (2f * t));
                return _values[i - 1] + ((_values[i] - _values[i - 1]) * smooth);
            }
        }

        return _values[^1];
    }
}

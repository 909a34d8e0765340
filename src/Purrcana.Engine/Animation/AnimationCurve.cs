namespace Purrcana.Engine.Animation;

/// <summary>
/// A curve of keys (time, value and the slopes on either side), evaluated as cubic Hermite segments
/// and held flat before the first key and after the last. With no key it is 0. The field names are
/// those designers write in the JSON records ("keys", "time", "value", "inTangent", "outTangent").
/// </summary>
public sealed class AnimationCurve
{
#pragma warning disable IDE1006 // the record's own key names
    public CurveKey[] keys = [];
#pragma warning restore IDE1006

    public AnimationCurve()
    {
    }

    public AnimationCurve(params CurveKey[] keys) => this.keys = keys;

    /// <summary>A curve that is <paramref name="value"/> everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>A straight line from (t0, v0) to (t1, v1), flat outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new(new CurveKey(t0, v0, 0, slope), new CurveKey(t1, v1, slope, 0));
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        for (var i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (time > b.time)
            {
                continue;
            }

            var span = b.time - a.time;
            if (span <= 0)
            {
                return b.value;
            }

            var t = (time - a.time) / span;
            var t2 = t * t;
            var t3 = t2 * t;
            return (((2 * t3) - (3 * t2) + 1) * a.value) + ((t3 - (2 * t2) + t) * span * a.outTangent)
                + (((-2 * t3) + (3 * t2)) * b.value) + ((t3 - t2) * span * b.inTangent);
        }

        return keys[^1].value;
    }
}

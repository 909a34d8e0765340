namespace Purrcana.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with its incoming and outgoing slopes.</summary>
public struct CurveKey
{
#pragma warning disable IDE1006 // the record's own key names
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
#pragma warning restore IDE1006

    public CurveKey(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

namespace Mixling.Engine.Tweening;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time with the slopes (value per unit of time) arriving at the
/// key and leaving it. In scene data: <c>{"time": 0, "value": 0, "inTangent": 0, "outTangent": 2}</c>.
/// </summary>
public struct CurveKey
{
    [Serialized]
    private float time;

    [Serialized]
    private float value;

    [Serialized]
    private float inTangent;

    [Serialized]
    private float outTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public readonly float Time => time;

    public readonly float Value => value;

    public readonly float InTangent => inTangent;

    public readonly float OutTangent => outTangent;
}

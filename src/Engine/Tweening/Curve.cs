using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tweening;

/// <summary>
/// A keyframed curve, used as an ease: it maps normalised time (0 to 1) to progress (0 at the start value, 1 at
/// the end value; values outside 0..1 overshoot, and a curve that ends at 0 returns to the start).
/// Between two keys the curve is a cubic Hermite segment through their values with their tangents; before the
/// first key and after the last it holds their values. In scene data: <c>{"keys": [ {key}, ... ]}</c>.
/// A curve is data: build it once and share it; tweens read it and never change it.
/// </summary>
public sealed class Curve : ISerializationCallbacks
{
    [Serialized]
    private List<CurveKey> keys = [];

    private Curve()
    {
    }

    /// <summary>Keys in any order; they are sorted by time.</summary>
    public Curve(params CurveKey[] keys)
    {
        this.keys = [.. keys];
        Sort();
    }

    /// <summary>A straight line from (0, 0) to (1, 1): the same as no ease at all.</summary>
    public static Curve Linear() => new(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
            return time;
        if (count == 1 || time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[count - 1].Time)
            return keys[count - 1].Value;
        var hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        var u = (time - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
            + (u3 - 2f * u2 + u) * span * a.OutTangent
            + (-2f * u3 + 3f * u2) * b.Value
            + (u3 - u2) * span * b.InTangent;
    }

    void ISerializationCallbacks.OnBeforeSerialize()
    {
    }

    void ISerializationCallbacks.OnAfterDeserialize() => Sort();

    private void Sort() => keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
}

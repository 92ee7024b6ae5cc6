namespace Mixling.Engine.Animation;

/// <summary>
/// Keys of one property on one object: <see cref="Path"/> names a descendant of the animator's object ("" for the
/// object itself). Between keys the value moves linearly, or eases in and out when <see cref="Smooth"/>.
/// Scene data: <c>path</c>, <c>property</c>, <c>smooth</c>, <c>keys</c> (in time order).
/// </summary>
public sealed class AnimatorCurve
{
    [Serialized]
    private string path = "";

    [Serialized]
    private AnimatedProperty property;

    [Serialized]
    private bool smooth;

    [Serialized]
    private List<AnimatorKey> keys = [];

    public AnimatorCurve()
    {
    }

    public AnimatorCurve(string path, AnimatedProperty property, bool smooth, params AnimatorKey[] keys)
    {
        this.path = path;
        this.property = property;
        this.smooth = smooth;
        this.keys = [.. keys];
    }

    public string Path => path;

    public AnimatedProperty Property => property;

    public bool Smooth => smooth;

    public IReadOnlyList<AnimatorKey> Keys => keys;

    /// <summary>The value at <paramref name="time"/>; the first and last keys hold before and after.</summary>
    public float Evaluate(float time)
    {
        var list = keys;
        if (list.Count == 0)
            return 0;
        if (time <= list[0].Time)
            return list[0].Value;
        for (var i = 1; i < list.Count; i++)
        {
            var b = list[i];
            if (time > b.Time)
                continue;
            var a = list[i - 1];
            var t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
            if (smooth)
                t = t * t * (3 - 2 * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return list[^1].Value;
    }
}

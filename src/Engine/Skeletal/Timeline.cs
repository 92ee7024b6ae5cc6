namespace Mixling.Engine.Skeletal;

/// <summary>
/// Keys of one animated value over time. Keys are sorted by time; before the first key the first value holds and
/// after the last the last value holds. Subclasses hold the values and write them into a skeleton.
/// </summary>
public abstract class Timeline
{
    private readonly float[] times;
    private readonly CurveKind[] curves;
    private readonly float[] bezier;

    protected Timeline(float[] times, CurveKind[] curves, float[] bezier)
    {
        this.times = times;
        this.curves = curves;
        this.bezier = bezier;
    }

    public int KeyCount => times.Length;

    public float Duration => times.Length == 0 ? 0 : times[^1];

    public float KeyTime(int key) => times[key];

    /// <summary>Writes the value at <paramref name="time"/> into the skeleton's bones or slots.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int KeyAt(float time)
    {
        if (times.Length == 0 || time < times[0])
            return -1;
        var lo = 0;
        var hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Eased progress from key <paramref name="key"/> to the next, 0..1.</summary>
    protected float Progress(int key, float time)
    {
        var t0 = times[key];
        var t1 = times[key + 1];
        var t = t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0f, 1f) : 1f;
        return curves[key] switch
        {
            CurveKind.Stepped => 0f,
            CurveKind.Bezier => SolveBezier(bezier[key * 4], bezier[key * 4 + 1], bezier[key * 4 + 2], bezier[key * 4 + 3], t),
            _ => t,
        };
    }

    /// <summary>Finds u with x(u) = x by bisection, then returns y(u).</summary>
    private static float SolveBezier(float x1, float y1, float x2, float y2, float x)
    {
        float lo = 0, hi = 1, u = x;
        for (var i = 0; i < 18; i++)
        {
            var bx = Cubic(x1, x2, u);
            if (MathF.Abs(bx - x) < 1e-4f)
                break;
            if (bx < x)
                lo = u;
            else
                hi = u;
            u = (lo + hi) / 2;
        }
        return Cubic(y1, y2, u);
    }

    private static float Cubic(float c1, float c2, float u)
    {
        var inv = 1 - u;
        return 3 * inv * inv * u * c1 + 3 * inv * u * u * c2 + u * u * u;
    }
}

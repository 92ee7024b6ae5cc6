/// <summary>
/// Point paths: circles, ellipses and Bezier curves, each returned as a new array. Circles take a diameter,
/// ellipses their half-axes.
/// </summary>
public class PathUtils
{
    /// <summary><paramref name="amount"/> points counter-clockwise from +x, evenly spaced.</summary>
    public static Vector2[] Circle(Vector2 center, int amount, float diameter)
    {
        var r = diameter / 2;
        var points = new Vector2[Math.Max(0, amount)];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(Angle(i, amount));
            points[i] = center + r * new Vector2(cos, sin);
        }
        return points;
    }

    public static Vector3[] CircleXY(Vector3 center, int amount, float diameter) =>
        Circle3D(amount, i =>
        {
            var (sin, cos) = MathF.SinCos(Angle(i, amount));
            var r = diameter / 2;
            return new Vector3(center.X + r * cos, center.Y + r * sin, center.Z);
        });

    public static Vector3[] CircleYZ(Vector3 center, int amount, float diameter) =>
        Circle3D(amount, i =>
        {
            var (sin, cos) = MathF.SinCos(Angle(i, amount));
            var r = diameter / 2;
            return new Vector3(center.X, center.Y + r * cos, center.Z + r * sin);
        });

    public static Vector3[] CircleZX(Vector3 center, int amount, float diameter) =>
        Circle3D(amount, i =>
        {
            var (sin, cos) = MathF.SinCos(Angle(i, amount));
            var r = diameter / 2;
            return new Vector3(center.X + r * sin, center.Y, center.Z + r * cos);
        });

    /// <summary><paramref name="pointCount"/> points of the ellipse of half-axes <paramref name="width"/> and <paramref name="height"/>.</summary>
    public static Vector2[] Ellipse(Vector2 center, float width, float height, int pointCount)
    {
        var points = new Vector2[Math.Max(0, pointCount)];
        var step = 360f / pointCount;
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(step * i * (MathF.PI / 180f));
            points[i] = new Vector2(center.X + width * cos, center.Y + height * sin);
        }
        return points;
    }

    /// <summary>
    /// <paramref name="amount"/> samples at t = i / (amount - 1) of the curve of <paramref name="points"/>[0..2]:
    /// the first is P0 and the last P2. One sample is P0; none for fewer.
    /// </summary>
    public static Vector3[] QuadraticBezier(int amount, Vector3[] points)
    {
        var samples = new Vector3[Math.Max(0, amount)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = SampleT(i, amount);
            var u = 1 - t;
            samples[i] = u * u * points[0] + 2 * t * u * points[1] + t * t * points[2];
        }
        return samples;
    }

    /// <summary>As <see cref="QuadraticBezier"/>, for the cubic curve of <paramref name="points"/>[0..3].</summary>
    public static Vector3[] CubicBezier(int amount, Vector3[] points)
    {
        var samples = new Vector3[Math.Max(0, amount)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = SampleT(i, amount);
            var u = 1 - t;
            samples[i] = u * u * u * points[0] + 3 * t * u * u * points[1] + 3 * t * t * u * points[2] + t * t * t * points[3];
        }
        return samples;
    }

    /// <summary>
    /// A curve from <paramref name="start"/> to <paramref name="end"/> bowed to the right of the direction of
    /// travel (<paramref name="side"/> &gt;= 0) or to its left, by <paramref name="sideWeight"/>; its control point
    /// sits at <paramref name="centerWeight"/> along the way.
    /// </summary>
    public static Vector3[] SideCurveXY(Vector3 start, Vector3 end, int amount, float side, float sideWeight, float centerWeight)
    {
        amount = CheckAmount(amount);
        var dir = Direction(end - start);
        var s = side < 0 ? -1f : 1f;
        var control = end * centerWeight + start * (1 - centerWeight)
            + new Vector3(dir.Y * s * sideWeight, -dir.X * s * sideWeight, dir.Z * sideWeight);
        return QuadraticBezier(amount, [start, control, end]);
    }

    /// <summary>
    /// A curve from <paramref name="start"/> to <paramref name="end"/> lowered by <paramref name="downWeight"/>
    /// when travelling right, raised when travelling left, straight when both share their x.
    /// </summary>
    public static Vector3[] SankCurveXY(Vector3 start, Vector3 end, int amount, float downWeight, float centerWeight)
    {
        amount = CheckAmount(amount);
        var h = Direction(new Vector3(end.X - start.X, 0, 0));
        var control = end * centerWeight + start * (1 - centerWeight) + new Vector3(0, -h.X * downWeight, 0);
        return QuadraticBezier(amount, [start, control, end]);
    }

    private static Vector3[] Circle3D(int amount, Func<int, Vector3> point)
    {
        var points = new Vector3[Math.Max(0, amount)];
        for (var i = 0; i < points.Length; i++)
            points[i] = point(i);
        return points;
    }

    private static float Angle(int i, int amount) => i * MathF.PI * 2 / amount;

    // A single sample would divide by zero; it is the start point.
    private static float SampleT(int i, int amount) => amount > 1 ? (float)i / (amount - 1) : 0f;

    // The side and sank curves need at least three points; smaller requests are raised to it.
    private static int CheckAmount(int amount)
    {
        if (amount > 2)
            return amount;
        Log.Warning("The minimum value of amount must be 3");
        return 3;
    }

    private static Vector3 Direction(Vector3 v) => v.Length() > 0.00001f ? Vector3.Normalize(v) : Vector3.Zero;
}

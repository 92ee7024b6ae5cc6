/*
 * Supplies the arithmetic for each type of tweened value: blending by progress, adding an offset
 * to a start value, and rounding to whole units. The methods are static and stateless, so a result
 * depends only on its arguments. The blends do not clamp progress, because overshooting eases go
 * outside 0..1 and the value must be able to run past its end.
 */
using System.Numerics;

namespace Mixling.Engine.Tweening;

internal struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float progress) => from + (to - from) * progress;

    public static float Offset(float start, float by) => start + by;

    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static float Round(float value) => MathF.Round(value);
}

internal struct IntMath : ITweenMath<int>
{
    /// <summary>
    /// Subtracts in double, so a span wider than an int cannot overflow. Halves round away from
    /// zero: 0 to 5 at 0.5 is 2.5, giving 3.
    /// </summary>
    public static int Lerp(int from, int to, float progress) =>
        (int)Math.Round(from + ((double)to - from) * progress, MidpointRounding.AwayFromZero);

    public static int Offset(int start, int by) => start + by;

    public static int Round(int value) => value;
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float progress) => Color.LerpUnclamped(from, to, progress);

    public static Color Offset(Color start, Color by) => start + by;

    public static Color Round(Color value) => value;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float progress) => from + (to - from) * progress;

    public static Vector2 Offset(Vector2 start, Vector2 by) => start + by;

    public static Vector2 Round(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    public static Vector3 Offset(Vector3 start, Vector3 by) => start + by;

    public static Vector3 Round(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}

/// <summary>Euler angles in degrees that turn each axis the short way round.</summary>
internal struct ShortestAnglesMath : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float progress) => from + (to - from) * progress;

    public static Vector3 Offset(Vector3 start, Vector3 by) => start + by;

    /// <summary>
    /// Moves the end to within half a turn of the start on each axis, so the plain blend takes the
    /// short way: 10 to 350 becomes 10 to -10.
    /// </summary>
    public static Vector3 ResolveEnd(Vector3 start, Vector3 end) =>
        start + new Vector3(Wrap(end.X - start.X), Wrap(end.Y - start.Y), Wrap(end.Z - start.Z));

    public static Vector3 Round(Vector3 value) => Vector3Math.Round(value);

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input, so one correction by 360 is enough; exactly
        // 180 or -180 keeps its direction.
        var d = degrees % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }
}

internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float progress) => Quaternion.Slerp(from, to, progress);

    /// <summary>
    /// The order matters: the offset turns about the start rotation's own axes.
    /// </summary>
    public static Quaternion Offset(Quaternion start, Quaternion by) => start * by;

    public static Quaternion Round(Quaternion value) => value;
}

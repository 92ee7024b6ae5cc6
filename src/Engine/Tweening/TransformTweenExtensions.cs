using System.Numerics;

namespace Mixling.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each targets the transform, so
/// <see cref="Tween.Kill(object, bool)"/> with the transform kills them, and each stops by itself when the
/// transform's object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.Bind<Vector3, Vector3Math>(transform, static o => ((Transform)o).LocalPosition,
            static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tween.Bind<float, FloatMath>(transform, static o => ((Transform)o).LocalPosition.X,
            static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = v }; }, end, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tween.Bind<float, FloatMath>(transform, static o => ((Transform)o).LocalPosition.Y,
            static (o, v) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = v }; }, end, duration);

    /// <summary>The position in world space (through the parents' transforms).</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.Bind<Vector3, Vector3Math>(transform, static o => ((Transform)o).Position,
            static (o, v) => ((Transform)o).Position = v, end, duration);

    /// <summary>Turns along the shorter arc to <paramref name="end"/>.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.Bind<Quaternion, QuaternionMath>(transform, static o => ((Transform)o).LocalRotation,
            static (o, v) => ((Transform)o).LocalRotation = v, end, duration);

    /// <summary>Turns through Euler angles in degrees, each axis the short way or by the full difference.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Shortest
            ? Tween.Bind<Vector3, ShortestAnglesMath>(transform, static o => ((Transform)o).LocalEulerAngles,
                static (o, v) => ((Transform)o).LocalEulerAngles = v, end, duration)
            : Tween.Bind<Vector3, Vector3Math>(transform, static o => ((Transform)o).LocalEulerAngles,
                static (o, v) => ((Transform)o).LocalEulerAngles = v, end, duration);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tween.Bind<Vector3, Vector3Math>(transform, static o => ((Transform)o).LocalScale,
            static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>All three axes to <paramref name="end"/>, starting from the current x scale.</summary>
    public static Tween TweenUniformScale(this Transform transform, float end, float duration) =>
        Tween.Bind<float, FloatMath>(transform, static o => ((Transform)o).LocalScale.X,
            static (o, v) => ((Transform)o).LocalScale = new Vector3(v), end, duration);

    /// <summary>
    /// Moves the world position from where it is through every point of <paramref name="points"/> (copied) along a
    /// Catmull-Rom spline, at an even speed measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Path(transform, points, duration, resolution, world: true);

    /// <summary>As <see cref="TweenPath"/>, through points in the parent's space.</summary>
    public static Tween TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, int resolution = 10) =>
        Path(transform, points, duration, resolution, world: false);

    private static Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration, int resolution, bool world)
    {
        ArgumentNullException.ThrowIfNull(points);
        var core = Tween.Runner.Rent<PathTween>();
        core.Duration = Math.Max(0f, duration);
        core.Target = transform;
        core.Bind(transform, points, world, resolution);
        return new Tween(core);
    }
}

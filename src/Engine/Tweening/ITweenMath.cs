namespace Mixling.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type; implemented by empty structs so calls inline.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float progress);

    /// <summary>The end of a relative tween: the start moved by <paramref name="by"/>.</summary>
    static abstract T Offset(T start, T by);

    /// <summary>The end actually tweened to, given the start (angles pick their way round here).</summary>
    static virtual T ResolveEnd(T start, T end) => end;

    static abstract T Round(T value);
}

namespace Mixling.Engine.Tweening;

/// <summary>
/// The chained setters of tweens and sequences: each changes the tween and returns the same handle, so
/// <c>t.TweenLocalScale(v, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c> reads as one sentence.
/// On a dead handle they do nothing. Timing options (delay, loops) are read when the tween starts or restarts.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T handle, Ease ease)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }
        return handle;
    }

    /// <summary>Eases by a curve from normalised time to progress; a null curve goes back to the ease.</summary>
    public static T SetEase<T>(this T handle, Curve? curve)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Curve = curve;
        return handle;
    }

    /// <summary>Seconds to wait before the first start, and before each restart that includes the delay.</summary>
    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
        {
            var delay = Math.Max(0f, seconds);
            if (!core.Started && core.DelayLeft == core.Delay)
                core.DelayLeft = delay;
            core.Delay = delay;
        }
        return handle;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (-1: endlessly), each restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T handle, int count, LoopType type = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
        {
            core.Loops = count < 0 ? -1 : Math.Max(1, count);
            core.LoopType = type;
        }
        return handle;
    }

    /// <summary>With false the tween survives its completion, to be restarted, rewound or sent to a time later.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.AutoKill = autoKill;
        return handle;
    }

    /// <summary>The end value is an offset from the start value captured at start.</summary>
    public static T SetRelative<T>(this T handle, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Relative = relative;
        return handle;
    }

    /// <summary>Runs on unscaled frame time, unaffected by <see cref="Time.TimeScale"/>.</summary>
    public static T SetUnscaledTime<T>(this T handle, bool unscaled = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Unscaled = unscaled;
        return handle;
    }

    /// <summary>Rounds every value to whole units (floats and vector components).</summary>
    public static T SetSnap<T>(this T handle, bool snap = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Snap = snap;
        return handle;
    }

    /// <summary>The object <see cref="Tween.Kill(object, bool)"/> finds the tween by; shortcuts set their engine object.</summary>
    public static T SetTarget<T>(this T handle, object? target)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Target = target;
        return handle;
    }

    /// <summary>A key of the caller's choosing that <see cref="Tween.Kill(object, bool)"/> also matches.</summary>
    public static T SetId<T>(this T handle, object? id)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.Id = id;
        return handle;
    }

    /// <summary>Once, when the tween first starts (after its delay), right after it read its start values.</summary>
    public static T OnStart<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.StartCallback = callback;
        return handle;
    }

    /// <summary>Each frame the tween plays, after it set its value.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.UpdateCallback = callback;
        return handle;
    }

    /// <summary>Each time the tween reaches its end (after all loops), before an auto-kill.</summary>
    public static T OnComplete<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.CompleteCallback = callback;
        return handle;
    }

    /// <summary>When the tween is killed, by a call, a kill-all, its auto-kill or its target's destruction.</summary>
    public static T OnKill<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween.Core is { } core)
            core.KillCallback = callback;
        return handle;
    }
}

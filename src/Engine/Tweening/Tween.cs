using System.Numerics;

namespace Mixling.Engine.Tweening;

/// <summary>
/// A handle to a running tween of the current world, and the entry point for making and killing tweens.
/// A new tween plays at once: it starts (reads its start values, fires its start callback) at its first frame
/// after its delay, and by default is killed when it completes (<see cref="TweenOptions.SetAutoKill"/> keeps it
/// for restarts). The default ease is <see cref="Ease.OutQuad"/>.
/// <para>
/// The handle is a small value: copy and keep it freely. Once the tween is killed every handle to it is dead: its
/// controls do nothing (a killed tween never restarts) and <see cref="IsActive"/> is false, even after the
/// engine has reused the tween's storage for a new tween. <c>default</c> is a handle to no tween.
/// </para>
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    Tween ITweenHandle.AsTween => this;

    /// <summary>The live core, or null for a dead or empty handle.</summary>
    internal TweenCore? Core => core is not null && core.Version == version ? core : null;

    /// <summary>True once this handle was given a tween, alive or killed since; false for <c>default</c>.</summary>
    public bool IsAssigned => core is not null;

    /// <summary>True until the tween is killed (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive => Core is not null;

    public bool IsPlaying => Core is { Playing: true };

    public bool IsComplete => Core is { Completed: true };

    /// <summary>Seconds played, loops included and delay not.</summary>
    public float Elapsed => Core is { } c ? (float)c.Position : 0f;

    /// <summary>Seconds of one pass (for a sequence, of its whole timeline), loops and delay not included.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Seconds of all loops; infinity for endless loops.</summary>
    public float FullDuration => Core is { } c ? (float)c.FullDuration : 0f;

    public object? Target => Core?.Target;

    public object? Id => Core?.Id;

    /// <summary>Resumes a paused tween; a completed one stays completed (use <see cref="Restart"/>).</summary>
    public void Play() => Control()?.Play();

    public void Pause() => Control()?.Pause();

    /// <summary>Back to the captured start values, then plays again (after the delay, unless told otherwise).</summary>
    public void Restart(bool includeDelay = true) => Control()?.Restart(includeDelay);

    /// <summary>Back to the captured start values, paused.</summary>
    public void Rewind() => Control()?.Rewind();

    /// <summary>Shows the tween at <paramref name="time"/> seconds (loops included), then plays on or stays paused.</summary>
    public void Goto(float time, bool andPlay = false) => Control()?.Goto(time, andPlay);

    /// <summary>Jumps to the end values and completes (callback, then auto-kill); endless loops have no end.</summary>
    public void Complete() => Control()?.Complete();

    /// <summary>Stops the tween for good where it is, or at its end values with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false) => Control()?.Kill(complete);

    private TweenCore? Control()
    {
        var c = Core;
        if (c?.Owner is null)
            return c;
        Log.Warning("A tween inside a sequence is controlled through its sequence.");
        return null;
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Bind<float, FloatMath>(getter, setter, end, duration);

    /// <summary>Rounds to the nearest integer (halves away from zero); the last value is exactly the end.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Bind<int, IntMath>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Bind<Color, ColorMath>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Bind<Vector2, Vector2Math>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Bind<Vector3, Vector3Math>(getter, setter, end, duration);

    /// <summary>Turns along the shorter arc (spherical interpolation).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Bind<Quaternion, QuaternionMath>(getter, setter, end, duration);

    /// <summary>A tween of a plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/>.</summary>
    public static Tween FromTo(float from, float to, float duration, Action<float> setter) =>
        BindFrom<float, FloatMath>(from, to, duration, setter);

    public static Tween FromTo(int from, int to, float duration, Action<int> setter) =>
        BindFrom<int, IntMath>(from, to, duration, setter);

    public static Tween FromTo(Color from, Color to, float duration, Action<Color> setter) =>
        BindFrom<Color, ColorMath>(from, to, duration, setter);

    public static Tween FromTo(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        BindFrom<Vector2, Vector2Math>(from, to, duration, setter);

    public static Tween FromTo(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        BindFrom<Vector3, Vector3Math>(from, to, duration, setter);

    /// <summary>Kills every top-level tween whose target or id equals <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        World.Current?.TryGetSystem<TweenRunner>(out var runner) == true ? runner!.Kill(targetOrId, complete) : 0;

    /// <summary>Kills every tween of the world, kept ones included; returns how many.</summary>
    public static int KillAll(bool complete = false) =>
        World.Current?.TryGetSystem<TweenRunner>(out var runner) == true ? runner!.KillAll(complete) : 0;

    /// <summary>Whether a playing top-level tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) =>
        World.Current?.TryGetSystem<TweenRunner>(out var runner) == true && runner!.IsTweening(targetOrId);

    internal static TweenRunner Runner => World.Require().System<TweenRunner>();

    private static Tween Bind<T, TMath>(Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Rent<ValueTween<T, TMath>>();
        core.Duration = Math.Max(0f, duration);
        core.Bind(getter, setter, end);
        return new Tween(core);
    }

    private static Tween BindFrom<T, TMath>(T from, T to, float duration, Action<T> setter)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        ArgumentNullException.ThrowIfNull(setter);
        var core = Runner.Rent<ValueTween<T, TMath>>();
        core.Duration = Math.Max(0f, duration);
        core.Bind(static () => default, setter, to);
        core.SetFrom(from);
        return new Tween(core);
    }

    /// <summary>A shortcut's tween: static accessors of <paramref name="host"/>, which is also its target.</summary>
    internal static Tween Bind<T, TMath>(object host, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
        where TMath : struct, ITweenMath<T>
    {
        var core = Runner.Rent<ValueTween<T, TMath>>();
        core.Duration = Math.Max(0f, duration);
        core.Target = host;
        core.Bind(host, getter, setter, end);
        return new Tween(core);
    }
}

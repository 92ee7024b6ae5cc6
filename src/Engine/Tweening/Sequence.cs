namespace Mixling.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks that plays as one tween. Build it in the frame it is
/// made: a tween added to it leaves the top level and is owned by the sequence (its own controls no longer
/// apply, it dies with the sequence), so add tweens before they start, and set their options first.
/// <para>
/// <see cref="Append"/> places a tween at the current end; <see cref="Join"/> starts it with the item added last;
/// <see cref="Insert"/> places it at a time. A child's delay shifts it within the timeline. Sequences default to
/// the linear ease, and loop, restart, rewind and go to a time like any tween.
/// </para>
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween handle;

    private Sequence(Tween handle) => this.handle = handle;

    public Tween AsTween => handle;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>A new empty sequence of the current world; it plays at once, so build it before the next frame.</summary>
    public static Sequence Create() => new(new Tween(Tween.Runner.Rent<SequenceCore>()));

    private SequenceCore? Core => handle.Core as SequenceCore;

    public bool IsAssigned => handle.IsAssigned;

    public bool IsActive => handle.IsActive;

    public bool IsPlaying => handle.IsPlaying;

    public bool IsComplete => handle.IsComplete;

    public float Elapsed => handle.Elapsed;

    /// <summary>Seconds of one pass of the timeline.</summary>
    public float Duration => handle.Duration;

    public float FullDuration => handle.FullDuration;

    public Sequence Append(Tween tween)
    {
        if (Core is { } core && Own(tween) is { } child && core.Insert(core.Duration, child))
            core.Runner?.Adopted();
        return this;
    }

    public Sequence Join(Tween tween)
    {
        if (Core is { } core && Own(tween) is { } child && core.Insert(core.LastStart, child))
            core.Runner?.Adopted();
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        if (Core is { } core && Own(tween) is { } child && core.Insert(Math.Max(0f, time), child))
            core.Runner?.Adopted();
        return this;
    }

    /// <summary>Extends the timeline by an empty stretch; the next append comes after it.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Core is { } core)
            core.InsertCallback(core.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core?.InsertCallback(Math.Max(0f, time), callback);
        return this;
    }

    public void Play() => handle.Play();

    public void Pause() => handle.Pause();

    public void Restart(bool includeDelay = true) => handle.Restart(includeDelay);

    public void Rewind() => handle.Rewind();

    public void Goto(float time, bool andPlay = false) => handle.Goto(time, andPlay);

    public void Complete() => handle.Complete();

    public void Kill(bool complete = false) => handle.Kill(complete);

    private static TweenCore? Own(Tween tween)
    {
        if (tween.Core is { } core)
            return core;
        Log.Error("A dead tween cannot be added to a sequence.");
        return null;
    }

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

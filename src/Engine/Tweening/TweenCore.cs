namespace Mixling.Engine.Tweening;

/// <summary>
/// The state machine behind every tween and sequence. Handles (<see cref="Tween"/>) refer to a core together with
/// its <see cref="Version"/>; killing a core bumps the version, so old handles go dead before the runner recycles
/// the object for a new tween.
/// <para>
/// Time: <see cref="Position"/> runs from 0 to <see cref="FullDuration"/> (all loops, no delay). Each loop maps
/// it to a local time in 0..<see cref="Duration"/> (reversed on the odd passes of a yoyo), and
/// <see cref="RenderLocal"/> shows that local time. Start values are captured once, at the first start, and
/// every later restart, rewind or loop replays between those values and the end.
/// </para>
/// </summary>
internal abstract class TweenCore
{
    public int Version;
    public TweenRunner? Runner;

    public float Duration;
    public float Delay;
    public Ease Ease;
    public Curve? Curve;
    public int Loops = 1;
    public LoopType LoopType;
    public bool AutoKill = true;
    public bool Unscaled;
    public bool Relative;
    public bool Snap;
    private object? target;
    private object? id;

    /// <summary>Changes reach the runner's index, which <see cref="Tween.Kill(object, bool)"/> searches.</summary>
    public object? Target
    {
        get => target;
        set => SetKey(ref target, value);
    }

    public object? Id
    {
        get => id;
        set => SetKey(ref id, value);
    }

    /// <summary>This core's places in the index lists of its target and its id, or -1.</summary>
    public int TargetSlot = -1;
    public int IdSlot = -1;

    /// <summary>When the runner handed this core out: its order in the runner's list.</summary>
    public long Serial;
    public Action? StartCallback;
    public Action? UpdateCallback;
    public Action? CompleteCallback;
    public Action? KillCallback;

    public bool Killed;
    public bool Playing;
    public bool Started;
    public bool Completed;
    public double Position;
    public float DelayLeft;

    /// <summary>The sequence that owns this tween; owned tweens are moved by it and ignore their own controls.</summary>
    public SequenceCore? Owner;

    /// <summary>Whether the core sits in a pool, so that it is pooled once.</summary>
    public bool Pooled;

    protected virtual Ease DefaultEase => Ease.OutQuad;

    /// <summary>Whether a looping pass must show its end and the next pass its start (sequences fire what lies between).</summary>
    protected virtual bool RendersLoopEnds => false;

    public double FullDuration => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    public bool IsInfinite => Loops < 0 && Duration > 0f;

    /// <summary>Sets the defaults of a fresh or recycled core.</summary>
    public virtual void Reset()
    {
        Duration = Delay = DelayLeft = 0f;
        Ease = DefaultEase;
        Curve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        AutoKill = true;
        Unscaled = Relative = Snap = false;
        Target = Id = null;
        StartCallback = UpdateCallback = CompleteCallback = KillCallback = null;
        Killed = Started = Completed = false;
        Playing = true;
        Position = 0d;
        Owner = null;
    }

    /// <summary>Reads the start values (and resolves relative ends) from the target.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows local time <paramref name="local"/> of one pass; <paramref name="playing"/> is false for jumps.</summary>
    protected abstract void RenderLocal(float local, bool playing);

    /// <summary>Progress 0..1 (or beyond, for overshooting eases) at a local time.</summary>
    protected float Progress(float local)
    {
        if (Duration <= 0f)
            return 1f;
        var t = Math.Clamp(local / Duration, 0f, 1f);
        return Curve is { } curve ? curve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);
    }

    /// <summary>One frame of a top-level tween: delay, start, advance, completion.</summary>
    public void Step(float delta)
    {
        if (!Playing || Killed)
            return;
        if (Target is EngineObject { IsDestroyed: true })
        {
            Kill(false);
            return;
        }
        if (DelayLeft > 0f)
        {
            DelayLeft -= delta;
            if (DelayLeft > 0f)
                return;
            delta = -DelayLeft;
            DelayLeft = 0f;
        }
        var version = Version;
        if (!EnsureStarted() || version != Version)
            return;
        var full = FullDuration;
        MoveTo(Math.Min(Position + delta, full), true);
        if (version == Version && Position >= full)
            Finish(version);
    }

    /// <summary>Captures the start values and fires the start callback the first time; false if that killed it.</summary>
    public bool EnsureStarted()
    {
        if (Started)
            return !Killed;
        Started = true;
        CaptureStart();
        Fire(StartCallback);
        return !Killed;
    }

    /// <summary>
    /// Moves the playhead to <paramref name="to"/>. Forward playback shows each loop boundary it crosses where that
    /// matters; any other move is a jump straight to the new time.
    /// </summary>
    public void MoveTo(double to, bool playing)
    {
        var from = Position;
        Position = to;
        var last = LoopAt(to);
        if (playing && RendersLoopEnds && to > from)
        {
            // Two boundaries at most: a frame that skips whole passes only needs the last one.
            for (var loop = Math.Max(LoopAt(from), last - 2); loop < last && !Killed; loop++)
            {
                RenderLocal(LoopEnd(loop), true);
                if (LoopType == LoopType.Restart)
                    RenderLocal(0f, false);
            }
            if (Killed)
                return;
        }
        RenderLocal(LocalAt(to, last), playing);
        if (playing && !Killed)
            Fire(UpdateCallback);
        if (to < FullDuration)
            Completed = false;
    }

    private long LoopAt(double position)
    {
        if (Duration <= 0f)
            return 0;
        if (Loops > 0 && position >= FullDuration)
            return Loops - 1;
        return (long)Math.Floor(position / Duration);
    }

    private float LocalAt(double position, long loop)
    {
        var local = (float)Math.Clamp(position - loop * (double)Duration, 0d, Duration);
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;
    }

    private float LoopEnd(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : Duration;

    private void Finish(int version)
    {
        Playing = false;
        // A kept tween sent to its end again (Complete, Goto) has told its completion already.
        if (Completed)
            return;
        Completed = true;
        Fire(CompleteCallback);
        // The completion callback may have restarted or killed the tween.
        if (version == Version && Completed && !Playing && AutoKill && Owner is null)
            Kill(false);
    }

    public void Play()
    {
        if (!Killed && !Completed)
            Playing = true;
    }

    public void Pause() => Playing = false;

    /// <summary>Back to the start values and playing; with the delay again unless told otherwise.</summary>
    public void Restart(bool includeDelay) => BackToStart(true, includeDelay ? Delay : 0f);

    /// <summary>Back to the start values and paused.</summary>
    public void Rewind() => BackToStart(false, Delay);

    private void BackToStart(bool playing, float delay)
    {
        if (Killed)
            return;
        if (Started)
            MoveTo(0d, false);
        Position = 0d;
        Completed = false;
        Playing = playing;
        DelayLeft = delay;
    }

    /// <summary>Shows time <paramref name="time"/> (loops included, delay not); plays on from there or stays paused.</summary>
    public void Goto(float time, bool andPlay)
    {
        if (Killed)
            return;
        var version = Version;
        if (!EnsureStarted() || version != Version)
            return;
        var full = FullDuration;
        MoveTo(Math.Clamp(time, 0d, full), false);
        DelayLeft = 0f;
        Playing = andPlay;
        if (Position >= full && !IsInfinite)
            Finish(version);
    }

    /// <summary>Jumps to the end and completes; endless loops have no end and are left alone.</summary>
    public void Complete()
    {
        if (Killed || IsInfinite)
            return;
        var version = Version;
        if (!EnsureStarted() || version != Version)
            return;
        MoveTo(FullDuration, false);
        DelayLeft = 0f;
        if (version == Version)
            Finish(version);
    }

    public void Kill(bool complete)
    {
        if (Killed)
            return;
        if (complete)
        {
            var version = Version;
            Complete();
            if (version != Version)
                return;
        }
        Killed = true;
        Playing = false;
        Version++;
        OnKilled();
        Fire(KillCallback);
    }

    /// <summary>Owned tweens die with their owner.</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Drops references so a pooled core keeps nothing alive.</summary>
    public virtual void Clear()
    {
        Target = Id = null;
        Curve = null;
        StartCallback = UpdateCallback = CompleteCallback = KillCallback = null;
        Owner = null;
        Runner = null;
    }

    private void SetKey(ref object? field, object? value)
    {
        if (ReferenceEquals(field, value))
            return;
        Runner?.Index.Remove(this);
        field = value;
        Runner?.Index.Add(this);
    }

    protected static void Fire(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

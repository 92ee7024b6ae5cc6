namespace Mixling.Engine.Skeletal;

/// <summary>
/// One animation playing on a track of an <see cref="AnimationState"/>. It lives from
/// <see cref="AnimationState.SetAnimation(int, string, bool)"/> until another animation replaces it or the
/// track is cleared (then <see cref="End"/> is raised). Listeners added here hear only this entry; the state's own
/// events hear every entry, after the entry's listeners.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, SkeletalAnimation animation, bool loop, int serial)
    {
        State = state;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Serial = serial;
    }

    public AnimationState State { get; }

    public int TrackIndex { get; }

    public SkeletalAnimation Animation { get; }

    /// <summary>A looping entry starts over at the end and completes once per pass.</summary>
    public bool Loop { get; set; }

    /// <summary>Multiplies the frame time for this entry; 0 freezes it on its current frame, 1 plays normally.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played since the entry started, scaled by its time scale; it keeps growing across loops.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The time within the animation that is posed: wrapped for a looping entry, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0)
                return 0;
            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>A non-looping entry has reached its end (it keeps posing its last frame).</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>False once replaced or cleared.</summary>
    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Raised at the end of each pass of a looping entry, once at the end of a non-looping one.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each event key the entry passes, in time order.</summary>
    public event Action<TrackEntry, SkeletalEvent>? Event;

    /// <summary>Raised when the entry is replaced or its track cleared.</summary>
    public event Action<TrackEntry>? End;

    internal bool Started { get; set; }

    internal int Serial { get; }

    internal void RaiseComplete()
    {
        Safe(Complete);
        State.RaiseComplete(this);
    }

    internal void RaiseEvent(SkeletalEvent e)
    {
        if (Event is { } handler)
        {
            try
            {
                handler(this, e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        State.RaiseEvent(this, e);
    }

    internal void RaiseEnd()
    {
        Safe(End);
        State.RaiseEnd(this);
    }

    private void Safe(Action<TrackEntry>? handler)
    {
        if (handler is null)
            return;
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}

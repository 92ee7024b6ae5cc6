namespace Mixling.Engine.Skeletal;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks. Each frame, <see cref="Step(float)"/> advances every track
/// and raises, per track in track order: the event keys passed since the last update (also several, or a whole
/// pass, jumped over by a long frame), each once and in time order; then the completion at the end of each pass.
/// <see cref="Apply"/> then poses a skeleton: the setup pose, then each track in order on top.
/// Listeners may set or clear animations; an entry replaced during its own update raises nothing more, and an
/// entry set during an update starts advancing at the next one.
/// </summary>
public sealed class AnimationState
{
    private const int MaxPassesPerStep = 1000;
    private readonly List<TrackEntry?> tracks = [];
    private int serial;
    private int updateSerial = -1;

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplies the frame time of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when an entry completes a pass, after the entry's own listeners.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The event stream: every event key passed by any entry, after the entry's own listeners.</summary>
    public event Action<TrackEntry, SkeletalEvent>? Event;

    /// <summary>Raised when an entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on a track, replacing what plays there. A name the data lacks throws an
    /// <see cref="ArgumentException"/> naming it.
    /// </summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var animation = Data.FindAnimation(animationName)
            ?? throw new ArgumentException($"Animation '{animationName}' is not in the skeleton data '{Data.Path}'.", nameof(animationName));
        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletalAnimation animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex)
            tracks.Add(null);
        var entry = new TrackEntry(this, trackIndex, animation, loop, updateSerial >= 0 ? updateSerial : -2);
        var old = tracks[trackIndex];
        tracks[trackIndex] = entry;
        if (old is not null)
        {
            old.IsPlaying = false;
            old.RaiseEnd();
        }
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is not { } old)
            return;
        tracks[trackIndex] = null;
        old.IsPlaying = false;
        old.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds and raises their events.</summary>
    public void Step(float delta)
    {
        var current = ++serial;
        updateSerial = current;
        try
        {
            var count = tracks.Count;
            for (var i = 0; i < count; i++)
            {
                if (tracks[i] is { } entry && entry.Serial != current)
                    Step(entry, delta * TimeScale * entry.TimeScale);
            }
        }
        finally
        {
            updateSerial = -1;
        }
    }

    /// <summary>Poses the skeleton: bones and slots to the setup pose, then every track in order.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
                entry.Animation.Apply(skeleton, entry.AnimationTime);
        }
    }

    private void Step(TrackEntry entry, float delta)
    {
        var first = !entry.Started;
        entry.Started = true;
        if (!first && delta <= 0)
            return;
        var from = entry.TrackTime;
        var to = from + Math.Max(delta, 0);
        entry.TrackTime = to;
        var duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0)
        {
            if (entry.IsComplete)
                return;
            if (!FireEvents(entry, Math.Min(from, duration), Math.Min(to, duration), first))
                return;
            if (to >= duration)
            {
                entry.IsComplete = !entry.Loop;
                entry.RaiseComplete();
            }
            return;
        }
        var pass = MathF.Floor(from / duration);
        var passStart = pass * duration;
        var local = from - passStart;
        var inclusive = first;
        for (var guard = 0; guard < MaxPassesPerStep; guard++)
        {
            var passEnd = passStart + duration;
            if (to < passEnd)
            {
                FireEvents(entry, local, to - passStart, inclusive);
                return;
            }
            if (!FireEvents(entry, local, duration, inclusive))
                return;
            entry.RaiseComplete();
            if (!IsCurrent(entry))
                return;
            passStart = passEnd;
            local = 0;
            inclusive = true;
        }
    }

    /// <summary>Raises the keys in (from, to], or [from, to] when inclusive; false once the entry was replaced.</summary>
    private bool FireEvents(TrackEntry entry, float from, float to, bool inclusive)
    {
        var keys = entry.Animation.Events;
        for (var i = 0; i < keys.Count; i++)
        {
            var t = keys[i].Time;
            if (t > to)
                break;
            if (t < from || (t == from && !inclusive))
                continue;
            entry.RaiseEvent(keys[i]);
            if (!IsCurrent(entry))
                return false;
        }
        return IsCurrent(entry);
    }

    private bool IsCurrent(TrackEntry entry) => GetCurrent(entry.TrackIndex) == entry;

    internal void RaiseComplete(TrackEntry entry) => Safe(Complete, entry);

    internal void RaiseEnd(TrackEntry entry) => Safe(End, entry);

    internal void RaiseEvent(TrackEntry entry, SkeletalEvent e)
    {
        if (Event is not { } handler)
            return;
        try
        {
            handler(entry, e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void Safe(Action<TrackEntry>? handler, TrackEntry entry)
    {
        if (handler is null)
            return;
        try
        {
            handler(entry);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

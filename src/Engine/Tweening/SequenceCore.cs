namespace Mixling.Engine.Tweening;

/// <summary>
/// A timeline of owned tweens, intervals and callbacks. Each item has a start time; a tween's span is its
/// delay plus all its loops. Moving the timeline shows every child whose state changes, in start order when
/// time runs forward and in reverse when it runs back, so that the earliest child touching a shared property
/// has the last word at the start and the latest at the end. Callbacks fire when playback crosses them, either way.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<Item> items = [];
    private float lastStart;
    private float lastLocal;

    private struct Item
    {
        public float Start;
        public float Span;
        public TweenCore? Tween;
        public Action? Callback;
        public bool Fired;
    }

    protected override Ease DefaultEase => Ease.Linear;

    protected override bool RendersLoopEnds => true;

    public int ItemCount => items.Count;

    public override void Reset()
    {
        base.Reset();
        items.Clear();
        lastStart = lastLocal = 0f;
    }

    /// <summary>Places a tween at <paramref name="time"/>; false (with a logged reason) when it cannot be owned.</summary>
    public bool Insert(float time, TweenCore tween)
    {
        if (!CanChange() || !CanOwn(tween))
            return false;
        tween.Owner = this;
        tween.Playing = false;
        if (tween.IsInfinite)
        {
            Log.Warning("A tween with endless loops inside a sequence plays one pass.");
            tween.Loops = 1;
        }
        // The child's delay shifts it within the sequence.
        Add(new Item { Start = time + tween.Delay, Span = (float)tween.FullDuration, Tween = tween }, time);
        return true;
    }

    public bool InsertCallback(float time, Action callback)
    {
        if (!CanChange())
            return false;
        Add(new Item { Start = time, Callback = callback }, time);
        return true;
    }

    public void AppendInterval(float seconds)
    {
        if (CanChange())
            Duration += Math.Max(0f, seconds);
    }

    /// <summary>The start of the item added last, where a joined tween goes.</summary>
    public float LastStart => lastStart;

    private void Add(Item item, float placedAt)
    {
        // Stable by start: among equal starts, the order of adding.
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
            index--;
        items.Insert(index, item);
        lastStart = placedAt;
        Duration = Math.Max(Duration, item.Start + item.Span);
    }

    private bool CanChange()
    {
        if (Killed)
            return false;
        if (!Started)
            return true;
        Log.Error("A sequence cannot change once it has started.");
        return false;
    }

    private bool CanOwn(TweenCore tween)
    {
        string? problem = null;
        if (tween.Killed)
            problem = "it was killed";
        else if (tween.Owner is not null)
            problem = "it is already in a sequence";
        else if (tween.Started)
            problem = "it has already started";
        else if (tween == this)
            problem = "a sequence cannot hold itself";
        if (problem is null)
            return true;
        Log.Error($"The tween cannot be added to the sequence: {problem}.");
        return false;
    }

    protected override void CaptureStart()
    {
    }

    protected override void RenderLocal(float local, bool playing)
    {
        var eased = Ease == Ease.Linear && Curve is null ? local : Math.Clamp(Progress(local) * Duration, 0f, Duration);
        var from = lastLocal;
        lastLocal = eased;
        // A callback may kill the sequence; nothing after it then runs.
        if (eased >= from)
        {
            for (var i = 0; i < items.Count && !Killed; i++)
                RenderItem(i, eased, from, playing, true);
        }
        else
        {
            for (var i = items.Count - 1; i >= 0 && !Killed; i--)
                RenderItem(i, eased, from, playing, false);
        }
    }

    private void RenderItem(int index, float time, float from, bool playing, bool forward)
    {
        var item = items[index];
        if (item.Tween is { } tween)
        {
            if (tween.Killed)
                return;
            var local = Math.Clamp(time - item.Start, 0f, item.Span);
            if (!tween.Started)
            {
                // Not reached yet: its start values are read when the sequence gets there.
                if (time < item.Start || (time == item.Start && !forward))
                    return;
                if (!tween.EnsureStarted())
                    return;
            }
            else if (tween.Position == local)
            {
                return;
            }
            var wasComplete = tween.Completed;
            tween.MoveTo(local, playing);
            if (local >= item.Span)
            {
                tween.Completed = true;
                if (playing && !wasComplete)
                    Fire(tween.CompleteCallback);
            }
            return;
        }
        // A jump back to 0 (a restarting loop) clears the marks at 0 too, so they fire again on the next pass.
        var reached = forward ? time >= item.Start : time > item.Start;
        if (reached == item.Fired)
            return;
        item.Fired = reached;
        items[index] = item;
        // Playback fires; jumps (restarts, rewinds, go-to) only move the mark.
        if (playing && (reached || from > item.Start))
            Fire(item.Callback);
    }

    protected override void OnKilled()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Tween is { } tween)
                tween.Kill(false);
        }
    }

    /// <summary>The owned tweens, for the runner to recycle with the sequence.</summary>
    public TweenCore? TweenAt(int index) => items[index].Tween;

    public override void Clear()
    {
        base.Clear();
        items.Clear();
    }
}

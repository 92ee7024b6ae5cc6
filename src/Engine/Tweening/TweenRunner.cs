namespace Mixling.Engine.Tweening;

/// <summary>
/// The world's tween system: advances every top-level tween once a frame in <see cref="FramePhase.Tweens"/>, on
/// scaled or unscaled frame time, and recycles killed tweens. Tweens made during this step begin next frame;
/// tweens made earlier in the frame (in updates or routines) advance in it.
/// <para>
/// Killed tweens leave the list, and go back to the pool, at the next step, never during one, so a core is
/// reused only after every handle to it has gone dead (handles compare versions).
/// </para>
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private const int PoolLimit = 16_384;

    private readonly List<TweenCore> active = [];
    private readonly Dictionary<Type, Stack<TweenCore>> pools = [];
    private readonly Stack<List<TweenCore>> spareBatches = [];
    private long rented;
    private bool needsSweep;

    internal TweenIndex Index { get; } = new();

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Tweens alive at the top level (playing, paused or kept after completion); sequences count once.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (IsTopLevel(active[i]))
                    count++;
            }
            return count;
        }
    }

    /// <summary>Tween objects waiting in the pools for reuse.</summary>
    public int PooledCount
    {
        get
        {
            var count = 0;
            foreach (var pool in pools.Values)
                count += pool.Count;
            return count;
        }
    }

    public void Step()
    {
        if (needsSweep)
            Sweep();
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = active[i];
            if (!IsTopLevel(core))
            {
                needsSweep = true;
                continue;
            }
            try
            {
                core.Step(core.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                // A setter or target that throws would throw every frame: log it once and drop the tween.
                Log.Exception(e);
                core.Kill(false);
            }
            if (core.Killed)
                needsSweep = true;
        }
    }

    internal T Rent<T>()
        where T : TweenCore, new()
    {
        var core = pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var pooled) ? (T)pooled : new T();
        core.Reset();
        core.Pooled = false;
        core.Runner = this;
        core.Serial = rented++;
        active.Add(core);
        return core;
    }

    /// <summary>A tween handed to a sequence leaves the top level.</summary>
    internal void Adopted() => needsSweep = true;

    internal int Kill(object targetOrId, bool complete)
    {
        var found = Index.Find(targetOrId);
        if (found.IsEmpty)
            return 0;
        // Kill callbacks may make, retarget or kill tweens: the matches are taken first, and killed in the order
        // they were made, as a walk of the whole list would.
        var batch = spareBatches.TryPop(out var spare) ? spare : [];
        batch.AddRange(found);
        if (batch.Count > 1)
            batch.Sort(BySerial.Instance);
        var killed = 0;
        for (var i = 0; i < batch.Count; i++)
        {
            var core = batch[i];
            if (IsTopLevel(core) && (Equals(core.Target, targetOrId) || Equals(core.Id, targetOrId)))
            {
                core.Kill(complete);
                killed++;
            }
        }
        batch.Clear();
        spareBatches.Push(batch);
        if (killed > 0)
            needsSweep = true;
        return killed;
    }

    internal int KillAll(bool complete)
    {
        var killed = 0;
        // Completion callbacks may make new tweens; those survive.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var core = active[i];
            if (IsTopLevel(core))
            {
                core.Kill(complete);
                killed++;
            }
        }
        needsSweep = true;
        return killed;
    }

    internal bool IsTweening(object targetOrId)
    {
        foreach (var core in Index.Find(targetOrId))
        {
            if (IsTopLevel(core) && core.Playing)
                return true;
        }
        return false;
    }

    private sealed class BySerial : IComparer<TweenCore>
    {
        public static readonly BySerial Instance = new();

        public int Compare(TweenCore? x, TweenCore? y) => x!.Serial.CompareTo(y!.Serial);
    }

    private static bool IsTopLevel(TweenCore core) => !core.Killed && core.Owner is null;

    /// <summary>Drops killed and adopted cores from the list, keeping order, and pools the killed ones.</summary>
    private void Sweep()
    {
        needsSweep = false;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (IsTopLevel(core))
            {
                active[kept++] = core;
                continue;
            }
            if (core.Killed && core.Owner is null)
                Recycle(core);
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    private void Recycle(TweenCore core)
    {
        if (core.Pooled)
            return;
        core.Pooled = true;
        if (core is SequenceCore sequence)
        {
            for (var i = 0; i < sequence.ItemCount; i++)
            {
                if (sequence.TweenAt(i) is { } child)
                {
                    child.Owner = null;
                    Recycle(child);
                }
            }
        }
        core.Clear();
        var type = core.GetType();
        if (!pools.TryGetValue(type, out var pool))
            pools[type] = pool = new Stack<TweenCore>();
        if (pool.Count < PoolLimit)
            pool.Push(core);
    }
}

using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// The stand-in's own network: callbacks wait here for their latency on the unscaled clock and are delivered on
/// the main thread at the start of a frame. A callback queued while deliveries run waits for the next frame, so
/// none is ever delivered inside the call that caused it, whatever its latency.
/// </summary>
public sealed class SdkDeliveries : IFrameSystem
{
    private readonly List<Pending> pending = [];
    private readonly List<Pending> due = [];
    private long sequence;

    public FramePhase Phase => FramePhase.MainThreadQueue;

    /// <summary>After the world's own queue, so a callback posted from a worker is not overtaken.</summary>
    public int Order => 10;

    /// <summary>Callbacks waiting, due or not.</summary>
    public int Count => pending.Count;

    /// <summary>Queues <paramref name="callback"/> on the current world, <paramref name="latency"/> seconds from now; dropped when no world runs.</summary>
    public static void After(float latency, Action callback) => World.Current?.System<SdkDeliveries>().Add(latency, callback);

    public void Add(float latency, Action callback) =>
        pending.Add(new Pending(Time.UnscaledTimeSinceStart + Math.Max(0f, latency), sequence++, callback));

    public void Step()
    {
        if (pending.Count == 0)
            return;
        var now = Time.UnscaledTimeSinceStart;
        // Compacted by hand: a RemoveAll predicate would capture `now` and allocate every frame something waits.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due <= now)
                due.Add(pending[i]);
            else
                pending[kept++] = pending[i];
        }
        if (due.Count == 0)
            return;
        pending.RemoveRange(kept, pending.Count - kept);
        // Earliest first; callbacks of one moment in the order they were queued.
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < due.Count; i++)
        {
            try
            {
                due[i].Callback();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        due.Clear();
    }

    private readonly record struct Pending(double Due, long Sequence, Action Callback);
}

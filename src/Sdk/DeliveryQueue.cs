using Mixling.Engine;

namespace Mixling.Sdk;

/// <summary>
/// Callbacks of a stand-in's network, each waiting for its latency on the unscaled clock. Its owner takes the due
/// ones once a frame, earliest first and those of one moment in the order they were queued, and hands them over
/// its own way. Taking allocates nothing, however many wait.
/// </summary>
internal sealed class DeliveryQueue
{
    private readonly List<Pending> pending = [];
    private readonly List<Pending> due = [];
    private long sequence;

    /// <summary>Callbacks waiting, due or not.</summary>
    public int Count => pending.Count;

    /// <summary>How many callbacks the last <see cref="TakeDue"/> took.</summary>
    public int DueCount => due.Count;

    public void Add(float latency, Action callback) =>
        pending.Add(new Pending(Time.UnscaledTimeSinceStart + Math.Max(0f, latency), sequence++, callback));

    /// <summary>
    /// Moves every callback due by now out of the queue, in delivery order; false when none is. One queued while
    /// the taken ones run waits for the next take, so none is delivered inside the call that caused it.
    /// </summary>
    public bool TakeDue()
    {
        due.Clear();
        if (pending.Count == 0)
            return false;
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
            return false;
        pending.RemoveRange(kept, pending.Count - kept);
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        return true;
    }

    /// <summary>The <paramref name="index"/>-th callback the last <see cref="TakeDue"/> took.</summary>
    public Action Due(int index) => due[index].Callback;

    private readonly record struct Pending(double Due, long Sequence, Action Callback);
}

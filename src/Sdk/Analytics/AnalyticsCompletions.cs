using Mixling.Engine;

namespace Mixling.Sdk.Analytics;

/// <summary>
/// Completes the analytics stand-in's tasks once their latency has passed on the engine's real-time clock, at the
/// start of a frame (after the main-thread queue) and never in the frame that asked, so no continuation runs inside
/// the call that caused it. Tasks complete on the main thread with synchronous continuations, which keeps tests
/// deterministic; callers still post their work to the main thread, as the device's SDK needs.
/// </summary>
internal sealed class AnalyticsCompletions : IFrameSystem
{
    private readonly List<(double Due, int Frame, Action Complete)> pending = [];
    private readonly List<Action> due = [];

    public FramePhase Phase => FramePhase.MainThreadQueue;

    /// <summary>A task that ends with <paramref name="result"/>'s value after <paramref name="seconds"/> of real time.</summary>
    public static Task<T> After<T>(float seconds, Func<T> result)
    {
        var source = new TaskCompletionSource<T>();
        World.Require().System<AnalyticsCompletions>().Add(Time.RealtimeSinceStartup + Math.Max(0f, seconds), () =>
        {
            try
            {
                source.SetResult(result());
            }
            catch (Exception e)
            {
                source.SetException(e);
            }
        });
        return source.Task;
    }

    /// <summary>Keeps the list in order of due time, and in order of asking among equal times.</summary>
    private void Add(double at, Action complete)
    {
        var index = pending.Count;
        while (index > 0 && pending[index - 1].Due > at)
            index--;
        pending.Insert(index, (at, Time.FrameCount, complete));
    }

    public void Step()
    {
        if (pending.Count == 0)
            return;
        for (var i = 0; i < pending.Count; i++)
        {
            var (at, frame, complete) = pending[i];
            if (at > Time.RealtimeSinceStartup)
                break;
            if (frame >= Time.FrameCount)
                continue;
            due.Add(complete);
            pending.RemoveAt(i--);
        }
        // A continuation may ask for more; those join the list and wait for a later frame.
        foreach (var complete in due)
            complete();
        due.Clear();
    }
}

using Mixling.Engine;

namespace Mixling.Sdk.AdNetwork;

/// <summary>
/// The second ad network's own network: a callback waits here for its latency on the unscaled clock, then is
/// raised on a worker thread, as the device's SDK does, so whoever handles it must post its work to the main
/// thread. The main thread waits for the worker, which keeps runs repeatable. A callback queued while others are
/// raised waits for the next frame, so none is ever raised inside the call that caused it.
/// </summary>
internal sealed class NetworkDeliveries : IFrameSystem
{
    private readonly DeliveryQueue queue = new();
    private readonly List<Exception> failures = [];

    public FramePhase Phase => FramePhase.MainThreadQueue;

    /// <summary>After the world's own queue, so what a worker posted earlier is not overtaken.</summary>
    public int Order => 11;

    /// <summary>Queues <paramref name="callback"/> on the current world, <paramref name="latency"/> seconds from now; dropped when no world runs.</summary>
    public static void After(float latency, Action callback) => World.Current?.System<NetworkDeliveries>().Add(latency, callback);

    private void Add(float latency, Action callback) => queue.Add(latency, callback);

    public void Step()
    {
        if (!queue.TakeDue())
            return;
        // A thread of its own: a task waited on could run inline, on the main thread.
        var worker = new Thread(RaiseDue) { IsBackground = true, Name = "Ad network" };
        worker.Start();
        worker.Join();
        // Logged here: the log is the main thread's.
        foreach (var failure in failures)
            Log.Exception(failure);
        failures.Clear();
    }

    private void RaiseDue()
    {
        for (var i = 0; i < queue.DueCount; i++)
        {
            AdNetworkSdk.Controls.RecordCallbackThread(Environment.CurrentManagedThreadId);
            try
            {
                queue.Due(i)();
            }
            catch (Exception e)
            {
                failures.Add(e);
            }
        }
    }
}

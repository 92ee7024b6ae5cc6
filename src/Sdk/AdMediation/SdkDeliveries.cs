using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// The stand-in's own network: callbacks wait here for their latency on the unscaled clock and are delivered on
/// the main thread at the start of a frame. A callback queued while deliveries run waits for the next frame, so
/// none is ever delivered inside the call that caused it, whatever its latency.
/// </summary>
public sealed class SdkDeliveries : IFrameSystem
{
    private readonly DeliveryQueue queue = new();

    public FramePhase Phase => FramePhase.MainThreadQueue;

    /// <summary>After the world's own queue, so a callback posted from a worker is not overtaken.</summary>
    public int Order => 10;

    /// <summary>Callbacks waiting, due or not.</summary>
    public int Count => queue.Count;

    /// <summary>Queues <paramref name="callback"/> on the current world, <paramref name="latency"/> seconds from now; dropped when no world runs.</summary>
    public static void After(float latency, Action callback) => World.Current?.System<SdkDeliveries>().Add(latency, callback);

    public void Add(float latency, Action callback) => queue.Add(latency, callback);

    public void Step()
    {
        if (!queue.TakeDue())
            return;
        for (var i = 0; i < queue.DueCount; i++)
        {
            try
            {
                queue.Due(i)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

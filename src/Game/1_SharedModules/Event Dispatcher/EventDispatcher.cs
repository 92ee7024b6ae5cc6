namespace SharedModules.ED;

/// <summary>
/// A global table from event id to the callbacks registered for it, called at once and in registration order.
/// The scene clean-up empties it before every load, so listeners never outlive their scene.
/// A dispatch calls the callbacks registered when it began: changes made by a callback apply from the next dispatch.
/// A callback that throws stops its dispatch, and the exception reaches the dispatcher's caller.
/// </summary>
public class EventDispatcher
{
    // A multicast delegate is immutable, so the value read at the start of a dispatch is its snapshot;
    // null stands for an entry whose callbacks were all unregistered.
    private static readonly Dictionary<EventId, Action<object?>?> eventListeners = [];

    static EventDispatcher() => StaticState.ResetWithWorld(eventListeners.Clear);

    public static void RegisterListener(EventId eventId, Action<object?> callback)
    {
        eventListeners.TryGetValue(eventId, out var listeners);
        eventListeners[eventId] = listeners + callback;
    }

    /// <summary>Removes the last registration equal to <paramref name="callback"/> (same target and method); the entry stays.</summary>
    public static void UnregisterListener(EventId eventId, Action<object?> callback)
    {
        if (eventListeners.TryGetValue(eventId, out var listeners))
            eventListeners[eventId] = listeners - callback;
    }

    public static void DispatchEvent(EventId eventId, object? parameter = null)
    {
        if (!eventListeners.TryGetValue(eventId, out var listeners))
            return;
        if (listeners is null)
        {
            eventListeners.Remove(eventId);
            return;
        }
        listeners(parameter);
    }

    public static void ClearAllListeners() => eventListeners.Clear();
}

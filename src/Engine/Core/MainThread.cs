namespace Mixling.Engine;

/// <summary>Hands work from any thread to the main thread, where it runs at the start of the next frame.</summary>
public static class MainThread
{
    /// <summary>Queues <paramref name="action"/> on the current world; dropped when no world runs.</summary>
    public static void Post(Action action) => World.Current?.Post(action);
}

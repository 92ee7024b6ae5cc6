namespace Mixling.Engine;

/// <summary>
/// The one way for static state to live as long as a world: a static class registers how to put its state back,
/// and every world, when it ends (after its objects' destroy hooks), runs those resets in registration order.
/// Register from the class's static constructor, so that a class never touched is never registered (its state is
/// initial anyway). Statics set before a world is made (a host's build flags) therefore hold for that world.
/// Reflection caches of immutable type facts are not world state and need no reset.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];
    private static readonly object gate = new();

    /// <summary>Runs <paramref name="reset"/> whenever a world ends, from now on.</summary>
    public static void ResetWithWorld(Action reset)
    {
        lock (gate)
            resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] snapshot;
        lock (gate)
            snapshot = [.. resets];
        foreach (var reset in snapshot)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

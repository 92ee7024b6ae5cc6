namespace Mixling.Engine;

/// <summary>
/// A callback list: calls bound in scene data, then listeners added in code, invoked in that order.
/// A call or listener that throws is logged and the rest still run.
/// </summary>
public sealed class BoundEvent
{
    private readonly List<BoundCall> calls = [];
    private Action[] listeners = [];

    public IReadOnlyList<BoundCall> Calls => calls;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the last listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
            return;
        var list = listeners.ToList();
        list.RemoveAt(index);
        listeners = [.. list];
    }

    /// <summary>Removes the listeners added in code; calls bound in scene data stay.</summary>
    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var call in calls)
        {
            try
            {
                call.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal BoundCall AddUnresolved(string methodName)
    {
        var call = new BoundCall(methodName);
        calls.Add(call);
        return call;
    }

    internal void AddCall(BoundCall call) => calls.Add(call);
}

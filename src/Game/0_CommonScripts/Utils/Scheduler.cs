using System.Collections;

/// <summary>
/// Runs an action once after a delay or on the next frame, on a persistent host object named "Scheduler"
/// made on first use. The host survives scene changes but its tasks should not: the scene clean-up calls
/// <see cref="CancelAllTasks"/> before every load. A task's handle is the routine that runs it.
/// </summary>
public static class Scheduler
{
    private static Host? host;

    static Scheduler() => StaticState.ResetWithWorld(() => host = null);

    /// <summary>Runs <paramref name="task"/> after <paramref name="delay"/> seconds of scaled time; a delay shorter than the last frame means the next frame.</summary>
    public static Routine? DoTask(float delay, Action? task)
    {
        if (task is null)
            return null;
        return RequireHost().StartRoutine(RunAfter(delay, task));
    }

    /// <summary>Runs <paramref name="task"/> on the next frame.</summary>
    public static Routine? DoTaskNextFrame(Action? task)
    {
        if (task is null)
            return null;
        return RequireHost().StartRoutine(RunNextFrame(task));
    }

    /// <summary>Stops one task before it runs; does nothing (and makes no host) when there is no host.</summary>
    public static void CancelTask(Routine? handle)
    {
        if (EngineObject.IsAlive(host))
            host.StopRoutine(handle);
    }

    /// <summary>Stops every pending task; does nothing (and makes no host) when there is no host.</summary>
    public static void CancelAllTasks()
    {
        if (EngineObject.IsAlive(host))
            host.StopAllRoutines();
    }

    private static Host RequireHost()
    {
        if (EngineObject.IsAlive(host))
            return host;
        var obj = new SceneObject("Scheduler");
        host = obj.AddComponent<Host>();
        obj.MarkPersistent();
        return host;
    }

    private static IEnumerator RunAfter(float delay, Action task)
    {
        if (delay < Time.DeltaTime)
            yield return null;
        else
            yield return WaitFor.Seconds(delay);
        Run(task);
    }

    private static IEnumerator RunNextFrame(Action task)
    {
        yield return null;
        Run(task);
    }

    private static void Run(Action task)
    {
        try
        {
            task();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The component that owns the task routines; it has no behaviour of its own.</summary>
    public sealed class Host : Behaviour
    {
    }
}

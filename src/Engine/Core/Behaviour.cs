using System.Collections;

namespace Mixling.Engine;

/// <summary>
/// A component with an enabled flag that can run time-sliced routines.
/// Hooks come in the order documented on <see cref="Component"/>; disabling runs <see cref="Component.OnDisable"/>
/// but leaves routines running, while deactivating or destroying the object stops them.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Predicate<Routine> finished = r => !r.IsRunning;

    [Serialized]
    private bool enabled = true;

    // This behaviour's routines, so stopping them (a destroy, a deactivation) touches only these, not every routine
    // of the world. Finished ones are dropped as new ones start.
    private List<Routine>? routines;

    public override bool IsEnabled => enabled;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!IsDestroyed && AttachedObject is { IsAwake: true } obj)
                obj.World.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes in the routine step of later frames.
    /// Yield null for one frame, or a <see cref="Wait"/>, another <see cref="Routine"/> or a nested enumerator.
    /// On an inactive object nothing starts and an error is logged.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => StopOwnRoutines();

    internal void Track(Routine routine)
    {
        routines ??= [];
        routines.RemoveAll(finished);
        routines.Add(routine);
    }

    internal void StopOwnRoutines()
    {
        if (routines is null)
            return;
        foreach (var r in routines)
            r.Stop();
        routines.Clear();
    }
}

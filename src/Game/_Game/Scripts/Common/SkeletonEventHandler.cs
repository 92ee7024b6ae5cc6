using Mixling.Engine.Skeletal;

/// <summary>
/// Forwards one named event of a skeletal animation to callbacks bound in scene data. The owner re-arms it with
/// <see cref="Init"/> before it plays the animation; however often that runs, one subscription remains.
/// </summary>
public sealed class SkeletonEventHandler : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SkeletonGraphic? anim;

    [Serialized]
    private string eventName = "";

    [Serialized]
    private BoundEvent onEvent = new();
#pragma warning restore CS0649

    private Action<TrackEntry, SkeletalEvent>? handler;

    public BoundEvent OnEvent => onEvent;

    /// <summary>Subscribes to the watched animation's events, never twice.</summary>
    public void Init()
    {
        var state = anim!.AnimationState;
        handler ??= HandleEvent;
        state.Event -= handler;
        state.Event += handler;
    }

    /// <summary>Runs the bound callbacks when <paramref name="e"/> is the watched event (exact, case-sensitive name).</summary>
    public void HandleEvent(TrackEntry entry, SkeletalEvent e)
    {
        if (e.Data.Name == eventName)
            onEvent?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (handler is not null && IsAlive(anim))
            anim.AnimationState.Event -= handler;
    }
}

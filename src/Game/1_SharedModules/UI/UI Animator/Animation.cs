namespace Brisel.UIAnimator;

/// <summary>
/// One step of a <see cref="UIAnimator"/>. A step builds its tween the first time it plays and keeps it: later
/// runs rewind and restart that same tween, so replays allocate nothing. A tween killed from outside (every
/// scene change kills all) stays dead, and the step then no longer moves its targets.
/// </summary>
public abstract class Animation
{
    [Serialized]
    protected float duration = 0.5f;

    public float Duration => duration;

    /// <summary>Puts the targets at the step's start: the kept tween rewound, or, before it exists, the start values.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Starts the step and returns at once: the kept tween restarted, or built from the targets' current values.</summary>
    public virtual void Play()
    {
    }
}

using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>
/// A step that tweens its targets from <c>start</c> to <c>end</c>. Its tween is built at the first play, from the
/// targets' values at that moment, with auto-kill off; afterwards <see cref="Init"/> rewinds it (the targets show
/// the values it was built from) and <see cref="Play"/> restarts it, so a replay allocates nothing. Before the
/// first build, <see cref="Init"/> puts the targets at <c>start</c>.
/// </summary>
public abstract class TweenStep<T> : Animation
    where T : struct
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    protected T start;

    [Serialized]
    protected T end;
#pragma warning restore CS0649

    private Tween tween;

    public sealed override void Init()
    {
        if (tween.IsAssigned)
            tween.Rewind();
        else
            SetStart();
    }

    public sealed override void Play()
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = Build().SetAutoKill(false);
    }

    /// <summary>Puts every target at <c>start</c>.</summary>
    protected abstract void SetStart();

    /// <summary>The tween (or sequence) from the targets' current values to <c>end</c> over the duration.</summary>
    protected abstract Tween Build();
}

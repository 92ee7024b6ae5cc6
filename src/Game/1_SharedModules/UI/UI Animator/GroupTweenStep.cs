using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>A step that moves several targets together: one sequence joining one tween per target, in array order.</summary>
public abstract class GroupTweenStep<T, TTarget> : TweenStep<T>
    where T : struct
{
    protected abstract TTarget[] Targets { get; }

    protected abstract void SetStart(TTarget target);

    protected abstract Tween Build(TTarget target);

    protected sealed override void SetStart()
    {
        foreach (var target in Targets)
            SetStart(target);
    }

    protected sealed override Tween Build()
    {
        var sequence = Sequence.Create();
        foreach (var target in Targets)
            sequence.Join(Build(target));
        return sequence;
    }
}

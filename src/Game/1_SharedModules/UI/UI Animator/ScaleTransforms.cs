/*
 * Gives the base step one scale tween per transform to join into a single sequence.
 */
using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Scales several transforms together.</summary>
public sealed class ScaleTransforms : GroupTweenStep<Vector3, Transform>
{
    [Serialized]
    private Ease ease = Ease.OutBack;

    [Serialized]
    private Transform[] transforms = [];

    protected override Transform[] Targets => transforms;

    protected override void SetStart(Transform target) => target.LocalScale = start;

    /// <summary>
    /// The ease sits on each transform's own tween, so the joined sequence needs none.
    /// </summary>
    protected override Tween Build(Transform target) => target.TweenLocalScale(end, duration).SetEase(ease);
}

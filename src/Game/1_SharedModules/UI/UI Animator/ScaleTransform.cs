/*
 * Sets one transform's local scale to the start value, then tweens it per axis to the end value.
 */
using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Scales a transform.</summary>
public sealed class ScaleTransform : TweenStep<Vector3>
{
    /// <summary>
    /// OutBack overshoots the end scale before settling on it.
    /// </summary>
    [Serialized]
    private Ease ease = Ease.OutBack;

    [Serialized]
    private Transform transform = null!;

    protected override void SetStart() => transform.LocalScale = start;

    protected override Tween Build() => transform.TweenLocalScale(end, duration).SetEase(ease);
}

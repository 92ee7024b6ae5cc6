using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Moves a rectangle's anchored position, not snapped to whole units.</summary>
public sealed class MoveAnchorPosition : TweenStep<Vector2>
{
    [Serialized]
    private Ease ease = Ease.OutQuad;

    [Serialized]
    private RectTransform rt = null!;

    protected override void SetStart() => rt.AnchoredPosition = start;

    protected override Tween Build() => rt.TweenAnchoredPosition(end, duration).SetEase(ease);
}

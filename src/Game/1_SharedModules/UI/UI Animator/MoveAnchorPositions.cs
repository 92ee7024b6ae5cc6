/*
 * Gives the base step one move per rectangle to join into a single sequence.
 */
using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Moves several rectangles' anchored positions together.</summary>
public sealed class MoveAnchorPositions : GroupTweenStep<Vector2, RectTransform>
{
    [Serialized]
    private Ease ease = Ease.OutQuad;

    [Serialized]
    private RectTransform[] rts = [];

    protected override RectTransform[] Targets => rts;

    /// <summary>
    /// One start serves the whole array, so rectangles laid out apart are brought to the same
    /// anchored position.
    /// </summary>
    protected override void SetStart(RectTransform target) => target.AnchoredPosition = start;

    protected override Tween Build(RectTransform target) => target.TweenAnchoredPosition(end, duration).SetEase(ease);
}

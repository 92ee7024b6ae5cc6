/*
 * Hands the base step its canvas groups, the alpha each starts from and one fade per group, which
 * the base joins into a single sequence.
 */
using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades several canvas groups' alpha together.</summary>
public sealed class FadeCanvasGroups : GroupTweenStep<float, CanvasGroup>
{
    [Serialized]
    private CanvasGroup[] groups = [];

    protected override CanvasGroup[] Targets => groups;

    protected override void SetStart(CanvasGroup target) => target.Alpha = start;

    protected override Tween Build(CanvasGroup target) => target.TweenAlpha(end, duration);
}

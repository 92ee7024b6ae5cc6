/*
 * Supplies one alpha fade per graphic for the base step to join into a single sequence; they share
 * one duration, so they end together.
 */
using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades several graphics' colour alpha together; their colours stay.</summary>
public sealed class FadeGraphics : GroupTweenStep<float, Graphic>
{
    [Serialized]
    private Graphic[] graphics = [];

    protected override Graphic[] Targets => graphics;

    protected override void SetStart(Graphic target) => target.ChangeAlpha(start);

    protected override Tween Build(Graphic target) => target.TweenAlpha(end, duration);
}

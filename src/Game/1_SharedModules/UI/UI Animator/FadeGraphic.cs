using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades a graphic's colour alpha, with the tweens' default ease; the colour itself stays.</summary>
public sealed class FadeGraphic : TweenStep<float>
{
    [Serialized]
    private Graphic graphic = null!;

    protected override void SetStart() => graphic.ChangeAlpha(start);

    protected override Tween Build() => graphic.TweenAlpha(end, duration);
}

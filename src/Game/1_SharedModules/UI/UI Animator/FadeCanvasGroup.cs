using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades a canvas group's alpha, with the tweens' default ease.</summary>
public sealed class FadeCanvasGroup : TweenStep<float>
{
    [Serialized]
    private CanvasGroup group = null!;

    protected override void SetStart() => group.Alpha = start;

    protected override Tween Build() => group.TweenAlpha(end, duration);
}

using Mixling.Engine.Tweening;

namespace Brisel.RewardAnimator;

/// <summary>Fades a canvas group in and out; each fade is built once and restarted on later plays.</summary>
public sealed class BackgroundAnimation1 : BackgroundAnimation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float duration = 0.5f;

    [Serialized]
    private CanvasGroup canvasGroup = null!;
#pragma warning restore CS0649

    private Tween openTween;
    private Tween closeTween;

    public override void Init() => canvasGroup.Alpha = 0;

    public override void Open() => Fade(ref openTween, 1);

    public override void Close() => Fade(ref closeTween, 0);

    private void Fade(ref Tween tween, float alpha)
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = canvasGroup.TweenAlpha(alpha, duration).SetAutoKill(false);
    }
}

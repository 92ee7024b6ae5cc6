using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades a canvas group's alpha to <c>end</c> with the tweens' default ease.</summary>
public sealed class FadeCanvasGroup : Animation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float start;

    [Serialized]
    private float end;

    [Serialized]
    private CanvasGroup group = null!;
#pragma warning restore CS0649

    private Tween tween;

    public override void Init()
    {
        if (tween.IsAssigned)
            tween.Rewind();
        else
            group.Alpha = start;
    }

    public override void Play()
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = group.TweenAlpha(end, duration).SetAutoKill(false);
    }
}

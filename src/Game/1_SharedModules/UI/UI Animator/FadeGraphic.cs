using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades a graphic's colour alpha to <c>end</c> with the tweens' default ease; the colour itself stays.</summary>
public sealed class FadeGraphic : Animation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float start;

    [Serialized]
    private float end;

    [Serialized]
    private Graphic graphic = null!;
#pragma warning restore CS0649

    private Tween tween;

    public override void Init()
    {
        if (tween.IsAssigned)
            tween.Rewind();
        else
            graphic.ChangeAlpha(start);
    }

    public override void Play()
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = graphic.TweenAlpha(end, duration).SetAutoKill(false);
    }
}

using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Moves a rectangle's anchored position to <c>end</c>, not snapped to whole units.</summary>
public sealed class MoveAnchorPosition : Animation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Vector2 start;

    [Serialized]
    private Vector2 end;

    [Serialized]
    private Ease ease = Ease.OutQuad;

    [Serialized]
    private RectTransform rt = null!;
#pragma warning restore CS0649

    private Tween tween;

    public override void Init()
    {
        if (tween.IsAssigned)
            tween.Rewind();
        else
            rt.AnchoredPosition = start;
    }

    public override void Play()
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = rt.TweenAnchoredPosition(end, duration).SetEase(ease).SetAutoKill(false);
    }
}

using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Scales a transform to <c>end</c>.</summary>
public sealed class ScaleTransform : Animation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Vector3 start;

    [Serialized]
    private Vector3 end;

    [Serialized]
    private Ease ease = Ease.OutBack;

    [Serialized]
    private Transform transform = null!;
#pragma warning restore CS0649

    private Tween tween;

    public override void Init()
    {
        if (tween.IsAssigned)
            tween.Rewind();
        else
            transform.LocalScale = start;
    }

    public override void Play()
    {
        if (tween.IsAssigned)
            tween.Restart();
        else
            tween = transform.TweenLocalScale(end, duration).SetEase(ease).SetAutoKill(false);
    }
}

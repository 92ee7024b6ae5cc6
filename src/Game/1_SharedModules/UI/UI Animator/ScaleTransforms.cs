using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Scales several transforms together, one sequence for all.</summary>
public sealed class ScaleTransforms : Animation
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
    private Transform[] transforms = [];
#pragma warning restore CS0649

    private Sequence sequence;

    public override void Init()
    {
        if (sequence.IsAssigned)
        {
            sequence.Rewind();
            return;
        }
        foreach (var target in transforms)
            target.LocalScale = start;
    }

    public override void Play()
    {
        if (sequence.IsAssigned)
        {
            sequence.Restart();
            return;
        }
        sequence = Sequence.Create();
        foreach (var target in transforms)
            sequence.Join(target.TweenLocalScale(end, duration).SetEase(ease));
        sequence.SetAutoKill(false);
    }
}

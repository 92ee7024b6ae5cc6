using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Moves several rectangles' anchored positions together, one sequence for all.</summary>
public sealed class MoveAnchorPositions : Animation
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
    private RectTransform[] rts = [];
#pragma warning restore CS0649

    private Sequence sequence;

    public override void Init()
    {
        if (sequence.IsAssigned)
        {
            sequence.Rewind();
            return;
        }
        foreach (var target in rts)
            target.AnchoredPosition = start;
    }

    public override void Play()
    {
        if (sequence.IsAssigned)
        {
            sequence.Restart();
            return;
        }
        sequence = Sequence.Create();
        foreach (var target in rts)
            sequence.Join(target.TweenAnchoredPosition(end, duration).SetEase(ease));
        sequence.SetAutoKill(false);
    }
}

using Mixling.Engine.Tweening;

namespace Brisel.UIAnimator;

/// <summary>Fades the alpha of several canvas groups together, one sequence for all.</summary>
public sealed class FadeCanvasGroups : Animation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private float start;

    [Serialized]
    private float end;

    [Serialized]
    private CanvasGroup[] groups = [];
#pragma warning restore CS0649

    private Sequence sequence;

    public override void Init()
    {
        if (sequence.IsAssigned)
        {
            sequence.Rewind();
            return;
        }
        foreach (var target in groups)
            target.Alpha = start;
    }

    public override void Play()
    {
        if (sequence.IsAssigned)
        {
            sequence.Restart();
            return;
        }
        sequence = Sequence.Create();
        foreach (var target in groups)
            sequence.Join(target.TweenAlpha(end, duration));
        sequence.SetAutoKill(false);
    }
}

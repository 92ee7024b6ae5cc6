using Mixling.Engine.Tweening;

/// <summary>One step of the progress bar: its icon's colour says done, current or to come, and only the current step shows its bubble.</summary>
public sealed class ProgressStep : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private Color completedColor = Color.White;

    [Serialized]
    private Color inProgressColor = Color.White;

    [Serialized]
    private Color incompleteColor = Color.White;

    [Serialized]
    private Graphic? iconImage;

    [Serialized]
    private RectTransform? bubbleRt;
#pragma warning restore CS0649

    /// <summary>Below 0 completed, 0 in progress, above 0 incomplete: the colour changes at once, the bubble tweens.</summary>
    public void SetState(int state)
    {
        if (iconImage is not null)
            iconImage.Color = state < 0 ? completedColor : state == 0 ? inProgressColor : incompleteColor;
        if (bubbleRt is null)
            return;
        // A quick second call must not leave the earlier tween fighting the new one.
        Tween.Kill(bubbleRt);
        if (state == 0)
            bubbleRt.TweenUniformScale(1f, 0.5f).SetEase(Ease.OutBack);
        else
            bubbleRt.TweenUniformScale(0f, 0.25f);
    }
}

using Mixling.Engine.Tweening;

/// <summary>
/// One star that bobs and pulses: it rises from <see cref="posYValue"/>.x to .y above where it stood and scales
/// from <see cref="scaleValue"/>.x to .y, then back, endlessly. Its pass length and offsets are drawn once, at
/// the first build; every <see cref="OnEnableCustom"/> puts it at a new random point of its pass, so the stars of
/// a group move out of step.
/// </summary>
public sealed class StarAnim : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    /// <summary>The shortest (x) and longest (y) pass in seconds.</summary>
    [Serialized]
    private Vector2 durationRange;

    /// <summary>Offsets from the star's anchored y: x at the start of a pass, y at its end.</summary>
    [Serialized]
    private Vector2 posYValue;

    /// <summary>The uniform scale at the start (x) and the end (y) of a pass.</summary>
    [Serialized]
    private Vector2 scaleValue;
#pragma warning restore CS0649

    [Serialized]
    private RectTransform? starRt;

    private float duration;
    private Sequence sequence;

    /// <summary>Seconds of one pass, drawn at the first build.</summary>
    public float Duration => duration;

    /// <summary>The loop; unassigned until the first build.</summary>
    public Sequence Sequence => sequence;

    protected override void OnValidate() => starRt ??= Transform as RectTransform;

    /// <summary>Builds the loop the first time; every time, jumps to a random point of a pass and plays on.</summary>
    public void OnEnableCustom()
    {
        if (!sequence.IsAssigned)
            Build();
        sequence.Goto(Rng.Range(0f, duration));
        sequence.Play();
    }

    private void Build()
    {
        var star = starRt!;
        sequence = Sequence.Create();
        sequence.SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        duration = Rng.Range(durationRange.X, durationRange.Y);
        var y0 = star.AnchoredPosition.Y;
        star.ChangeAnchorPosY(y0 + posYValue.X);
        sequence.Join(star.TweenAnchoredPositionY(y0 + posYValue.Y, duration).SetEase(Ease.InOutSine));
        star.LocalScale = new Vector3(scaleValue.X);
        sequence.Join(star.TweenUniformScale(scaleValue.Y, duration).SetEase(Ease.InOutSine));
    }
}

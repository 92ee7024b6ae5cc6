using Mixling.Engine.Skeletal;
using Mixling.Engine.Tweening;

namespace HomeFeatures.DailyLogin;

/// <summary>One calendar cell: its caption and option icon, the overlay of a past or claimed day, and the pulse of today's.</summary>
public sealed class Day : Behaviour
{
    private const float PulseScale = 1.05f;
    private const float PulseSeconds = 0.75f;

    [Serialized]
    private RectTransform? myRt;

#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SkinIcon? itemImage;

    [Serialized]
    private Image? highlightImage;

    [Serialized]
    private Label? dayText;

    [Serialized]
    private SceneObject? disableGo;
#pragma warning restore CS0649

    private Tween highlightTween;

    /// <summary>Whether the pulse runs.</summary>
    public bool IsHighlighted => highlightTween.IsActive;

    /// <param name="sprite">The option's icon: a skin of the character's rig.</param>
    public void Init(int day, string? sprite)
    {
        Transform.LocalScale = Vector3.One;
        if (dayText is not null)
            dayText.Text = $"Day {day}";
        if (itemImage is not null)
            itemImage.Skin = sprite ?? "";
    }

    /// <summary>Hides the overlay when <paramref name="enable"/>, shows it otherwise.</summary>
    public void Enable(bool enable) => disableGo?.SetActive(!enable);

    public void Highlight()
    {
        StopPulse();
        Transform.LocalScale = Vector3.One;
        if (myRt is not null)
            highlightTween = myRt.TweenUniformScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        SetHighlightImage(true);
    }

    public void StopHighlight()
    {
        StopPulse();
        Transform.LocalScale = Vector3.One;
        SetHighlightImage(false);
    }

    protected override void OnValidate() => myRt ??= Transform as RectTransform;

    protected override void OnDisable()
    {
        if (highlightTween.IsActive)
            StopHighlight();
        highlightTween = default;
    }

    private void StopPulse()
    {
        highlightTween.Kill();
        highlightTween = default;
    }

    private void SetHighlightImage(bool enabled)
    {
        if (highlightImage is not null)
            highlightImage.Enabled = enabled;
    }
}

using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

/// <summary>
/// The burst of praise when a part is done: an icon and a word, each taken in turn from its shuffled list, rise
/// and tilt over a burst of particles, then hide. Scene data decides what plays it; no code of the game does.
/// </summary>
public sealed class CompleteFx : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private float duration = 1f;

    /// <summary>How far the effect rises while it plays.</summary>
    [Serialized]
    private float posY;

    /// <summary>The icon tilts from this angle to its opposite.</summary>
    [Serialized]
    private float rotZ;

    [Serialized]
    private ParticleEmitter? pi;

    [Serialized]
    private RectTransform? rectTransform;

    [Serialized]
    private RectTransform? iconRectTransform;

    [Serialized]
    private Image? iconImage;

    [Serialized]
    private Image? textImage;

    [Serialized]
    private Sprite[] iconSprites = [];

    [Serialized]
    private Sprite[] textSprites = [];

    [Serialized]
    private Curve? animationCurve;
#pragma warning restore CS0649

    private int iconIndex;
    private int textIndex;
    private Sequence sequence;

    /// <summary>Shuffles the icons and words for this run and hides the effect.</summary>
    public void Init()
    {
        iconSprites.Shuffle();
        textSprites.Shuffle();
        SceneObject.SetActive(false);
    }

    /// <summary>Shows the next icon and word and plays the rise, the tilt and the particles from their start.</summary>
    public void PlayFx()
    {
        SceneObject.SetActive(true);
        if (iconSprites.Length > 0)
        {
            iconIndex = (iconIndex + 1) % iconSprites.Length;
            if (iconImage is not null)
                iconImage.Sprite = iconSprites[iconIndex];
        }
        if (textSprites.Length > 0)
        {
            textIndex = (textIndex + 1) % textSprites.Length;
            if (textImage is not null)
            {
                textImage.Sprite = textSprites[textIndex];
                // The words differ in length; stretched to one box they would look squeezed.
                textImage.SetNativeSize();
            }
        }
        pi?.Play();
        if (sequence.IsActive)
            sequence.Restart();
        else
            sequence = BuildSequence();
    }

    /// <summary>Built once and kept: later plays restart it from the values it captured at its first play.</summary>
    private Sequence BuildSequence()
    {
        var rect = rectTransform ?? (RectTransform)Transform;
        var sequence = Sequence.Create()
            .Append(rect.TweenAnchoredPositionY(rect.AnchoredPosition.Y + posY, duration));
        if (iconRectTransform is { } icon)
            sequence.Join(Tween.FromTo(rotZ, -rotZ, duration, icon.ChangeLocalRotationZ).SetEase(animationCurve).SetTarget(icon));
        return sequence.SetAutoKill(false).OnComplete(() => SceneObject.SetActive(false));
    }
}

namespace Mixling.Engine.Tweening;

/// <summary>
/// How a tween's progress follows its time. "In" eases start slowly, "Out" eases end slowly, "InOut" do both.
/// Back overshoots past the end (Out) or below the start (In); Elastic rings around the end; Bounce settles on it.
/// Tweens default to <see cref="OutQuad"/>; sequences default to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

using Mixling.Engine.Tweening;
using Mixling.Sdk.Haptics;

/// <summary>
/// A button's press feedback, bound beside the button's own handler: a scale pulse, a sound, a haptic tap and an
/// interstitial request, in that order, each switched per button. The pulse tween is built at the first press
/// and restarted at every press, so a press during a pulse starts it again from the button's size. It is killed
/// by anything that kills tweens by the pulsed rectangle, and then never pulses again: pulse a rectangle that
/// nothing else animates.
/// </summary>
public sealed class ButtonClick : Behaviour
{
    [Serialized]
    private bool playAnimation = true;

    [Serialized]
    private bool playSound = true;

    [Serialized]
    private SoundType soundType = SoundType.Click;

    [Serialized]
    private bool vibrate = true;

    [Serialized]
    private bool showInterstitial = true;

    [Serialized]
    private RectTransform? buttonRt;

    // Only scene data sets it.
#pragma warning disable CS0649
    [Serialized]
    private ButtonClickConfig? config;
#pragma warning restore CS0649

    private Tween tween;

    protected override void OnValidate() => buttonRt ??= Transform as RectTransform;

    public void OnClick()
    {
        if (playAnimation)
            Pulse();
        if (playSound)
            AudioManager.Ins?.PlaySound(soundType);
        if (vibrate)
            VibrationManager.Vibrate(HapticType.MediumImpact);
        if (showInterstitial)
            RequestInterstitial();
    }

    private void Pulse()
    {
        if (!tween.IsAssigned)
        {
            if (config is null || buttonRt is null)
            {
                // Checked once: the tween stays unbuilt, so the log line would repeat on every press.
                Log.Error($"ButtonClick on '{SceneObject.Path}' pulses but has no {(config is null ? "config" : "rectangle")}; its pulse is off.");
                playAnimation = false;
                return;
            }
            tween = buttonRt.TweenLocalScale(buttonRt.LocalScale * config.Scale, config.Duration).SetEase(config.Curve).SetAutoKill(false);
        }
        tween.Restart();
    }

    /// <summary>The button asks for no callback: its own handler has run already.</summary>
    private static void RequestInterstitial() => AdsManager.Ins?.ShowInterstitial(null);
}

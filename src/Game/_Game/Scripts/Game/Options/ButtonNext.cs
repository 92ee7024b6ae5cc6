using Mixling.Engine.Tweening;

/// <summary>
/// The Next button of the options panel: it pops in on every pick and can be pressed only once its pop-in has
/// ended; a press hides it and moves the panel on. Its scale tween is killed before each new one, so a late
/// completion of an earlier pop-in cannot make a hidden button pressable.
/// </summary>
public sealed class ButtonNext : Behaviour
{
    private const float PopDuration = 0.5f;

#pragma warning disable CS0649 // set by scene data
    /// <summary>Scaled to show and hide the button; nothing else may animate it (its tweens are killed by target).</summary>
    [Serialized]
    private RectTransform? myRt;

    [Serialized]
    private Button? button;
#pragma warning restore CS0649

    internal bool IsPressable => button is { Interactable: true } && SceneObject.ActiveInHierarchy;

    /// <summary>Hidden at once, and not pressable.</summary>
    public void Init()
    {
        var rt = Rect;
        Tween.Kill(rt);
        rt.LocalScale = Vector3.Zero;
        SetInteractable(false);
    }

    /// <summary>Pops in; pressable when the pop-in completes.</summary>
    public void Show()
    {
        var rt = Rect;
        Tween.Kill(rt);
        rt.TweenUniformScale(1f, PopDuration).SetEase(Ease.OutBack).OnComplete(() => SetInteractable(true));
    }

    /// <summary>Bound to the button: hides it and moves the panel on to the next part.</summary>
    public void OnClick()
    {
        AudioManager.Ins?.PlaySound(SoundType.CompletePart);
        SetInteractable(false);
        var rt = Rect;
        Tween.Kill(rt);
        rt.TweenUniformScale(0f, PopDuration);
        OptionsPanel.Ins?.OnClickNext();
    }

    protected override void OnValidate()
    {
        myRt ??= Transform as RectTransform;
        button ??= GetComponent<Button>();
    }

    private RectTransform Rect => myRt ?? throw new InvalidOperationException($"{SceneObject.Path}: the Next button needs its rectangle.");

    private void SetInteractable(bool interactable)
    {
        if (button is not null)
            button.Interactable = interactable;
    }
}

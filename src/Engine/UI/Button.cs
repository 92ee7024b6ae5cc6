using Mixling.Engine.Input;

namespace Mixling.Engine.UI;

/// <summary>
/// A control that runs <see cref="OnClick"/> (callbacks bound in scene data as "onClick", then listeners added in
/// code) when the pointer goes down and up on it without dragging. While pressed its target graphic (by default the
/// graphic on its object) is tinted with <see cref="PressedTint"/>; a button that is not interactable, itself or
/// through a canvas group above it, is tinted with <see cref="DisabledTint"/> and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler
{
    [Serialized]
    private BoundEvent onClick = new();

    [Serialized]
    private bool interactable = true;

    [Serialized]
    private Graphic? targetGraphic;

    [Serialized]
    private Color normalTint = Color.White;

    [Serialized]
    private Color pressedTint = new(0.78f, 0.78f, 0.78f);

    [Serialized]
    private Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    public BoundEvent OnClick => onClick;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>True between a press on the button and the pointer's release.</summary>
    public bool IsPressed { get; private set; }

    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public Color NormalTint
    {
        get => normalTint;
        set => normalTint = value;
    }

    public Color PressedTint
    {
        get => pressedTint;
        set => pressedTint = value;
    }

    public Color DisabledTint
    {
        get => disabledTint;
        set => disabledTint = value;
    }

    public void OnPointerPress(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        IsPressed = true;
        ApplyTint();
    }

    public void OnPointerRelease(PointerEvent pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            onClick.Invoke();
    }

    protected override void OnCreate() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyTint();

    /// <summary>A canvas group above may change interactability at any time; the tint follows each frame.</summary>
    protected override void OnUpdate() => ApplyTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        if (EngineObject.IsAlive(targetGraphic))
            targetGraphic.Tint = Color.White;
    }

    private void ApplyTint()
    {
        // The graphic may be added after the button.
        if (targetGraphic is null && AttachedObject is not null)
            targetGraphic = GetComponent<Graphic>();
        if (!EngineObject.IsAlive(targetGraphic))
            return;
        targetGraphic.Tint = !IsInteractable ? disabledTint : IsPressed ? pressedTint : normalTint;
    }
}

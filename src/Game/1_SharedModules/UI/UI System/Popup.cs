/// <summary>
/// Base of every modal popup. The base open counts the popup as open, shows it and brings it to the front; the
/// base close reverses that. Overrides call the base open first and then play their opening; an override of the
/// close does its own clean-up, then plays its closing animation and calls the base close in its completion, so
/// the popup stays shown and counted until the animation has ended.
/// </summary>
public abstract class Popup : Behaviour
{
    [Serialized]
    protected RectTransform? myRt;

    /// <summary>Fills an empty <see cref="myRt"/> with the popup's own rectangle.</summary>
    protected override void OnValidate() => myRt ??= Transform as RectTransform;

    /// <summary>Counts an open (again when already open), activates the popup and moves it last among its siblings.</summary>
    public virtual void Open(object? args)
    {
        UIManager.Ins!.OnPopupOpen();
        SceneObject.SetActive(true);
        myRt?.SetAsLastSibling();
    }

    /// <summary>Counts a close (again when already closed) and deactivates the popup.</summary>
    public virtual void Close()
    {
        UIManager.Ins!.OnPopupClose();
        SceneObject.SetActive(false);
    }
}

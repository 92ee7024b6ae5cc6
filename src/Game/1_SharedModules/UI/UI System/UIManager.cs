using Mixling.Engine.Scenes;

/// <summary>
/// Opens and closes the scene's popups by id, counts the open ones and holds the scene's panel, the popups'
/// parent and the input blocker. A popup is copied from its template (the resource "Popup" + the id's name) the
/// first time it is asked for and reused afterwards; one whose object was destroyed is made again.
/// </summary>
public sealed class UIManager : SingletonComponent<UIManager>
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Panel? panel;

    [Serialized]
    private RectTransform? popupParent;

    [Serialized]
    private SceneObject? blocker;
#pragma warning restore CS0649

    private readonly Dictionary<PopupId, Popup> popupById = [];
    private int openPopupCount;

    public RectTransform? PopupParent => popupParent;

    /// <summary>
    /// Base opens not yet matched by a base close. It counts calls, not popups: reopening an open popup raises
    /// it again, and nothing holds it at zero.
    /// </summary>
    public int OpenPopupCount => openPopupCount;

    public bool IsAnyPopupOpen => openPopupCount > 0;

    public void OnPopupOpen() => openPopupCount++;

    public void OnPopupClose() => openPopupCount--;

    /// <summary>
    /// Makes the popup from its template when it does not exist, then opens it, also when it is already open
    /// (it counts again, comes to the front and replays its opening). Null, with nothing logged or kept, when
    /// there is no template, so a later call tries again.
    /// </summary>
    public Popup? OpenPopup(PopupId id, object? args = null)
    {
        if (!IsPopupInstantiated(id))
        {
            var template = Resources.Load<Popup>(TemplateName(id));
            if (template is null)
                return null;
            popupById[id] = EngineObject.Instantiate(template, popupParent);
        }
        var popup = popupById[id];
        popup.Open(args);
        return popup;
    }

    /// <summary>Opens the popup as <see cref="OpenPopup"/> does; null when it is of another type, though it was opened all the same.</summary>
    public T? OpenPopup<T>(PopupId id, object? args = null)
        where T : Popup => OpenPopup(id, args) as T;

    /// <summary>Runs the popup's own close when it is open; otherwise nothing.</summary>
    public void ClosePopup(PopupId id)
    {
        if (IsPopupOpen(id))
            popupById[id].Close();
    }

    /// <summary>Whether the popup has been made and its object still exists.</summary>
    public bool IsPopupInstantiated(PopupId id) => popupById.TryGetValue(id, out var popup) && IsAlive(popup);

    /// <summary>Whether the popup exists and its own object is active; its parents' flags do not count.</summary>
    public bool IsPopupOpen(PopupId id) => IsPopupInstantiated(id) && popupById[id].SceneObject.ActiveSelf;

    /// <summary>The popup made for the id as T, or null; never loads a template.</summary>
    public T? GetPopup<T>(PopupId id)
        where T : Popup => popupById.TryGetValue(id, out var popup) && IsAlive(popup) ? popup as T : null;

    /// <summary>A wait that ends at the first check at which the popup is not open.</summary>
    public WaitUntil WaitUtilClose(PopupId id) => new(() => !IsPopupOpen(id));

    public void EnableBlocker(bool enable)
    {
        if (blocker is not null)
            blocker.SetActive(enable);
    }

    public Panel? GetPanel() => panel;

    public T? GetPanel<T>()
        where T : Panel => panel as T;

    public void EnablePanel(bool enable) => panel?.EnableCanvas(enable);

    private static string TemplateName(PopupId id) => "Popup" + id;
}

namespace Cheat;

/// <summary>
/// The root of the developer cheat console: a draggable button that opens a panel of cheats, kept across every
/// scene change. With <see cref="developmentOnly"/> set, a release build switches the console off at creation so
/// players never see it.
/// </summary>
public sealed class CheatConsole : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private bool isHideButton;

    [Serialized]
    private CheatButton? cheatButton;

    [Serialized]
    private SceneObject? cheatPanel;

    [Serialized]
    private bool developmentOnly;
#pragma warning restore CS0649

    /// <summary>When true, the button fades to invisible whenever it is idle; it still takes taps where it stands.</summary>
    public bool IsHideButton => isHideButton;

    public void OpenCheatPanel() => cheatPanel?.SetActive(true);

    public void CloseCheatPanel()
    {
        cheatPanel?.SetActive(false);
        if (isHideButton)
            cheatButton?.ShowButtonTemporarily();
    }

    protected override void OnCreate()
    {
        SceneObject.MarkPersistent();
        if (developmentOnly && !Application.IsDebugBuild)
            SceneObject.SetActive(false);
    }
}

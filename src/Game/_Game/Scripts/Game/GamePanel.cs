/// <summary>The Game scene's screen: the options panel with the Home, Restart and Settings buttons around it.</summary>
public sealed class GamePanel : Panel
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private OptionsPanel? optionsPanel;
#pragma warning restore CS0649

    public void Init() => optionsPanel?.Init();

    public void OnClickHome() => LoadSceneManager.Ins?.LoadScene(SceneId.Home, 1);

    public void OnClickSettings() => UIManager.Ins?.OpenPopup(PopupId.Settings);

    /// <summary>
    /// Starts the character over at the first part behind the cover, without reloading the scene: the parts
    /// committed so far stay in the game record until the next commits overwrite them.
    /// </summary>
    public void OnClickRestart()
    {
        var cover = LoadSceneManager.Ins?.Transition2;
        if (cover is null)
        {
            optionsPanel?.Init();
            return;
        }
        cover.Close(() =>
        {
            optionsPanel?.Init();
            cover.Open();
        });
    }
}

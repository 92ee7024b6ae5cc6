/// <summary>
/// The Game scene's entry: uncovers the screen the scene was reached with and starts the panel beneath it, so the
/// tiles pop in while the cover opens.
/// </summary>
public sealed class GameBoot : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private GamePanel? gamePanel;
#pragma warning restore CS0649

    protected override void OnStart()
    {
        LoadSceneManager.Ins?.Transition2?.Open();
        gamePanel?.Init();
        Log.Info("Game: scene started");
    }
}

/// <summary>The entry of scene Home: it sets up the home screen, then uncovers it.</summary>
public sealed class HomeBoot : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private HomePanel? homePanel;
#pragma warning restore CS0649

    protected override void OnStart()
    {
        Log.Info("Home: scene started");
        homePanel?.Init();
        LoadSceneManager.Ins?.Transition2?.Open();
    }
}

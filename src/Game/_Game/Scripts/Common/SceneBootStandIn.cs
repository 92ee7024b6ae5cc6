/// <summary>
/// Stands in, in the bare scenes, for the scenes' own entry components until they are built: at scene start it
/// opens the cover the scene is reached with, so that scene changes run in the window.
/// </summary>
public sealed class SceneBootStandIn : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    /// <summary>The cover to open: 0, 1 or 2 as the load manager's transition types; any other value none.</summary>
    [Serialized]
    private int openTransition = -1;
#pragma warning restore CS0649

    protected override void OnStart()
    {
        if (LoadSceneManager.Ins is { } loader)
        {
            switch (openTransition)
            {
                case 0:
                    loader.Transition?.Open();
                    break;
                case 1:
                    loader.Transition2?.Open();
                    break;
                case 2:
                    loader.Transition3?.Open();
                    break;
            }
        }
        Log.Info($"{(SceneId)SceneObject.Scene}: scene started");
    }
}

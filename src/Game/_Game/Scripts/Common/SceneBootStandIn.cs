using System.Collections;

/// <summary>
/// Stands in, in the bare scenes, for the scenes' own entry components until they are built: at scene start it
/// opens the cover the scene is reached with and, in the Load scene, reads the audio switches, starts the music
/// and goes on to the next scene, so that scene changes run in the window.
/// </summary>
public sealed class SceneBootStandIn : Behaviour
{
#pragma warning disable CS0649 // set by scene data
    /// <summary>The cover to open: 0, 1 or 2 as the load manager's transition types; any other value none.</summary>
    [Serialized]
    private int openTransition = -1;

    /// <summary>Whether to read the audio switches and start the background music, as start-up does.</summary>
    [Serialized]
    private bool startAudio;

    [Serialized]
    private SceneId next = SceneId.None;

    [Serialized]
    private float nextAfter;

    [Serialized]
    private int nextTransition = 1;
#pragma warning restore CS0649

    protected override void OnStart()
    {
        if (startAudio && AudioManager.Ins is { } audio)
        {
            audio.Init();
            audio.PlayMusic(0, MusicType.BG);
        }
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
        if (next != SceneId.None)
            StartRoutine(GoOn());
    }

    private IEnumerator GoOn()
    {
        yield return WaitFor.Seconds(nextAfter);
        LoadSceneManager.Ins?.LoadScene(next, nextTransition);
    }
}

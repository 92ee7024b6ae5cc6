using System.Collections;
using Mixling.Engine.Scenes;
using Mixling.Engine.Tweening;
using SharedModules.ED;

/// <summary>
/// Every change of scene: the chosen cover closes over the screen, the old scene's tweens, listeners and tasks are
/// cleaned up, and the new scene loads by its build index. The new scene's entry opens the cover again.
/// </summary>
public sealed class LoadSceneManager : SingletonComponent<LoadSceneManager>
{
#pragma warning disable CS0649 // set by scene data
    [Serialized]
    private SceneTransition? transition;

    [Serialized]
    private SceneTransition2? transition2;

    [Serialized]
    private SceneTransition2? transition3;
#pragma warning restore CS0649

    /// <summary>The last scene loaded through this manager.</summary>
    [Serialized]
    private SceneId currentSceneId = SceneId.Load;

    /// <summary>The scene most recently asked for.</summary>
    [Serialized]
    private SceneId loadingSceneId = SceneId.None;

    private Action<int>? onSceneLoaded;

    /// <summary>The cover of transition type 0.</summary>
    public SceneTransition? Transition => transition;

    /// <summary>The cover of transition type 1.</summary>
    public SceneTransition2? Transition2 => transition2;

    /// <summary>The cover of transition type 2.</summary>
    public SceneTransition2? Transition3 => transition3;

    public SceneId CurrentSceneId => currentSceneId;

    /// <summary>
    /// Covers the screen with transition <paramref name="transitionType"/> (0, 1, 2; any other value: no cover),
    /// cleans up and loads <paramref name="sceneId"/>. Returns at once.
    /// </summary>
    public void LoadScene(SceneId sceneId, int transitionType)
    {
        loadingSceneId = sceneId;
        StartRoutine(LoadRoutine(sceneId, transitionType));
    }

    /// <summary>
    /// Cleans up at once and loads <paramref name="sceneId"/>, closing <see cref="Transition"/> before the new scene
    /// is let in; <paramref name="onLoading"/> hears the progress each frame and <paramref name="onComplete"/> the end.
    /// </summary>
    public void LoadScene(SceneId sceneId, Action<float>? onLoading, Action? onComplete)
    {
        loadingSceneId = sceneId;
        StartRoutine(LoadWithProgressRoutine(sceneId, onLoading, onComplete));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Ins != this)
            return;
        onSceneLoaded ??= OnSceneLoaded;
        Scenes.Loaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (onSceneLoaded is not null)
            Scenes.Loaded -= onSceneLoaded;
    }

    private IEnumerator LoadRoutine(SceneId sceneId, int transitionType)
    {
        switch (transitionType)
        {
            case 0:
                yield return Cover(transition)?.Close(null);
                break;
            case 1:
                yield return Cover(transition2)?.Close(null);
                break;
            case 2:
                yield return Cover(transition3)?.Close(null);
                break;
        }
        CleanUp();
        Scenes.LoadAsync((int)sceneId);
    }

    private IEnumerator LoadWithProgressRoutine(SceneId sceneId, Action<float>? onLoading, Action? onComplete)
    {
        CleanUp();
        var load = Scenes.LoadAsync((int)sceneId);
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            if (load.Progress >= 0.9f && !load.AllowActivation)
            {
                if (Cover(transition) is { } cover)
                    yield return cover.Close(null);
                load.AllowActivation = true;
            }
            onLoading?.Invoke(load.Progress);
            yield return null;
        }
        onComplete?.Invoke();
    }

    /// <summary>What a scene leaves running must not reach the next: tweens first, then listeners, then tasks.</summary>
    private static void CleanUp()
    {
        Tween.KillAll();
        EventDispatcher.ClearAllListeners();
        Scheduler.CancelAllTasks();
    }

    private T? Cover<T>(T? cover)
        where T : Behaviour
    {
        if (cover is null)
            Log.Error($"LoadSceneManager '{Name}': the scene data gives no cover for this transition type; the scene changes uncovered.");
        return cover;
    }

    private void OnSceneLoaded(int buildIndex)
    {
        if (loadingSceneId != SceneId.None)
            currentSceneId = loadingSceneId;
    }
}

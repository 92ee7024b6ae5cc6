namespace Mixling.Game.Tests.SharedModules.LoadScene;

/// <summary>
/// The shipped game headless, started in its Load scene with the persistent managers and covers, and with the
/// switches read as start-up reads them. Until the scenes' own entry components exist, <see cref="OpenOnLoad"/>
/// stands in for them by opening the cover that the request chose when the next scene arrives.
/// </summary>
internal static class ShippedGame
{
    public static GameHarness Start(Action<GameHarness>? beforeInit = null)
    {
        var game = new GameHarness([typeof(AudioManager).Assembly]);
        Time.TargetFrameRate = 60;
        beforeInit?.Invoke(game);
        game.Load((int)SceneId.Load);
        AudioManager.Ins!.Init();
        return game;
    }

    /// <summary>Opens <paramref name="cover"/> each time a scene finishes loading, as the scenes' entry components do.</summary>
    public static void OpenOnLoad(Func<SceneTransition2?> cover) => Mixling.Engine.Scenes.Scenes.Loaded += _ => cover()?.Open();

    public static LoadSceneManager Loader => LoadSceneManager.Ins!;
}

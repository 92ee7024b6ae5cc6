namespace Mixling.Game.Tests.SharedModules.LoadScene;

/// <summary>
/// The shipped game headless, started in its Load scene with the persistent managers and covers, and with the
/// switches read as start-up reads them. The scenes' entry objects ("Boot") are kept from starting, so a test
/// drives every change itself; <see cref="OpenOnLoad"/> opens the cover when the next scene arrives, as an entry does.
/// </summary>
internal static class ShippedGame
{
    public static GameHarness Start(Action<GameHarness>? beforeInit = null)
    {
        var game = new GameHarness([typeof(AudioManager).Assembly]);
        Time.TargetFrameRate = 60;
        game.SceneWoken += _ => game.World.Find("Boot")?.SetActive(false);
        beforeInit?.Invoke(game);
        game.Load((int)SceneId.Load);
        AudioManager.Ins!.Init();
        return game;
    }

    /// <summary>Opens <paramref name="cover"/> each time a scene finishes loading, as the scenes' entry components do.</summary>
    public static void OpenOnLoad(Func<SceneTransition2?> cover) => Mixling.Engine.Scenes.Scenes.Loaded += _ => cover()?.Open();

    public static LoadSceneManager Loader => LoadSceneManager.Ins!;
}

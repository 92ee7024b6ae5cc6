using System.Reflection;

namespace Mixling.Game.Tests.Core;

/// <summary>The shipped game, headless, on the harness's local time unless a test asks for the network's.</summary>
public static class LocalTimeGame
{
    /// <summary>The assemblies whose types the shipped scenes name, less the executable's demo.</summary>
    public static IReadOnlyList<Assembly> SceneAssemblies { get; } = [typeof(GameManager).Assembly];

    /// <summary>
    /// A harness whose <see cref="GameHarness.UseLocalTime"/> reaches the game manager's local-time switch as each
    /// scene wakes, before the start-up routine reads it, so no test waits on the network unless it asks to.
    /// </summary>
    public static GameHarness Start(int seed = 1)
    {
        var game = new GameHarness(SceneAssemblies, seed);
        game.SceneWoken += _ =>
        {
            if (GameManager.Ins is { } manager)
                manager.LocalTime = game.UseLocalTime;
        };
        return game;
    }
}

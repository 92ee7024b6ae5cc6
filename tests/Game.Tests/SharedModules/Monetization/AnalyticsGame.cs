using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.SharedModules.Monetization;

/// <summary>
/// The shipped managers of the Load scene with its start-up routine held still, so a test starts the analytics
/// itself and steers its stand-in. A release build unless the test asks for a development one.
/// </summary>
internal static class AnalyticsGame
{
    public static GameHarness Start(bool release = true)
    {
        var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        Application.IsDebugBuild = !release;
        game.SceneWoken += _ => game.World.Find("Boot")?.SetActive(false);
        game.Load("scenes/Load.json");
        return game;
    }

    public static FirebaseManager Analytics => FirebaseManager.Ins!;

    /// <summary>Starts the analytics and steps until the fetch has ended, failing the test when it does not within 5 s.</summary>
    public static void InitAndFetch(GameHarness game)
    {
        Analytics.Init();
        Assert.True(game.StepUntil(() => Analytics.FetchRemoteConfigSuccess, 5), "the remote configuration was not applied");
    }

    /// <summary>The folder of the run's preferences, where the stand-ins keep their files.</summary>
    public static string DataFolder(GameHarness game) => Path.GetDirectoryName(game.PreferencesPath)!;
}

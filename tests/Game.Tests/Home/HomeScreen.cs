using Mixling.Engine.Scenes;
using Mixling.Game.Tests.Core;

namespace Mixling.Game.Tests.Home;

/// <summary>The shipped game started from its first scene and played up to the home screen, uncovered.</summary>
public static class HomeScreen
{
    public const string Cover = "TransitionCanvas/Transition2";

    public static GameHarness Reach(int seed = 1)
    {
        var game = LocalTimeGame.Start(seed);
        Time.TargetFrameRate = 60;
        game.Load((int)SceneId.Load);
        var cover = game.Find(Cover);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home && !cover.ActiveSelf, 30), "Home was not reached and uncovered");
        return game;
    }
}

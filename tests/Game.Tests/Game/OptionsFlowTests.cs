namespace Mixling.Game.Tests.Game;

public class OptionsFlowTests
{
    [Fact]
    public void FivePicksAndNextReachTheEndCardWithTheCommittedOptionsStored()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;

        screen.PickAndNext(3);
        screen.PickAndNext(1);
        screen.PickAndNext(7);
        screen.PickAndNext(0);
        screen.PickAndNext(-1);

        Assert.Equal([3, 1, 7, 0, -1], screen.Saved.Select(p => p.CurrentOptionId));
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }
}

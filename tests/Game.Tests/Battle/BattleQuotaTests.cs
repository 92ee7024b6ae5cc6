namespace Mixling.Game.Tests.Battle;

public class BattleQuotaTests
{
    [Theory]
    // The shipped limits: five wins, one loss, and the cycle starts again.
    [InlineData(5, 1, 0, 0, "WWWWWLW", 1, 0)]
    // No wins allowed: every battle is a loss, and the counters restart after each L losses.
    [InlineData(0, 2, 0, 0, "LLLL", 0, 0)]
    // Limits lowered below the stored counts: a new cycle starts instead of a battle without a result.
    [InlineData(3, 1, 5, 1, "WWWL", 0, 0)]
    // No losses allowed: after W wins the counters restart and the wins go on.
    [InlineData(2, 0, 0, 0, "WWWW", 2, 0)]
    // Neither allowed: a win that is not counted.
    [InlineData(0, 0, 4, 2, "WW", 0, 0)]
    public void TheQuotaDecidesEachBattleAtSceneStart(int winLimit, int loseLimit, int wins, int losses, string expected, int winsAfter, int lossesAfter)
    {
        using var battle = new BattleGame(setUp: (data, config) =>
        {
            config.BattleWinCount = winLimit;
            config.BattleLoseCount = loseLimit;
            data.WinCount = wins;
            data.LoseCount = losses;
        });

        var results = "";
        for (var i = 0; i < expected.Length; i++)
        {
            battle.EnterBattle();
            // Decided with the roulette still turning: the counters change before the show.
            Assert.Equal("0", battle.Bot.ScoreText!.Text);
            results += battle.Panel.IsWin ? "W" : "L";
        }

        Assert.Equal(expected, results);
        Assert.Equal((winsAfter, lossesAfter), (battle.Data.WinCount, battle.Data.LoseCount));
    }

    [Fact]
    public void BothCountersAtTheirLimitsAreLoggedAsANewCycle()
    {
        using var battle = new BattleGame(setUp: (data, _) => (data.WinCount, data.LoseCount) = (5, 1));

        battle.EnterBattle();

        Assert.True(battle.Panel.IsWin);
        Assert.Equal((1, 0), (battle.Data.WinCount, battle.Data.LoseCount));
        Assert.True(battle.Game.Log.Contains(LogLevel.Warning, "Battle: the counters (5 wins, 1 losses) are at or over both limits (5, 1); a new cycle starts."));
    }

    [Fact]
    public void LeavingMidShowKeepsTheCountedResult()
    {
        using var battle = new BattleGame();
        battle.EnterBattle();
        battle.Game.StepSeconds(4);

        LoadSceneManager.Ins!.LoadScene(SceneId.Home, 1);
        Assert.True(battle.Game.StepUntil(() => Mixling.Engine.Scenes.Scenes.ActiveIndex == (int)SceneId.Home, 5));

        Assert.Equal((1, 0), (battle.Data.WinCount, battle.Data.LoseCount));
    }
}

/*
 * Checks two parts of the battle's scoring: the random half score, by collecting many draws, and
 * the score effect, by sampling it on each frame. Both enter a real battle first, since the panel
 * and the dancers live in its scene.
 */
using System.Numerics;
using Mixling.Engine.Particles;

namespace Mixling.Game.Tests.Battle;

public class BattleScoreTests
{
    /// <summary>
    /// The half itself is never an outcome: 101 halves to 50 and gives 48, 49, 51 or 52, and -7
    /// halves to -3 and gives -5, -4, -2 or -1.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 48, 49, 51, 52 })]
    [InlineData(101, new[] { 48, 49, 51, 52 })] // halves truncate
    [InlineData(-7, new[] { -5, -4, -2, -1 })]  // towards zero
    public void HalfAScoreIsOneOrTwoPointsOffEitherWay(int total, int[] expected)
    {
        using var battle = new BattleGame();
        battle.EnterBattle();

        var seen = new SortedSet<int>();
        // With 200 draws each of the four outcomes is all but certain to turn up, and the sorted
        // set puts them in the order of the expected array.
        for (var i = 0; i < 200; i++)
            seen.Add(battle.Panel.HalfScore(total));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheScoreEffectGathersFliesToTheScoreThenGoesBack()
    {
        using var battle = new BattleGame();
        battle.EnterBattle();
        var fx = battle.Game.Find("Canvas/Dancers/User/ScoreFx");
        var fxRect = fx.GetComponent<RectTransform>()!;
        var emitter = fx.GetComponent<ParticleEmitter>()!;
        var score = battle.Game.Find("Canvas/Dancers/User/Score").GetComponent<RectTransform>()!.AnchoredPosition;
        var home = fxRect.AnchoredPosition;
        var log = new EventLog();
        var start = Time.TimeSinceStart;
        var atScore = false;

        battle.User.ScoreFx(1f);
        var last = (emitting: false, away: false);
        // The window runs past the last expected change at 1.1 s, so an extra change shortly after
        // it would also be logged.
        while (Time.TimeSinceStart - start < 1.3)
        {
            var now = (emitting: emitter.IsEmitting, away: fxRect.AnchoredPosition != home);
            if (now.emitting != last.emitting)
                log.Add($"{(now.emitting ? "emitting" : "stopped")} at {Time.TimeSinceStart - start:0.0}");
            if (now.away != last.away)
                log.Add($"{(now.away ? "flying" : "back")} at {Time.TimeSinceStart - start:0.0}");
            // Exact equality on some frame, so the effect must land on the score's position and
            // not merely pass near it.
            atScore |= fxRect.AnchoredPosition == score;
            last = now;
            battle.Game.Step();
        }

        Assert.Equal(["emitting at 0.2", "flying at 0.8", "stopped at 1.0", "back at 1.1"], log.Take());
        Assert.True(atScore);
    }
}

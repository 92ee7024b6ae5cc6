/*
 * Checks where the show leaves the winner and the loser: drawing order, position and scale, for
 * each dancer and for its stage. The stored win count forces the result, the siblings are put in a
 * chosen order, and the starting scales are read before the show plays to its end. The expected
 * values come from the DancerFW config, so retuning that file does not break the test.
 */
using System.Numerics;

namespace Mixling.Game.Tests.Battle;

public class BattleResultMoveTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheWinnerComesForwardDrawnInFrontOfTheLoserWhicheverCameFirst(bool win, bool userFirst)
    {
        // Five wins reach the shipped limit, so the next battle is a loss; with none stored it is
        // a win.
        using var battle = new BattleGame(setUp: (data, _) => data.WinCount = win ? 0 : 5);
        battle.EnterBattle();
        var (winner, loser) = win ? (battle.User, battle.Bot) : (battle.Bot, battle.User);
        foreach (var (first, second) in new[] { (battle.User.RectTransform!, battle.Bot.RectTransform!), (battle.User.StageRectTransform!, battle.Bot.StageRectTransform!) })
        {
            // A third sibling after both shows where "one past the other" lands once the mover is taken out.
            new SceneObject("Extra").SetParent(first.SceneObject.Parent, worldPositionStays: false);
            if (userFirst)
                first.SceneObject.SetAsFirstSibling();
            else
                second.SceneObject.SetAsFirstSibling();
        }
        var fw = battle.Game.World.Assets.Load<DancerFW>("config/DancerFW.json");
        // Taken before the show, because the end scales are multiples of the starting ones.
        var winnerScale = winner.RectTransform!.LocalScale.X;
        var winnerStageScale = winner.StageRectTransform!.LocalScale.X;
        var loserScale = loser.RectTransform!.LocalScale.X;
        var loserX = loser.RectTransform.AnchoredPosition.X;

        battle.PlayToTheEnd();

        // One above the loser means drawn directly in front of it, with the extra sibling still
        // outside the pair.
        Assert.Equal(loser.RectTransform.SceneObject.SiblingIndex + 1, winner.RectTransform.SceneObject.SiblingIndex);
        Assert.Equal(loser.StageRectTransform!.SceneObject.SiblingIndex + 1, winner.StageRectTransform.SceneObject.SiblingIndex);
        Assert.Equal(new Vector2(0, fw.WinAnchorPosY), winner.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(0, fw.WinAnchorPosY), winner.StageRectTransform.AnchoredPosition);
        Assert.Equal(winnerScale * fw.WinScale, winner.RectTransform.LocalScale.X, 0.001f);
        Assert.Equal(winnerStageScale * fw.WinScale, winner.StageRectTransform.LocalScale.Y, 0.001f);
        // The winner is centred at X 0, while the loser keeps its own X and changes only its
        // height.
        Assert.Equal(new Vector2(loserX, fw.LoseAnchorPosY), loser.RectTransform.AnchoredPosition);
        Assert.Equal(loserScale * fw.LoseScale, loser.RectTransform.LocalScale.Y, 0.001f);
    }
}

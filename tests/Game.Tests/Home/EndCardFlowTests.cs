/*
 * Plays a mix game from the first pick to the end card and back to the home scene, checking that
 * the card shows the look the picks saved. The steps depend on each other: the card opens after
 * the fifth pick, its content appears later, and only then can the character be read and Home
 * tapped.
 */
using Mixling.Engine.Skeletal;
using Mixling.Game.Tests.Game;

namespace Mixling.Game.Tests.Home;

public class EndCardFlowTests
{
    [Fact]
    public void FivePicksInMixModeOpenTheEndCardOverTheGameAndItRevealsTheCommittedLook()
    {
        using var screen = GameScreen.Start(windowSize: new Vector2(720, 960));
        var game = screen.Game;
        // The last pick, -1, chooses no accessory, which is why Decor must be hidden and only the
        // first four saved ids are compared with skins.
        foreach (var slot in new[] { 2, 4, 1, 3, -1 })
            screen.PickAndNext(slot);

        Assert.True(game.StepUntil(() => UIManager.Ins!.IsPopupOpen(PopupId.EndCard), 5), "the end card did not open");
        const string card = "Canvas/Popups/PopupEndCard";
        Assert.True(game.StepUntil(() => game.Find(card + "/Content").ActiveSelf, 3), "the end card's content did not show");

        var saved = screen.Saved.Select(p => p.CurrentOptionId).ToArray();
        var skins = new[] { "Head", "Eyes", "Mouth", "Body" }.Select(part =>
            game.Find($"{card}/Content/Character/{part}").GetComponent<SkeletonGraphic>()!.Skeleton.Skin!.Name);
        Assert.Equal(saved[..4].Select((id, i) => PartTypeExt.GetSkinName((PartType)i, id)), skins);
        Assert.False(game.Find(card + "/Content/Character/Decor").ActiveSelf);
        // The Game scene's own fit measured the 3:4 window, and the card follows it.
        Assert.Equal(4f / 3f, game.Find(card + "/Cover").Transform.LocalScale.X, 0.001f);

        game.StepSeconds(4f);
        game.Tap(card + "/Content/Home");
        Assert.True(game.StepUntil(() => LoadSceneManager.Ins!.CurrentSceneId == SceneId.Home, 10));
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }
}

/*
 * Checks the option grid: which tiles each part lists, which wear the ad badge, how a rewarded ad
 * unlocks one, what the none tile does and how the tiles pop in. The tests drive a real Game
 * screen and compare the tiles with the saved record and the character's skin. Tiles are pooled
 * and reused between parts, so an inactive child is a spare slot and is left out of the listing.
 */
namespace Mixling.Game.Tests.Game;

public class OptionGridTests
{
    /// <summary>What the grid shows, in drawing order: "none", or the option index with "ad" when it wears the badge.</summary>
    private static List<string> Shown(GameScreen screen)
    {
        var shown = new List<string>();
        foreach (var child in screen.Game.Find(GameScreen.Content).Children)
        {
            if (!child.ActiveSelf)
                continue;
            var option = child.GetComponent<Option>()!;
            var badge = child.Find("Face/Ad")!.ActiveSelf;
            // A negative index is the none tile, whatever its badge; otherwise index 6 with a
            // badge becomes "6 ad" and without one "6".
            shown.Add(option.Index < 0 ? "none" : option.Index + (badge ? " ad" : ""));
        }
        return shown;
    }

    [Fact]
    public void EachPartListsItsOptionsWithBadgesAndTheNoneTileOnlyWhereThePartIsOptional()
    {
        // These unlocks must be in the record before the scene starts. They show in the Acc row
        // below: 5 has no badge, and 9 is listed although 7 and 8 are not.
        using var screen = GameScreen.Start(prepare: () =>
        {
            var acc = DataManager.Ins!.Data.PartDataList[(int)PartType.Acc];
            acc.GetOptionData(9)!.Unlocked = true;  // a calendar day claimed
            acc.GetOptionData(5)!.Unlocked = true;  // an ad already watched
        });
        var log = new EventLog();
        for (var part = 0; part < 5; part++)
        {
            log.Add($"{(PartType)part}: {string.Join(", ", Shown(screen))}");
            // Only four advances are made, because a fifth would finish the character and leave no
            // part to restart from.
            if (part < 4)
                screen.PickAndNext(0);
        }

        Assert.Equal(
            ["Head: 0, 1, 2, 3, 4, 5, 6 ad, 7, 8, 9 ad",
             "Eye: 0, 1, 2, 3, 4, 5 ad, 6, 7, 8 ad, 9",
             "Mouth: 0, 1, 2, 3, 4 ad, 5, 6, 7, 8 ad, 9",
             "Body: 0, 1, 2, 3, 4, 5, 6 ad, 7, 8, 9 ad",
             "Acc: none, 0, 1, 2, 3 ad, 4, 5, 6, 9"],
            log.Take());
        // The pool grew to one slot per Acc option; a later part with fewer options hides the rest.
        Assert.Equal(14, screen.Panel.Options.Count);
        screen.Game.Tap("Canvas/Restart");
        Assert.True(screen.Game.StepUntil(() => !screen.Game.Find("TransitionCanvas/Transition2").ActiveSelf, 5));
        Assert.Equal("0, 1, 2, 3, 4, 5, 6 ad, 7, 8, 9 ad", string.Join(", ", Shown(screen)));
        // Going back to Head's ten options leaves the pool at 14, so the extra slots are hidden
        // and not removed.
        Assert.Equal(14, screen.Panel.Options.Count);
    }

    [Fact]
    public void ABadgeTileUnlocksItsOptionForGoodWhenTheRewardedAdSucceeds()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        // The record is fetched before the tap and the same object is polled afterwards, so the
        // unlock has to be written to the saved data itself.
        var record = screen.Saved[(int)PartType.Head].GetOptionData(6)!;
        var tile = game.Find(GameScreen.Tile(6));
        Assert.True(tile.Find("Face/Ad")!.ActiveSelf);

        game.Tap(GameScreen.Tile(6));

        Assert.True(game.StepUntil(() => record.Unlocked, 1));
        Assert.False(tile.Find("Face/Ad")!.ActiveSelf);
        Assert.False(tile.GetComponent<Option>()!.NeedToWatchAd);
        // Option indices start at 0 and skin names at 1, so option 6 wears "Head/7".
        Assert.Equal("Head/7", screen.Character.Parts[(int)PartType.Head].Graphic.Skeleton.Skin?.Name);
        // Picked again later, and on a new screen, it is an ordinary tile.
        game.Tap(GameScreen.Tile(0));
        // Tile 0 was picked just before to take the skin away from "Head/7"; without that, the
        // next check would pass even if this tap did nothing.
        game.Tap(GameScreen.Tile(6));
        Assert.Equal("Head/7", screen.Character.Parts[(int)PartType.Head].Graphic.Skeleton.Skin?.Name);
        game.Tap("Canvas/Restart");
        Assert.True(game.StepUntil(() => !game.Find("TransitionCanvas/Transition2").ActiveSelf, 5));
        Assert.False(tile.Find("Face/Ad")!.ActiveSelf);
    }

    [Fact]
    public void TheNonePickHidesAnOptionalPartAndStillShowsNext()
    {
        using var screen = GameScreen.Start();
        // Four parts are passed to reach Acc, the one that offers a none tile.
        for (var part = 0; part < 4; part++)
            screen.PickAndNext(2);
        var decor = screen.Character.Parts[(int)PartType.Acc];
        screen.Game.Tap(GameScreen.Tile(3));
        // The decoration has to be visible first, or the none pick would have nothing to hide.
        Assert.True(screen.Game.StepUntil(() => decor.SceneObject.ActiveSelf, 1));

        screen.Game.Tap(GameScreen.Tile(-1));

        // No frame is stepped after the tap, so the hiding must happen within it.
        Assert.False(decor.SceneObject.ActiveSelf);
        Assert.True(screen.Game.StepUntil(() => screen.ButtonNext.IsPressable, 1));
    }

    [Fact]
    public void TilesPopInOneAfterAnotherAndANewPartStartsThemOverFromNothing()
    {
        using var screen = GameScreen.Start();
        var game = screen.Game;
        var tiles = Enumerable.Range(0, 10).Select(i => game.Find(GameScreen.Tile(i)).GetComponent<RectTransform>()!).ToList();
        // Draws one character per tile, '+' once its scale has left 0, so "++........" means the
        // first two have started.
        string Started() => string.Concat(tiles.Select(t => t.LocalScale.X > 0 ? '+' : '.'));
        game.Tap(GameScreen.Tile(0));
        game.StepSeconds(0.6f);

        game.Tap(GameScreen.Next);
        var log = new EventLog();
        for (var i = 0; i < 4; i++)
        {
            // Logged before each step of 0.05 s, so the rows show one more tile starting every
            // 0.05 s, with the first already under way right after the tap.
            log.Add(Started());
            game.StepSeconds(0.05f);
        }
        // Starting over mid pop-in: every tile goes back to nothing at once, before the first starts again.
        screen.Panel.Init();
        // Taken without a step after Init, so the row of dots shows that the reset itself is
        // immediate.
        log.Add(Started());
        game.StepSeconds(1.2f);
        log.Add(Started());

        Assert.Equal(["+.........", "++........", "+++.......", "++++......", "..........", "++++++++++"], log.Take());
        Assert.All(tiles, t => Assert.Equal(Vector3.One, t.LocalScale));
    }
}

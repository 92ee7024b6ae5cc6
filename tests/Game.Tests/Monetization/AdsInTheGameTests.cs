using Mixling.Game.Tests.Game;
using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

/// <summary>The shipped game's ad requests: the option tiles' and the buttons' own, answered by the mediation stand-in.</summary>
public sealed class AdsInTheGameTests : IDisposable
{
    private const string Close = "AdMediation/Ad/Picture/Close";

    private readonly GameScreen screen = GameScreen.Start();

    public void Dispose() => screen.Dispose();

    private GameHarness Game => screen.Game;

    private string HeadSkin => screen.Character.Parts[(int)PartType.Head].Graphic.Skeleton.Skin?.Name ?? "";

    [Fact]
    public void ABadgeTileWithNoRewardedAdLoadedShowsTheNoticeAndPicksNothing()
    {
        var badge = Game.Find(GameScreen.Tile(6) + "/Face/Ad");
        var notice = Game.Find("AdsCanvas/AdNotLoadedYet");
        Game.AdMediation.Rewarded.Fill = false;
        // The one ad loaded at start-up unlocks the first badge tile; its reload finds nothing.
        var before = HeadSkin;
        screen.ScrollToEnd();
        Assert.Equal(before, HeadSkin);  // a drag picks nothing
        Game.Tap(GameScreen.Tile(9));
        Assert.True(Game.StepUntil(() => HeadSkin == "Head/10", 1), HeadSkin);
        Game.StepSeconds(1.5f);

        Game.Tap(GameScreen.Tile(6));
        Assert.True(notice.ActiveSelf);
        Game.StepSeconds(0.5f);
        Assert.Equal("Head/10", HeadSkin);
        Assert.True(badge.ActiveSelf);
        Game.StepSeconds(0.6f);
        Assert.False(notice.ActiveSelf);

        // The failed request asked for a load: once an ad fills, the tile unlocks.
        Game.AdMediation.Rewarded.Fill = true;
        Game.StepSeconds(2.5f);
        Game.Tap(GameScreen.Tile(6));
        Assert.True(Game.StepUntil(() => HeadSkin == "Head/7", 1));
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void AnOrdinaryTilePicksOnlyOnceItsInterstitialIsClosedAndTheAdSwallowsTapsMeanwhile()
    {
        var ads = Game.AdMediation.Interstitial;
        ads.Fill = true;
        // None was loaded: the pick goes on at once, and the request loads one.
        Game.Tap(GameScreen.Tile(0));
        Assert.Equal("Head/1", HeadSkin);
        Assert.True(Game.StepUntil(() => MediationSdk.Interstitials.IsReady("mixling-test-interstitial"), 2));

        Game.Tap(GameScreen.Tile(1));
        Assert.True(Game.StepUntil(() => MediationSdk.ShownAd is not null, 1));
        Game.Tap(GameScreen.Tile(2));
        Game.StepSeconds(1f);
        Assert.Equal("Head/1", HeadSkin);

        Game.Tap(Close);
        Assert.True(Game.StepUntil(() => HeadSkin == "Head/2", 1));
        Assert.Null(Game.World.Find("AdMediation"));
        // Capped now: the next pick goes on at once.
        Game.Tap(GameScreen.Tile(3));
        Assert.Equal("Head/4", HeadSkin);
    }
}

using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

public sealed class RewardedTests : IDisposable
{
    private readonly AdWorld ads = new();

    public void Dispose() => ads.Dispose();

    private void Ask() => ads.Ads.ShowRewarded("ingame_option", ads.Logs("success"), ads.Logs("fail"));

    [Fact]
    public void AnAdWatchedToTheEndSucceedsOnceAndTheNextStartsUnmarked()
    {
        ads.Sdk.Rewarded.RewardAfter = 5f;
        ads.Start();
        // Start has already logged its own loading, so the log is cleared to make the expected
        // list begin at the request.
        ads.Log.Clear();
        Ask();
        // The blocker covers the wait between the request and the ad's display, which here takes
        // one frame.
        Assert.True(ads.Blocker.ActiveSelf);
        ads.Step();
        Assert.False(ads.Blocker.ActiveSelf);
        ads.StepSeconds(4.9f);
        Assert.False(MediationSdk.ShownAd!.CanClose);
        // At 4.9 s of the 5 s needed, Close must be ignored. If it worked, "rewarded hidden" would
        // be logged before the reward.
        MediationSdk.ShownAd.Close();
        // 4.9 + 0.2 = 5.1 s passes the 5 s mark, so the reward is granted and the ad may close.
        ads.StepSeconds(0.2f);
        Assert.True(MediationSdk.ShownAd.CanClose);
        MediationSdk.ShownAd.Close();
        ads.Step(3);
        Assert.Equal(["rewarded displayed", "rewarded revenue 0.0125", "rewarded reward 1 coins", "rewarded hidden", "success", "rewarded loaded"], ads.TakeNames());

        // Closed before its reward, the next ad fails even though it was displayed.
        ads.Sdk.Rewarded.CloseAfter = 1f;
        // RewardAfter is still 5 s while the ad now closes itself after 1 s, so no reward comes. A
        // success mark left over from the first ad would turn this "fail" into "success".
        Ask();
        ads.StepSeconds(1.5f);
        Assert.Equal(["rewarded displayed", "rewarded revenue 0.0125", "rewarded hidden", "fail", "rewarded loaded"], ads.TakeNames());
    }

    [Theory]
    [InlineData(false, true, "rewarded hidden")]          // watched to the end, but the ad grants nothing
    [InlineData(true, false, "rewarded display failed")]  // it never came on screen
    public void AnAdThatGrantsNothingFailsOnce(bool displayFails, bool grantsNothing, string end)
    {
        ads.Sdk.Rewarded.DisplayFails = displayFails;
        ads.Sdk.Rewarded.GrantsReward = !grantsNothing;
        ads.Sdk.Rewarded.RewardAfter = 0f;
        ads.Sdk.Rewarded.CloseAfter = 0.5f;
        ads.Start();
        ads.Log.Clear();
        Ask();
        ads.StepSeconds(1f);
        var names = ads.TakeNames();
        Assert.Equal(1, names.Count(n => n == "fail"));
        Assert.DoesNotContain("success", names);
        // The failure has to come directly after the event that ended the ad, not merely somewhere
        // in the list.
        Assert.Equal("fail", names[Array.IndexOf(names, end) + 1]);
        Assert.False(ads.Blocker.ActiveSelf);
    }

    [Fact]
    public void WithNoAdReadyTheNoticeShowsAndTheRequestFailsAtOnce()
    {
        ads.Sdk.Rewarded.Fill = false;
        ads.Start();
        ads.Log.Clear();

        Ask();
        Assert.Equal(["fail"], ads.TakeNames());
        Assert.True(ads.Notice.ActiveSelf);
        Assert.False(ads.Blocker.ActiveSelf);

        // A second failed request half a second later keeps the notice on for a second after it.
        ads.StepSeconds(0.5f);
        // This request passes no callbacks, so it also shows that null is accepted for both.
        ads.Ads.ShowRewarded("ingame_option", null, null);
        // 0.9 s after the second request is 1.4 s after the first, so a notice timed from the
        // first would be gone by now. The next 0.2 s bring it to 1.1 s after the second, and it
        // hides.
        ads.StepSeconds(0.9f);
        Assert.True(ads.Notice.ActiveSelf);
        ads.StepSeconds(0.2f);
        Assert.False(ads.Notice.ActiveSelf);
    }

    [Fact]
    public void AnAdOnScreenSwallowsTapsUntilItsCloseButtonIsTapped()
    {
        ads.Sdk.Rewarded.RewardAfter = 1f;
        var world = ads.World.World;
        var behind = new SceneObject("Behind") { Layer = 5 };
        behind.AddComponent<RectTransform>();
        behind.AddComponent<Canvas>();
        var button = new SceneObject("Button") { Layer = 5 };
        button.SetParent(behind, worldPositionStays: false);
        // As large as a 1080 x 1920 screen, so a tap that leaked through the ad would hit this
        // button and log "tap behind" too early.
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(1080, 1920);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(ads.Logs("tap behind"));
        ads.Start();
        ads.Log.Clear();
        Ask();
        ads.Step();

        Tap(world, "AdMediation/Ad/Picture/Action");
        // The countdown is tapped before the 1 s reward time, when it must not close the ad. The
        // close button is tapped at 1.1 s or later.
        Tap(world, "AdMediation/Ad/Picture/Countdown");
        ads.StepSeconds(1.1f);
        Tap(world, "AdMediation/Ad/Picture/Close");
        ads.Step(2);
        Tap(world, "Behind/Button");

        Assert.Equal(["rewarded displayed", "rewarded revenue 0.0125", "rewarded reward 1 coins", "rewarded hidden", "success", "rewarded loaded", "tap behind"], ads.TakeNames());
    }

    private void Tap(World world, string path)
    {
        // Layout runs first so that the centre is computed from current rectangles. The press and
        // the release then get a frame each, so the input code sees both as separate changes.
        world.System<UILayoutSystem>().Step();
        var at = world.Find(path)!.GetComponent<RectTransform>()!.ScreenCenter();
        world.Pointer = new Mixling.Engine.Input.PointerState(at, true);
        ads.Step();
        world.Pointer = new Mixling.Engine.Input.PointerState(at, false);
        ads.Step();
    }
}

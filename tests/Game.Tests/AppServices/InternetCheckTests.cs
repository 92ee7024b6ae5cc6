/*
 * Tests what the game does when the network is missing, lost or back: the network manager polls,
 * raises an event on a change, and has a popup opened or closed. The first tests run in a small
 * world with only a network manager and a screen manager; the later ones start the game or its
 * analytics and look at loading, fetching and taps. In the small world the order is to load the
 * scene, set the connection and then call Init, from which the polls are timed. The connection is
 * a static override, and the managers are reached through their static instances.
 */
using Mixling.Engine.Scenes;
using Mixling.Game.Tests.Core;
using Mixling.Game.Tests.SharedModules.Monetization;

namespace Mixling.Game.Tests.AppServices;

public class InternetCheckTests
{
    /// <summary>
    /// The popup exists at this path only once it has been opened, so a lookup before that gives
    /// null.
    /// </summary>
    private const string Popup = "Canvas/Popups/PopupNoInternet";

    /// <summary>A network manager polling every second, and a screen whose no-internet popup takes 0.4 s to close.</summary>
    private static TestWorld Check(bool continuous, out EventLog changes)
    {
        // With two dollar signs only doubled braces are filled in, which leaves the single braces
        // of the JSON as they are.
        var world = TestWorld.WithScenes(("scenes/Check.json", $$"""
            { "objects": [
              { "name": "Network", "components": [ { "$type": "NetworkManager", "isContinuousCheck": {{(continuous ? "true" : "false")}} } ] },
              { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" }, { "$type": "UIManager", "popupParent": "Canvas/Popups" } ],
                "children": [ { "name": "Popups", "components": [ { "$type": "RectTransform" } ] } ] } ] }
            """));
        // The popup starts inactive, and its closing animator waits 0.4 s, which keeps the popup
        // active for a while after the connection is back.
        world.Write("resources/PopupNoInternet.json", """
            { "name": "PopupNoInternet", "active": false,
              "components": [ { "$type": "RectTransform" }, { "$type": "PopupNoInternet", "openAnimator": "Open", "closeAnimator": "Close" } ],
              "children": [
                { "name": "Open", "components": [ { "$type": "UIAnimator" } ] },
                { "name": "Close", "components": [ { "$type": "UIAnimator", "animations": [ { "$type": "Interval", "duration": 0.4 } ] } ] } ] }
            """);
        world.Load(0);
        Time.TargetFrameRate = 60;
        // A local is needed because a lambda cannot capture an out parameter.
        var log = new EventLog();
        // Subscribed after the load, which creates the manager, and before Init, so an event
        // raised during Init would be recorded as well.
        NetworkManager.Ins!.OnNetworkStatusChanged += online => log.Add(online ? "online" : "offline");
        changes = log;
        return world;
    }

    private static bool Online
    {
        set => Application.ReachabilityOverride = value ? NetworkReachability.ReachableViaCarrier : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// False both when the popup was never created and when it has closed again.
    /// </summary>
    private static bool PopupShown => World.Current!.Find(Popup) is { ActiveSelf: true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OfflineAtInitThePopupOpensAtOnceOnlyWithTheContinuousCheckAndTheQueryAnswersEither(bool continuous)
    {
        using var world = Check(continuous, out var changes);
        Online = false;

        NetworkManager.Ins!.Init();

        // No step has run yet, so the popup comes from Init itself and not from a poll.
        Assert.Equal(continuous, PopupShown);
        Assert.False(NetworkManager.Ins.IsInternetAvailable());
        world.Host.StepSeconds(3f);
        Assert.Equal(continuous, PopupShown);
        // The polls of these three seconds find the same state and do not open a second popup.
        Assert.Equal(continuous ? 1 : 0, UIManager.Ins!.OpenPopupCount);
        Online = true;
        Assert.True(NetworkManager.Ins.IsInternetAvailable());
        world.Host.StepSeconds(1.5f);
        // There is no "offline" entry, because being offline at Init is the starting state and not
        // a change. Without the continuous check nothing polls, so the return raises no event
        // either, although the query already answers true.
        Assert.Equal(continuous ? ["online"] : [], changes.Take());
    }

    [Fact]
    public void TheConnectionBackClosesThePopupAtTheNextPollAfterItsClosingAnimation()
    {
        using var world = Check(continuous: true, out var changes);
        Online = false;
        NetworkManager.Ins!.Init();
        // Back at once, yet nothing reacts until a poll looks.
        Online = true;

        world.Host.StepSeconds(0.95f);  // the first poll comes one interval after Init
        Assert.Empty(changes.Entries);
        world.Host.StepSeconds(0.1f);
        Assert.Equal(["online"], changes.Take());
        Assert.True(PopupShown);  // animating out
        // Now at 1.55 s: the poll at 1 s started the closing, which ended at about 1.4 s.
        world.Host.StepSeconds(0.5f);
        Assert.False(PopupShown);
        Assert.Equal(0, UIManager.Ins!.OpenPopupCount);
    }

    [Fact]
    public void ALostConnectionOpensThePopupOnceAndItsReturnClosesIt()
    {
        using var world = Check(continuous: true, out var changes);
        NetworkManager.Ins!.Init();
        world.Host.StepSeconds(1.5f);
        Assert.False(PopupShown);

        Online = false;
        world.Host.StepSeconds(4f);  // four polls see it, only the first is a change
        Assert.True(PopupShown);
        Assert.Equal(1, UIManager.Ins!.OpenPopupCount);
        Online = true;
        // The drop began at 1.5 s and lasted 4 s, so the next poll is at 6 s and the popup is gone
        // by about 6.4 s, before this step ends at 7 s.
        world.Host.StepSeconds(1.5f);

        Assert.Equal(["offline", "online"], changes.Take());
        Assert.False(PopupShown);
        Assert.Equal(0, UIManager.Ins.OpenPopupCount);
    }

    [Fact]
    public void ADropShorterThanOneIntervalBetweenTwoPollsIsNotNoticed()
    {
        using var world = Check(continuous: true, out var changes);
        NetworkManager.Ins!.Init();
        world.Host.StepSeconds(1.1f);  // just past the first poll

        Online = false;
        // The drop lasts from 1.1 s to 1.8 s and so fits between the polls at 1 s and 2 s.
        world.Host.StepSeconds(0.7f);
        Online = true;
        world.Host.StepSeconds(3f);

        Assert.Empty(changes.Entries);
        // Stronger than a hidden popup: the object was never created.
        Assert.Null(World.Current!.Find(Popup));
    }

    [Fact]
    public void WithoutAScreenManagerAtAChangeTheEventStillCarriesItAndNothingFails()
    {
        using var world = Check(continuous: true, out var changes);
        var log = new LogCapture();
        NetworkManager.Ins!.Init();
        // The network manager sits on an object of its own, so it goes on polling after the canvas
        // and its screen manager are destroyed.
        EngineObject.Destroy(world.World.Find("Canvas")!);
        world.Step();

        Online = false;
        world.Host.StepSeconds(1.5f);

        Assert.Null(UIManager.Ins);
        Assert.Equal(["offline"], changes.Take());
        Assert.Empty(log.Texts(LogLevel.Error));
        log.Dispose();
    }

    [Fact]
    public void OfflineAtLaunchTheLoadingScreenWaitsWithoutLimitUnderThePopupAndGoesHomeOnceOnline()
    {
        using var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        game.Reachability = NetworkReachability.NotReachable;
        game.Load((int)SceneId.Load);

        game.StepSeconds(20f);
        Assert.Equal(SceneId.Load, (SceneId)Scenes.ActiveIndex);
        Assert.True(game.Find(Popup).ActiveSelf);
        Assert.False(DataManager.Ins!.IsLoaded);
        // The bar has not moved at all, so loading is held back at its start and not partway.
        Assert.Equal(0f, game.Find("Canvas/LoadingBar/Fill").GetComponent<RectTransform>()!.SizeDelta.X);

        game.Reachability = NetworkReachability.ReachableViaLocalArea;
        // Leaves time for a poll to see the network and for the popup to close.
        game.StepSeconds(1.6f);
        Assert.False(game.Find(Popup).ActiveSelf);
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home, 10));
        Assert.True(DataManager.Ins!.IsLoaded);
    }

    [Fact]
    public void TheAnalyticsStartWaitsOfflineWithoutLimitAndFetchesOnceTheNetworkReturns()
    {
        using var game = AnalyticsGame.Start();
        game.Reachability = NetworkReachability.NotReachable;

        AnalyticsGame.Analytics.Init();
        game.StepSeconds(10f);
        // Not done, rather than done without success: being offline must not end the fetch as a
        // failure.
        Assert.False(AnalyticsGame.Analytics.FetchRemoteConfigDone);

        game.Reachability = NetworkReachability.ReachableViaCarrier;
        Assert.True(game.StepUntil(() => AnalyticsGame.Analytics.FetchRemoteConfigSuccess, 5));
    }

    [Theory]
    [InlineData(SceneId.Home)]
    [InlineData(SceneId.Game)]
    [InlineData(SceneId.Battle)]
    public void UnpluggedOverAnyScreenThePopupCoversItAndTakesItsTapsUntilTheNetworkReturns(SceneId screen)
    {
        using var game = LocalTimeGame.Start();
        Time.TargetFrameRate = 60;
        game.Load((int)SceneId.Load);
        // Each case goes through the loading scene to Home first, and only then on to the screen
        // it tests.
        Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home, 15));
        if (screen != SceneId.Home)
        {
            // The battle flag is set before the scene is requested.
            GameManager.Ins!.IsBattle = screen == SceneId.Battle;
            LoadSceneManager.Ins!.LoadScene(screen, screen == SceneId.Battle ? 2 : 1);
            Assert.True(game.StepUntil(() => Scenes.ActiveIndex == (int)screen, 10));
        }
        game.StepSeconds(2f);

        game.Reachability = NetworkReachability.NotReachable;
        // A little over one polling interval, so a poll falls into it wherever in the interval the
        // drop came.
        game.StepSeconds(1.1f);
        var popup = game.Find(Popup);
        Assert.True(popup.ActiveSelf);
        Assert.Same(UIManager.Ins!.PopupParent!.SceneObject, popup.Parent);
        // The last sibling is drawn over the others, so this is what puts the popup on top.
        Assert.Equal(popup.Parent!.Children.Count - 1, popup.SiblingIndex);

        // The blocker lies over the screen's own buttons.
        game.Tap(screen == SceneId.Home ? "Canvas/Content/Mix" : "Canvas/Settings");
        game.StepSeconds(1f);
        Assert.Equal(screen, (SceneId)Scenes.ActiveIndex);
        // Together these checks cover both taps: the one on Home would have started a transition,
        // the one on the other screens would have opened the settings.
        Assert.False(game.Find("TransitionCanvas/Transition2").ActiveSelf);
        Assert.False(UIManager.Ins.IsPopupOpen(PopupId.Settings));

        game.Reachability = NetworkReachability.ReachableViaCarrier;
        game.StepSeconds(1.6f);
        Assert.False(popup.ActiveSelf);
        // The count must return to 0 as well, so that no closed popup is still counted as open.
        Assert.Equal(0, UIManager.Ins!.OpenPopupCount);
        Assert.Empty(game.Log.Texts(LogLevel.Error));
    }
}

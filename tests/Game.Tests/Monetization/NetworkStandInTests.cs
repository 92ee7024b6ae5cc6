using Mixling.Sdk.AdNetwork;

namespace Mixling.Game.Tests.Monetization;

/// <summary>The second ad network's stand-in on its own: its latencies, its worker thread, the ends of a show, app-state notices and its reset.</summary>
public sealed class NetworkStandInTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EventLog log = new();
    /// <summary>
    /// Taken while the test object is built, on the thread that then steps the world, and compared
    /// with the thread of each logged callback.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => world.Dispose();

    private static AdNetworkControls Controls => AdNetworkSdk.Controls;

    /// <summary>Logs what a callback got, and whether it ran on a thread other than the main one.</summary>
    private void Add(string what) => log.Add(Environment.CurrentManagedThreadId == mainThread ? $"{what} on the main thread" : what);

    /// <summary>
    /// Loads with no latency, so a single step brings the result. The callback runs on a worker,
    /// and reading its result right after the step relies on the step returning only once that
    /// callback has run. A failed load leaves null and stops the test at the type check.
    /// </summary>
    private NetworkAd LoadOne(NetworkAdFormat format)
    {
        NetworkAd? loaded = null;
        Controls.Of(format).LoadLatency = 0f;
        NetworkAd.Load(format, "unit-1", new AdRequest(), (ad, _) => loaded = ad);
        world.Step();
        var ad = Assert.IsType<NetworkAd>(loaded);
        ad.FullScreenContentOpened += () => Add("opened");
        ad.ImpressionRecorded += () => Add("impression");
        ad.Paid += micros => Add($"paid {micros}");
        ad.FullScreenContentClosed += () => Add("closed");
        ad.FullScreenContentFailed += error => Add($"failed {error}");
        return ad;
    }

    [Fact]
    public void EveryCallbackComesOnAWorkerAfterItsUnscaledLatencyAndNeverInsideItsCall()
    {
        Controls.StartLatency = 0f;
        AdNetworkSdk.Start(() => Add("started"));
        Assert.Empty(log.Entries);
        world.Step();
        Assert.Equal(["started"], log.Take());
        Assert.Equal(1, Controls.StartRequests);

        // Latency runs on frame time even with the game's time stopped.
        Time.TimeScale = 0f;
        Controls.AppOpen.Fill = false;
        Controls.AppOpen.LoadLatency = 1f;
        // A load without fill still calls back, with a null ad and an error, and its unit is still
        // recorded in Loads.
        NetworkAd.Load(NetworkAdFormat.AppOpen, "unit-1", new AdRequest(), (ad, error) => Add($"loaded {ad is null} {error}"));
        world.Host.StepSeconds(0.9f);
        Assert.Empty(log.Entries);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(["loaded True Code 3: No fill."], log.Take());
        Assert.Equal(["unit-1"], Controls.AppOpen.Loads);
    }

    /// <summary>
    /// The actions run after the ad has loaded, so a failure set inside one affects the show alone.
    /// Closing straight after Show, before the 0.1 s latency is over, still yields the opening
    /// events first. In "shown twice" the failure belongs to the second call, while the first ad
    /// stays open.
    /// </summary>
    public static TheoryData<string, Action<NetworkAd>, string[]> Shows => new()
    {
        { "closed with its button", ad => { ad.Show(); Controls.Showing!.Close(); }, ["opened", "impression", "paid 1200", "closed"] },
        { "closed twice", ad => { ad.Show(); Controls.Showing!.Close(); Controls.Showing?.Close(); }, ["opened", "impression", "paid 1200", "closed"] },
        { "a failing show", ad => { Controls.Interstitial.ShowFailure = new AdNetworkError(0, "Internal error."); ad.Show(); }, ["failed Code 0: Internal error."] },
        { "shown twice", ad => { ad.Show(); ad.Show(); }, ["opened", "impression", "paid 1200", "failed Code 1: The ad has already been shown."] },
        { "destroyed first", ad => { ad.Destroy(); ad.Show(); }, ["failed Code 1: The ad was destroyed."] },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void EachShowEndsInOneClosedOrFailedEvent(string situation, Action<NetworkAd> show, string[] expected)
    {
        Controls.Interstitial.ShowLatency = 0.1f;
        var ad = LoadOne(NetworkAdFormat.Interstitial);
        show(ad);
        world.Host.StepSeconds(0.5f);
        Assert.True(expected.SequenceEqual(log.Entries), $"{situation}: {string.Join(", ", log.Entries)}");
        // Holds for all five cases: an ad is used up by a successful show, a failed show or a
        // destroy, and another show needs a new load.
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void TheActionButtonOfAnAppOpenAdClicksItAndClosesIt()
    {
        var ad = LoadOne(NetworkAdFormat.AppOpen);
        ad.Clicked += () => Add("clicked");
        ad.Show();
        world.Host.StepSeconds(0.2f);
        Assert.NotNull(world.World.Find("AdNetwork/Ad/Picture/Action"));

        // Takes the first button found under the view, which has to be the action button. If the
        // close button came first, "clicked" would be missing from the log.
        Controls.Showing!.GetComponentInChildren<Mixling.Engine.UI.Button>()!.OnClick.Invoke();
        world.Step(2);
        Assert.Equal(["opened", "impression", "paid 1200", "clicked", "closed"], log.Take());
        Assert.Null(Controls.Showing);
        Assert.Null(world.World.Find("AdNetwork"));
    }

    [Fact]
    public void AppStateNoticesFollowTheEnginesPauseAndEverythingResetsWithTheWorld()
    {
        AdNetworkSdk.AppStateChanged += state => Add(state.ToString());
        world.Step();
        world.Host.SendToBackground(5);
        // The whole trip to the background passes without a notice. Both arrive in the next step,
        // in order.
        Assert.Empty(log.Entries);
        world.Step();
        Assert.Equal(["Background", "Foreground"], log.Take());
        // Moves the fill and the start count off their defaults, so the checks after the new world
        // begins show a real reset.
        Controls.AppOpen.Fill = false;
        AdNetworkSdk.Start(() => { });

        world.Dispose();
        using var next = new TestWorld();
        Assert.Equal(0, Controls.StartRequests);
        Assert.True(Controls.AppOpen.Fill);
        // The same trip logged two notices before. Now it logs none, because the old world's
        // listener is gone.
        next.Host.SendToBackground(5);
        next.Step(2);
        Assert.Empty(log.Entries);
    }
}

using Mixling.Sdk.AdMediation;

namespace Mixling.Game.Tests.Monetization;

public sealed class MediationStandInTests : IDisposable
{
    private const string Unit = "unit-1";

    /// <summary>
    /// Field initialisers run before the constructor body, so the world is in place by the time the
    /// listeners are attached to the static SDK.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly EventLog log = new();

    public MediationStandInTests()
    {
        foreach (var (ads, name) in new[] { (MediationSdk.Interstitials, "inter"), (MediationSdk.RewardedAds, "rewarded") })
        {
            // Loading, failure and reward entries carry the unit, code or amount, while displayed
            // and hidden carry the format alone. The expected strings in the tests depend on these
            // exact texts.
            ads.Loaded += (unit, _) => log.Add($"{name} loaded {unit}");
            ads.LoadFailed += (_, error) => log.Add($"{name} load failed {error.Code}");
            ads.Displayed += (_, _) => log.Add($"{name} displayed");
            ads.Hidden += (_, _) => log.Add($"{name} hidden");
            ads.DisplayFailed += (_, error, _) => log.Add($"{name} display failed {error.Code}");
            ads.RevenuePaid += (_, info) => log.Add($"{name} revenue {info.AdFormat} {info.NetworkName}");
            ads.RewardReceived += (_, reward, _) => log.Add($"{name} reward {reward.Amount} {reward.Label}");
        }
        MediationSdk.Started += configuration => log.Add($"started {configuration.CountryCode} {configuration.ConsentFlowUserGeography}");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on every use instead of being stored, because the controls go back to their
    /// defaults when the world ends.
    /// </summary>
    private MediationControls Controls => MediationSdk.Controls;

    /// <summary>Starts the SDK, as the game does before it asks for any ad.</summary>
    private void Start()
    {
        Controls.InitLatency = 0f;
        MediationSdk.Initialize();
        world.Step();
        // Drops the "started" entry, so that a test's log begins with its own ads.
        log.Clear();
    }

    [Fact]
    public void NoCallbackComesInsideTheCallThatCausedItAndLatencyRunsOnTheUnscaledClock()
    {
        Controls.InitLatency = 0f;
        Controls.ConsentFlowUserGeography = ConsentFlowGeography.Gdpr;
        Controls.Interstitial.LoadLatency = 0f;
        MediationSdk.Initialize();
        // The second call is harmless: the log below holds a single "started".
        MediationSdk.Initialize();
        // Asked for before the started event: an SDK that has not started serves nothing.
        MediationSdk.Interstitials.Load(Unit);
        Assert.Empty(log.Entries);
        Assert.False(MediationSdk.IsStarted);
        world.Step();
        // The early load is not queued until the SDK is up. It fails with -5, after the started
        // event, and has to be asked for again.
        Assert.Equal(["started US Gdpr", "inter load failed -5"], log.Take());
        MediationSdk.Interstitials.Load(Unit);
        Assert.Empty(log.Entries);
        world.Step();
        Assert.Equal(["inter loaded unit-1"], log.Take());

        // A paused game (time scale 0) still gets its ads, after their latency in real frame time.
        Time.TimeScale = 0f;
        Controls.Rewarded.LoadLatency = 1f;
        MediationSdk.RewardedAds.Load(Unit);
        world.Host.StepSeconds(0.9f);
        Assert.Empty(log.Entries);
        // 0.9 s and 0.2 s bracket the 1 s latency. With the time scale at 0, a latency on scaled
        // time would never run out.
        world.Host.StepSeconds(0.2f);
        Assert.Equal(["rewarded loaded unit-1"], log.Take());
    }

    [Fact]
    public void ALoadWhileOneRunsOrAnAdIsReadyIsIgnoredAndAShowSpendsTheAd()
    {
        Start();
        Controls.Interstitial.LoadLatency = 0.5f;
        MediationSdk.Interstitials.Load(Unit);
        MediationSdk.Interstitials.Load(Unit);
        world.Host.StepSeconds(0.6f);
        MediationSdk.Interstitials.Load(Unit);
        // Long enough for another 0.5 s load to finish, so a third request that was not ignored
        // would add a second "loaded" entry.
        world.Host.StepSeconds(0.6f);
        Assert.Equal(["inter loaded unit-1"], log.Take());
        Assert.True(MediationSdk.Interstitials.IsReady(Unit));
        Assert.False(MediationSdk.Interstitials.IsReady("unit-2"));

        MediationSdk.Interstitials.Show(Unit);
        Assert.False(MediationSdk.Interstitials.IsReady(Unit));
        // The first show spent the ad inside its call, so this one fails with -24. Its failure is
        // logged after the first show's events and does not disturb the ad on screen.
        MediationSdk.Interstitials.Show(Unit);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(["inter displayed", "inter revenue INTER Stand-in Network", "inter display failed -24"], log.Take());
    }

    /// <summary>Each show ends in exactly one of hidden and display failed, and a granted reward comes before hidden.</summary>
    [Theory]
    [InlineData(true, false, true, "rewarded loaded unit-1|rewarded displayed|rewarded revenue REWARDED Stand-in Network|rewarded reward 3 gems|rewarded hidden")]
    [InlineData(true, false, false, "rewarded loaded unit-1|rewarded displayed|rewarded revenue REWARDED Stand-in Network|rewarded hidden")]
    [InlineData(true, true, true, "rewarded loaded unit-1|rewarded display failed -23")]
    [InlineData(false, false, true, "rewarded load failed 204|rewarded display failed -24")]
    public void EachShowEndsOnce(bool fill, bool displayFails, bool grantsReward, string expected)
    {
        Start();
        var rewarded = Controls.Rewarded;
        (rewarded.Fill, rewarded.DisplayFails, rewarded.GrantsReward) = (fill, displayFails, grantsReward);
        (rewarded.RewardAfter, rewarded.CloseAfter, rewarded.RewardLabel, rewarded.RewardAmount) = (1f, 2f, "gems", 3);
        // In the no-fill case this load fails with 204 and the show then finds no ad, ending with
        // -24. A display failure with an ad loaded gives -23 instead, and neither path reaches
        // revenue or reward.
        MediationSdk.RewardedAds.Load(Unit);
        world.Host.StepSeconds(1.1f);
        MediationSdk.RewardedAds.Show(Unit);
        // Three seconds cover the reward at 1 s and the close at 2 s, so the whole show is over
        // before the log is compared.
        world.Host.StepSeconds(3f);
        Assert.Equal(expected.Split('|'), log.Take());
        Assert.Null(MediationSdk.ShownAd);
    }

    [Fact]
    public void OneFullScreenAdIsOnScreenAtATime()
    {
        Start();
        Controls.Interstitial.LoadLatency = 0f;
        Controls.Rewarded.LoadLatency = 0f;
        MediationSdk.Interstitials.Load(Unit);
        MediationSdk.RewardedAds.Load(Unit);
        world.Step();
        log.Clear();
        MediationSdk.Interstitials.Show(Unit);
        // This ad is loaded too, so the refusal comes from the interstitial on screen: the code is
        // -23, not the -24 of a missing ad.
        MediationSdk.RewardedAds.Show(Unit);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(["inter displayed", "inter revenue INTER Stand-in Network", "rewarded display failed -23"], log.Take());
        Assert.NotNull(world.World.Find("AdMediation"));
        Assert.True(MediationSdk.ShownAd!.CanClose);
    }

    [Fact]
    public void TheControlsAndTheAdsOnScreenEndWithTheWorld()
    {
        Controls.Interstitial.Fill = false;
        Controls.CountryCode = "VN";
        MediationSdk.Initialize();
        world.Host.StepSeconds(1f);
        Assert.Equal(["started VN Other"], log.Take());
        // The test class disposes the same world again when the test ends, so disposing twice has
        // to be allowed.
        world.Dispose();

        using var next = new TestWorld();
        Assert.True(MediationSdk.Controls.Interstitial.Fill);
        Assert.Equal("US", MediationSdk.Controls.CountryCode);
        Assert.False(MediationSdk.IsStarted);
        Assert.Null(MediationSdk.Configuration);
        MediationSdk.Initialize();
        next.Host.StepSeconds(1f);
        // The new world's SDK did start, so a listener left from the old one would have written to
        // the log. That makes the empty log below meaningful.
        Assert.True(MediationSdk.IsStarted);
        // The old world's listeners went with it.
        Assert.Empty(log.Entries);
    }
}

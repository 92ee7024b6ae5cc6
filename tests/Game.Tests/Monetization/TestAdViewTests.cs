using Mixling.Sdk.AdMediation;
using Mixling.Sdk.AdNetwork;

namespace Mixling.Game.Tests.Monetization;

/// <summary>
/// The full-screen test ads of both ad stand-ins, which share one view: what their buttons and their own close
/// delay tell each SDK's ad, the picture each format draws, and the lines window tests wait for.
/// </summary>
public sealed class TestAdViewTests : IDisposable
{
    private readonly LogCapture capture = new();
    private readonly TestWorld world = new();
    private readonly EventLog log = new();

    public void Dispose()
    {
        capture.Dispose();
        world.Dispose();
    }

    /// <summary>Every full-screen format of both stand-ins: the network's or the mediation's, and its root's name.</summary>
    public static TheoryData<bool, string, string> Formats => new()
    {
        { false, "Interstitial", "AdMediation" },
        { false, "Rewarded", "AdMediation" },
        { false, "AppOpen", "AdMediation" },
        { true, "Interstitial", "AdNetwork" },
        { true, "AppOpen", "AdNetwork" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void TheActionButtonClicksTheAdAndEndsOnlyAnAppOpenOne(bool network, string format, string root)
    {
        // A close delay of -1 keeps the ad from closing by itself here, so a close that follows
        // comes from the button.
        Show(network, format, closeAfter: -1f);
        Assert.Contains($"{StandIn(network)}: {format} ad on screen.", capture.Texts(LogLevel.Info));

        world.World.Find($"{root}/Ad/Picture/Action")!.GetComponent<Button>()!.OnClick.Invoke();
        world.Step(2);

        // An app-open ad ends with its action, so it logs both events, loses its root object and
        // writes the closed line. The other formats log the click alone and stay on screen.
        var appOpen = format == "AppOpen";
        Assert.Equal(appOpen ? ["clicked", "closed"] : ["clicked"], log.Take());
        Assert.Equal(!appOpen, world.World.Find(root) is not null);
        Assert.Equal(appOpen, capture.Texts(LogLevel.Info).Contains($"{StandIn(network)}: {format} ad closed."));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void AnAdClosesByItselfAfterItsDelayOnTheUnscaledClock(bool network, string format, string root)
    {
        // With the time scale at zero, scaled time stands still, so a delay that used it would
        // never run out.
        Time.TimeScale = 0f;
        Show(network, format, closeAfter: 1f);
        world.Host.StepSeconds(0.9f);
        // Entries is read here without emptying the log; nothing may have been logged 0.9 s into
        // the 1 s delay.
        Assert.Empty(log.Entries);
        Assert.NotNull(world.World.Find(root));

        // 0.9 + 0.2 = 1.1 s passes the delay. The further step lets the close event and the
        // removal of the root come through.
        world.Host.StepSeconds(0.2f);
        world.Step();
        Assert.Equal(["closed"], log.Take());
        Assert.Null(world.World.Find(root));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void AWorldWithoutTheTestArtDrawsAPanelNamingTheFormat(bool network, string format, string root)
    {
        // No picture files were written to this world's assets, so the view falls back to a panel
        // without a sprite and a text label.
        Show(network, format, closeAfter: -1f);
        var picture = world.World.Find($"{root}/Ad/Picture")!;
        Assert.Null(picture.GetComponent<Image>()!.Sprite);
        Assert.Equal($"TEST AD: {format}", picture.Find("Label")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(false, "Interstitial", "sprites/ads/interstitial.png")]
    [InlineData(false, "Rewarded", "sprites/ads/rewarded.png")]
    [InlineData(false, "AppOpen", "sprites/ads/app_open.png")]
    [InlineData(true, "Interstitial", "sprites/ads/interstitial.png")]
    [InlineData(true, "AppOpen", "sprites/ads/app_open.png")]
    public void EachFormatDrawsItsOwnTestPicture(bool network, string format, string art)
    {
        // Every picture is there, and only this format's is full width.
        foreach (var path in new[] { "sprites/ads/interstitial.png", "sprites/ads/rewarded.png", "sprites/ads/app_open.png" })
            world.WritePng(path, path == art ? 1080 : 540, 1920);
        // The texture width tells which file was drawn: 1080 for the expected one, 540 for either
        // of the others. With a picture present there is no label.
        Show(network, format, closeAfter: -1f);
        var picture = world.World.Find($"{(network ? "AdNetwork" : "AdMediation")}/Ad/Picture")!;
        Assert.Equal(1080, picture.GetComponent<Image>()!.Sprite!.Texture.Width);
        Assert.Null(picture.Find("Label"));
    }

    private static string StandIn(bool network) => network ? "Ad network stand-in" : "Ad mediation stand-in";

    /// <summary>Loads and shows an ad of <paramref name="format"/> with no latency and runs its first frame on screen.</summary>
    private void Show(bool network, string format, float closeAfter)
    {
        // The format arrives as text because the two SDKs have separate enums. Enum.Parse throws
        // on a name its enum lacks, and Formats pairs the network with Interstitial and AppOpen
        // only.
        if (network)
            ShowNetworkAd(Enum.Parse<NetworkAdFormat>(format), closeAfter);
        else
            ShowMediatedAd(Enum.Parse<MediatedFormat>(format), closeAfter);
        world.Step();
    }

    private void ShowNetworkAd(NetworkAdFormat format, float closeAfter)
    {
        // Set before Load, since the latency has to be zero when the load begins for the ad to
        // arrive within one step.
        var controls = AdNetworkSdk.Controls.Of(format);
        (controls.LoadLatency, controls.ShowLatency, controls.CloseAfter) = (0f, 0f, closeAfter);
        NetworkAd? loaded = null;
        NetworkAd.Load(format, "network-unit", new AdRequest(), (ad, _) => loaded = ad);
        world.Step();
        // Fails at once if the load callback has not delivered an ad, instead of a null error
        // further down.
        var ad = Assert.IsType<NetworkAd>(loaded);
        ad.Clicked += () => log.Add("clicked");
        ad.FullScreenContentClosed += () => log.Add("closed");
        ad.Show();
    }

    private void ShowMediatedAd(MediatedFormat format, float closeAfter)
    {
        // The mediation SDK keeps one ad object per format, with events carrying two arguments,
        // whereas the network hands out an ad per load. The last arm takes whatever is neither
        // interstitial nor rewarded as app open.
        var (ads, controls) = format switch
        {
            MediatedFormat.Interstitial => (MediationSdk.Interstitials, MediationSdk.Controls.Interstitial),
            MediatedFormat.Rewarded => (MediationSdk.RewardedAds, MediationSdk.Controls.Rewarded),
            _ => (MediationSdk.AppOpenAds, MediationSdk.Controls.AppOpen),
        };
        (controls.LoadLatency, controls.DisplayLatency, controls.CloseAfter, controls.RewardAfter) = (0f, 0f, closeAfter, 5f);
        ads.Clicked += (_, _) => log.Add("clicked");
        ads.Hidden += (_, _) => log.Add("closed");
        // Initialising, loading and showing each depend on the step before, so a frame is run
        // after the first two to let them finish.
        MediationSdk.Controls.InitLatency = 0f;
        MediationSdk.Initialize();
        world.Step();
        ads.Load("mediated-unit");
        world.Step();
        ads.Show("mediated-unit");
    }
}

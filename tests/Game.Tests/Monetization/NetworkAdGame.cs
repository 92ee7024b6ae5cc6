using Mixling.Engine.Storage;
using Mixling.Game.Tests.Core;
using Mixling.Sdk.AdNetwork;
using Mixling.Sdk.Analytics;
using Mixling.Sdk.Attribution;

namespace Mixling.Game.Tests.Monetization;

/// <summary>
/// The shipped game over the second ad network's stand-in, both formats filling with no latency, in a release
/// build so the analytics and attribution events leave. <see cref="Log"/> records, frame by frame, what a player
/// or the network would see: each load asked for, the ad coming on screen and leaving it, and each scene woken.
/// </summary>
internal sealed class NetworkAdGame : IDisposable
{
    public const string Close = "AdNetwork/Ad/Picture/Close";

    private int appOpenLoads;
    private int interstitialLoads;
    private NetworkAdView? showing;

    private NetworkAdGame(GameHarness game)
    {
        Game = game;
        Time.TargetFrameRate = 60;
        Application.IsDebugBuild = false;
        Network.StartLatency = 0f;
        foreach (var format in new[] { Network.AppOpen, Network.Interstitial })
        {
            format.Fill = true;
            format.LoadLatency = 0f;
            format.ShowLatency = 0f;
        }
        game.SceneWoken += index => Log.Add($"{(SceneId)index}@{Now}");
    }

    public GameHarness Game { get; }

    public EventLog Log { get; } = new();

    public AdNetworkControls Network => Game.AdNetwork;

    public AdMobManager AdMob => AdMobManager.Ins!;

    public AdsManager Ads => AdsManager.Ins!;

    private double origin;

    /// <summary>Seconds of scaled game time since the world began, or since <see cref="StartNetwork"/> started the network.</summary>
    public string Now => (Time.TimeSinceStart - origin).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    public static string[] AnalyticsEvents() => [.. AnalyticsSdk.Controls.Events.Select(e => e.ToString())];

    public static string[] AttributionEvents() => [.. AttributionSdk.Controls.Events.Select(e => e.ToString())];

    /// <summary>The whole start-up, as a first launch or a later one (a game record already written).</summary>
    public static NetworkAdGame Launch(bool firstLaunch)
    {
        var game = new NetworkAdGame(LocalTimeGame.Start());
        if (!firstLaunch)
            Preferences.SetString("Data", """{"FirstAppOpen":false}""");
        game.Game.Load((int)SceneId.Load);
        return game;
    }

    /// <summary>The start-up scene's managers with its routine held still and the analytics ready; the test starts the ad network.</summary>
    public static NetworkAdGame Managers()
    {
        var game = new NetworkAdGame(LocalTimeGame.Start());
        game.Game.SceneWoken += _ => game.Game.World.Find("Boot")?.SetActive(false);
        game.Game.Load((int)SceneId.Load);
        FirebaseManager.Ins!.Init();
        Assert.True(game.Game.StepUntil(() => FirebaseManager.Ins.FetchRemoteConfigSuccess, 5), "the remote configuration was not applied");
        return game;
    }

    /// <summary>Starts the network as the ad start-up does and steps until both first loads are in.</summary>
    public void StartNetwork()
    {
        origin = Time.TimeSinceStart;
        AdMob.Init();
        Step(4);
        Log.Clear();
    }

    /// <summary>Steps frame by frame, logging what changed.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Game.Step();
            Watch();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds * 60f; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Sends the app to the background for <paramref name="seconds"/> of real time and steps two frames after its return.</summary>
    public void Background(double seconds)
    {
        Game.SendToBackground(seconds);
        Step(2);
    }

    /// <summary>Taps the shown ad's close button and steps until the network's end and its reload are in.</summary>
    public void CloseAd()
    {
        Game.Tap(Close);
        Step(3);
    }

    private void Watch()
    {
        while (Network.AppOpen.Loads.Count != appOpenLoads)
            Log.Add($"app-open load {Network.AppOpen.Loads[appOpenLoads++]}@{Now}");
        while (Network.Interstitial.Loads.Count != interstitialLoads)
            Log.Add($"interstitial load {Network.Interstitial.Loads[interstitialLoads++]}@{Now}");
        if (Network.Showing != showing)
        {
            Log.Add(Network.Showing is null ? $"ad closed@{Now}" : $"ad on screen@{Now}");
            showing = Network.Showing;
        }
    }

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using System.Reflection;
using Mixling.Engine;
using Mixling.Engine.Input;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;
using Mixling.Engine.UI;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.AdNetwork;
using Xunit;

namespace Mixling.Tests;

/// <summary>
/// The shipped game (the assets/ folder) run headless and driven by object paths, as a player would through the
/// window: a fresh preferences file, the network as the test says, the device clock pinned, the shared random
/// generator seeded, and the pointer pressed and released through the real input path. Window tests click at
/// <see cref="WindowPixelOf"/>, computed here from the same scene data. Disposing it ends the world and deletes
/// the preferences file. The SDK stand-ins' controls join it as those stand-ins are built: the ad mediation's in
/// <see cref="AdMediation"/>, the second ad network's in <see cref="AdNetwork"/>.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <summary>The device's local time at the start of every harness run, unless the test pins another.</summary>
    public static readonly DateTime DefaultLocalTime = new(2026, 1, 15, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The window the desktop build opens by default.</summary>
    public static readonly Vector2 DefaultWindowSize = new(540, 960);

    private readonly string dataFolder;

    /// <param name="sceneAssemblies">The assemblies the scene data may name: the app's list for the shipped scenes.</param>
    /// <param name="seed">The shared generator's seed, so that a run repeats.</param>
    public GameHarness(IReadOnlyList<Assembly> sceneAssemblies, int seed = 1)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "mixling-harness", Guid.NewGuid().ToString("N"));
        PreferencesPath = Path.Combine(dataFolder, "preferences.json");
        Log = new LogCapture();
        Host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), PreferencesPath) { SceneAssemblies = sceneAssemblies });
        World.ScreenSize = DefaultWindowSize;
        Rng.Seed(seed);
        Reachability = NetworkReachability.ReachableViaLocalArea;
        LocalTime = DefaultLocalTime;
        Scenes.Loaded += RaiseSceneWoken;
        // Full-screen ads would cover the screen a test drives, and the banner and the medium rectangle would take
        // the taps on what lies under them; the ad tests ask for them.
        AdMediation.Interstitial.Fill = false;
        AdMediation.Rewarded.Fill = false;
        AdMediation.AppOpen.Fill = false;
        AdViews.Banner.Fill = false;
        AdViews.MRec.Fill = false;
        // The second network never answers a load: nothing is ever ready and no failed load is logged.
        AdNetwork.AppOpen.LoadLatency = float.PositiveInfinity;
        AdNetwork.Interstitial.LoadLatency = float.PositiveInfinity;
    }

    /// <summary>
    /// The mediation stand-in's controls. No full-screen ad fills unless the test says so, so an interstitial
    /// request ends at once and a rewarded one fails; <see cref="FillAdsThatCloseAtOnce"/> lets them show.
    /// </summary>
    public MediationControls AdMediation => MediationSdk.Controls;

    /// <summary>The banner and medium-rectangle views' controls. No view fills unless the test says so: they are created, shown and hidden, but never drawn.</summary>
    public AdViewControls AdViews => MediationSdk.ViewControls;

    /// <summary>The second ad network's controls. Its loads never end unless the test sets a latency, so no ad of it covers a screen.</summary>
    public AdNetworkControls AdNetwork => AdNetworkSdk.Controls;

    /// <summary>Lets <paramref name="format"/> fill, each ad closing in its first frame on screen, a rewarded one after granting its reward.</summary>
    public static void FillAdsThatCloseAtOnce(FullScreenAdControls format)
    {
        format.Fill = true;
        format.RewardAfter = 0f;
        format.CloseAfter = 0f;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Everything logged since the harness started.</summary>
    public LogCapture Log { get; }

    /// <summary>The preferences file of this run; it does not exist until the game flushes the store.</summary>
    public string PreferencesPath { get; }

    /// <summary>What the device reports about its network; reachable unless the test says otherwise.</summary>
    public NetworkReachability Reachability
    {
        get => Application.InternetReachability;
        set => Application.ReachabilityOverride = value;
    }

    /// <summary>The device's local time. Setting it pins the device clock, which then runs with real time.</summary>
    public DateTime LocalTime
    {
        get => DeviceClock.Now;
        set => DeviceClock.Pin(value);
    }

    /// <summary>
    /// Whether the game takes <see cref="LocalTime"/> instead of fetching the time from the network; on by default,
    /// so that no test waits on the network. The game tests hand it to the game manager's local-time switch in
    /// <see cref="SceneWoken"/>, before the start-up routine reads it.
    /// </summary>
    public bool UseLocalTime { get; set; } = true;

    /// <summary>Raised with the build index once a scene's objects are woken and before their start hooks run.</summary>
    public event Action<int>? SceneWoken;

    /// <summary>The window size in pixels that the UI lays out for and the pointer taps in.</summary>
    public Vector2 WindowSize
    {
        get => World.ScreenSize;
        set => World.ScreenSize = value;
    }

    /// <summary>Loads a scene of the build and steps until it is active, failing the test with the log if it fails.</summary>
    public void Load(int buildIndex)
    {
        var load = Scenes.LoadAsync(buildIndex);
        var done = StepUntil(() => load.IsDone, 5);
        Assert.True(done && !load.Failed, $"scene {buildIndex} did not load:\n{string.Join('\n', Log.Texts(LogLevel.Error))}");
    }

    /// <summary>Loads the scene that build.json lists at <paramref name="path"/>, such as "scenes/Demo.json".</summary>
    public void Load(string path)
    {
        for (var i = 0; i < Scenes.Count; i++)
        {
            if (Scenes.PathOf(i) == path)
            {
                Load(i);
                return;
            }
        }
        Assert.Fail($"build.json does not list '{path}'.");
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="timeout"/> seconds of real time ran out first.</summary>
    public bool StepUntil(Func<bool> condition, float timeout)
    {
        var end = Time.RealtimeSinceStartup + timeout;
        while (!condition())
        {
            if (Time.RealtimeSinceStartup >= end)
                return false;
            Host.Step();
        }
        return true;
    }

    /// <inheritdoc cref="HeadlessHost.SendToBackground"/>
    public void SendToBackground(double seconds) => Host.SendToBackground(seconds);

    /// <summary>The object at <paramref name="path"/> ("Canvas/Panel/Next"), failing the test when there is none.</summary>
    public SceneObject Find(string path) => World.Find(path) ?? throw new InvalidOperationException($"No object at '{path}' in the loaded scenes.");

    /// <summary>The window pixel (y down) under the centre of the UI element at <paramref name="path"/>, as laid out now.</summary>
    public Vector2 CentreOf(string path)
    {
        World.System<UILayoutSystem>().Step();
        return Find(path).GetComponent<RectTransform>() is { } rect
            ? rect.ScreenCenter()
            : throw new InvalidOperationException($"'{path}' is not a UI element: it has no rectangle.");
    }

    /// <summary>
    /// The window pixel under the centre of the element at <paramref name="path"/> in a window of
    /// <paramref name="width"/> × <paramref name="height"/>, for the window tests' clicks; the harness's own size is kept.
    /// </summary>
    public (int X, int Y) WindowPixelOf(string path, int width, int height)
    {
        var size = WindowSize;
        WindowSize = new Vector2(width, height);
        try
        {
            var centre = CentreOf(path);
            return ((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y));
        }
        finally
        {
            WindowSize = size;
            World.System<UILayoutSystem>().Step();
        }
    }

    /// <summary>Presses at the element's centre for one frame and releases there the next, through the real pointer path.</summary>
    public void Tap(string path)
    {
        var at = CentreOf(path);
        Pointer(at, down: true);
        Pointer(at, down: false);
    }

    /// <summary>
    /// Presses at the element's centre, moves the pointer by <paramref name="delta"/> window pixels (y down) over
    /// <paramref name="frames"/> frames, and releases there.
    /// </summary>
    public void Drag(string path, Vector2 delta, int frames = 10)
    {
        var from = CentreOf(path);
        Pointer(from, down: true);
        for (var i = 1; i <= frames; i++)
            Pointer(from + delta * i / frames, down: true);
        Pointer(from + delta, down: false);
    }

    private void Pointer(Vector2 at, bool down)
    {
        World.Pointer = new PointerState(at, down);
        Host.Step();
    }

    private void RaiseSceneWoken(int buildIndex) => SceneWoken?.Invoke(buildIndex);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
        }
    }
}

using Mixling.Engine;
using Mixling.Engine.Audio;
using Mixling.Engine.Scenes;
using Mixling.Engine.Skeletal;
using Mixling.Sdk.AdMediation;
using Mixling.Sdk.AdNetwork;

namespace Mixling.Bench;

/// <summary>
/// The shipped load screen as the app launches it, launch after launch, each in a fresh world (the scene holds the
/// app-wide managers, so it is built once per run of the game): every frame of its routine, from the scene's first
/// frame to the request for Home, timed. The routine's steps (the managers brought up one a frame until the fixed
/// wait, the music's track change a fade after the routine asks for it, the bar's last tween, the request) are step
/// frames; the frames in which the loading character shuffles to a
/// new look are counted apart, since a look a world has not shown yet builds its skeletons' first meshes, and so are
/// the frames in which the ad layer hears from the mediation SDK (its start, then each ad loaded or failed: the
/// manager asks the device's network state before each load and reports each load; the banner's paid impression,
/// written to analytics and attribution) or from the second network (its
/// start and loads, raised on a worker, and the frame after, in which the game's answer runs); the rest (the character idling,
/// the bar filling) are steady. Prints time and bytes per frame of each group, how many allocated, and the bytes per
/// launch. `LOAD_BENCH_TRACE=1` prints each frame that allocated.
/// </summary>
public static class LoadScreenBench
{
    private const int WarmUpLaunches = 3;
    private const int Launches = 8;

    /// <summary>The routine's fixed waits before the request: 3 s after the audio starts, then 0.5 s for the full bar.</summary>
    private const double FixedWait = 3.0, LastFill = 0.5;

    /// <summary>How near a step a frame may end or begin and still be counted with it.</summary>
    private const double Margin = 0.05;

    public static void Run()
    {
        var trace = Environment.GetEnvironmentVariable("LOAD_BENCH_TRACE") is not null;
        var steady = new FrameGroup("load screen, steady frames");
        var shuffle = new FrameGroup("load screen, shuffle frames");
        var steps = new FrameGroup("load screen, step frames");
        var ads = new FrameGroup("load screen, ad event frames");
        // Preallocated so that recording a frame allocates nothing of its own.
        var from = new double[2000];
        var to = new double[2000];
        var micros = new double[2000];
        var bytes = new long[2000];
        var shuffled = new bool[2000];
        var adFrame = new bool[2000];
        var trackChange = new bool[2000];
        var graphics = new List<SkeletonGraphic>();
        var skins = new Skin?[16];
        for (var launch = 0; launch < WarmUpLaunches + Launches; launch++)
        {
            using var host = BenchHost.Shipped("mixling-bench-load");
            Time.TargetFrameRate = 60;
            var adEvents = 0;
            MediationSdk.Started += _ => adEvents++;
            foreach (var format in (FullScreenAds[])[MediationSdk.Interstitials, MediationSdk.RewardedAds, MediationSdk.AppOpenAds])
            {
                format.Loaded += (_, _) => adEvents++;
                format.LoadFailed += (_, _) => adEvents++;
            }
            foreach (var views in (AdViews[])[MediationSdk.Banners, MediationSdk.MRecs])
            {
                views.Loaded += (_, _) => adEvents++;
                views.LoadFailed += (_, _) => adEvents++;
                views.RevenuePaid += (_, _) => adEvents++;
            }
            var woken = false;
            Scenes.Loaded += index => woken |= index == (int)SceneId.Load;
            Scenes.LoadAsync((int)SceneId.Load);
            host.StepUntil(() => woken);
            graphics.Clear();
            host.World.Find("Canvas/Character")!.GetComponentsInChildren(graphics, includeInactive: true);
            for (var g = 0; g < graphics.Count; g++)
                skins[g] = graphics[g].Skeleton.Skin;
            var cover = LoadSceneManager.Ins!.Transition2!.SceneObject;
            var music = host.World.Find("Managers/AudioManager/Music")!.GetComponent<AudioSource>()!;
            var sceneStart = Time.TimeSinceStart;
            var frames = 0;
            var networkRaisedBefore = false;
            // The scene's first frame (its start hooks, the routine's first step) is the first one stepped here.
            while (!cover.ActiveSelf)
            {
                from[frames] = Time.TimeSinceStart - sceneStart;
                var adEventsBefore = adEvents;
                var networkCallbacks = AdNetworkSdk.Controls.CallbackThreads.Count;
                var clipBefore = music.Clip;
                (micros[frames], bytes[frames]) = FrameGroup.Step(host);
                to[frames] = Time.TimeSinceStart - sceneStart;
                var changed = false;
                for (var g = 0; g < graphics.Count; g++)
                {
                    var skin = graphics[g].Skeleton.Skin;
                    changed |= skin != skins[g];
                    skins[g] = skin;
                }
                shuffled[frames] = changed;
                // The second network raises its callbacks on a worker; the game's answer runs in the next frame.
                var networkRaised = AdNetworkSdk.Controls.CallbackThreads.Count != networkCallbacks;
                adFrame[frames] = adEvents != adEventsBefore || networkRaised || networkRaisedBefore;
                networkRaisedBefore = networkRaised;
                trackChange[frames] = music.Clip != clipBefore;
                frames++;
            }
            if (launch < WarmUpLaunches)
                continue;
            // The fixed waits are counted back from the request, since the waits on services before them end when
            // the services answer.
            var end = to[frames - 1];
            var fixedFrom = end - LastFill - FixedWait;
            for (var f = 0; f < frames; f++)
            {
                var isStep = from[f] <= fixedFrom + Margin || trackChange[f] || Near(from[f], to[f], end - LastFill) || Near(from[f], to[f], end);
                var group = isStep ? steps : adFrame[f] ? ads : shuffled[f] ? shuffle : steady;
                group.Add(micros[f], bytes[f]);
                if (trace && bytes[f] > 0)
                    Console.WriteLine($"  launch {launch}, {group.Label}, one at {to[f]:F3} s: {bytes[f]} bytes");
            }
        }
        steady.Print(Launches, "launch", "launches");
        shuffle.Print(Launches, "launch", "launches");
        ads.Print(Launches, "launch", "launches");
        steps.Print(Launches, "launch", "launches");
    }

    private static bool Near(double from, double to, double step) => to >= step - Margin && from <= step + Margin;
}

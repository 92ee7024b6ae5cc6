using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Bench;

/// <summary>Headless worlds for the benchmarks, in a 540 × 960 window.</summary>
public static class BenchHost
{
    /// <summary>A world over an empty assets folder of its own under the temporary folder.</summary>
    public static HeadlessHost Empty(string folder)
    {
        var root = Path.Combine(Path.GetTempPath(), folder);
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "build.json"), "{\"scenes\":[]}");
        var host = new HeadlessHost(new WorldOptions(root, Path.Combine(root, "prefs.json")));
        host.World.ScreenSize = new Vector2(540, 960);
        return host;
    }

    /// <summary>The shipped assets with the executable's scene types, over a preferences file of its own under the temporary folder.</summary>
    public static HeadlessHost Shipped(string folder)
    {
        var data = Path.Combine(Path.GetTempPath(), folder);
        Directory.CreateDirectory(data);
        var host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "prefs.json"))
        {
            SceneAssemblies = Mixling.App.Program.SceneAssemblies,
        });
        host.World.ScreenSize = new Vector2(540, 960);
        return host;
    }

    /// <summary>
    /// The shipped game at 60 frames a second with the start-up scene loaded and its managers up, but its entry
    /// kept from running, so nothing fetches the time or moves on by itself: the caller brings up what it needs.
    /// </summary>
    public static HeadlessHost ShippedManagers(string folder)
    {
        var host = Shipped(folder);
        Time.TargetFrameRate = 60;
        Scenes.Loaded += index =>
        {
            if (index == (int)SceneId.Load)
                host.World.Find("Boot")?.SetActive(false);
        };
        var load = Scenes.LoadAsync((int)SceneId.Load);
        Require(host.StepUntil(() => load.IsDone), "the start-up scene did not load");
        return host;
    }

    /// <summary>Goes to <paramref name="scene"/> through the load manager and steps until its cover has gone.</summary>
    public static void Enter(HeadlessHost host, SceneId scene, int transition) =>
        Enter(host, scene, () => LoadSceneManager.Ins!.LoadScene(scene, transition));

    /// <summary>Asks for <paramref name="scene"/> the game's way (a button's handler) and steps until it is in and its cover has gone.</summary>
    public static void Enter(HeadlessHost host, SceneId scene, Action request)
    {
        var woken = false;
        void OnLoaded(int index) => woken |= index == (int)scene;
        Scenes.Loaded += OnLoaded;
        request();
        Require(host.StepUntil(() => woken), $"{scene} did not load");
        Scenes.Loaded -= OnLoaded;
        var cover = host.World.Find("TransitionCanvas/Transition2")!;
        Require(host.StepUntil(() => !cover.ActiveSelf), $"the cover over {scene} did not go");
    }

    /// <summary>Stops the benchmark when the game did not get where it was driven: a figure of the wrong screen is worse than none.</summary>
    public static void Require(bool reached, string otherwise)
    {
        if (!reached)
            throw new InvalidOperationException(otherwise);
    }
}

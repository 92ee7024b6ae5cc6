using System.Numerics;
using Mixling.Engine;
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
}

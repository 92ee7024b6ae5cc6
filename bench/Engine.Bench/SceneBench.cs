using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Bench;

/// <summary>
/// Every scene of the build, headless in a 540 × 960 window: the whole frame (updates, tweens, animation,
/// layout and the draw list) once the scene has loaded and settled, and the draw list it leaves.
/// </summary>
public static class SceneBench
{
    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-bench-scenes");
        Directory.CreateDirectory(data);
        var count = 0;
        for (var index = 0; index == 0 || index < count; index++)
        {
            using var host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "prefs.json"))
            {
                SceneAssemblies = Mixling.App.Program.SceneAssemblies,
            });
            host.World.ScreenSize = new Vector2(540, 960);
            count = Scenes.Count;
            var load = Scenes.LoadAsync(index);
            host.StepUntil(() => load.IsDone);
            host.Step(60);
            var name = Path.GetFileNameWithoutExtension(Scenes.PathOf(index));
            Measure.Frames($"scene {name}, frame", () => host.Step());
            var list = host.World.DrawList;
            Console.WriteLine($"  draw list: {list.CommandCount} commands, {list.VertexCount} vertices");
        }
    }
}

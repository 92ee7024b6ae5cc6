using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// Ten of the game's characters dancing on one canvas: 50 skeleton graphics (five parts each), every dance
/// in turn. Reports the whole frame (animation, layout and draw list) and the animation phase alone.
/// </summary>
public static class SkeletalBench
{
    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-bench-skeletal");
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "prefs.json"))
        {
            SceneAssemblies = [typeof(Character).Assembly],
        });
        host.World.ScreenSize = new Vector2(1080, 1920);
        var canvas = BuildScreen(host.World);
        host.Step();
        Console.WriteLine($"skeletal: {host.World.DrawList.VertexCount} vertices drawn per frame");
        Measure.Frames("skeletal frame, 10 characters (50 skeleton graphics) dancing", () => host.Step());
        var animation = host.World.System<SkeletalSystem>();
        Measure.Frames("skeletal animation phase alone, 50 graphics", animation.Step);
        var graphics = new List<SkeletonGraphic>();
        canvas.SceneObject.GetComponentsInChildren(graphics);
        // A still pose keeps its mesh, so each graphic is told to rebuild.
        Measure.Frames("skeletal meshes alone, 50 graphics rebuilt", () =>
        {
            foreach (var g in graphics)
            {
                g.MarkMeshDirty();
                g.BuildMesh();
            }
        });
    }

    /// <summary>
    /// The ten dancing characters, copies of the game's Character template wearing bot looks, on a canvas of their
    /// own; the window benchmark draws the same screen. The world must name the game's types.
    /// </summary>
    public static Canvas BuildScreen(World world)
    {
        // The bots draw their options from the shipped catalogue.
        var config = new SceneObject("Managers").AddComponent<ConfigManager>();
        config.PartConfigs = world.Assets.Load<PartCatalogue>("config/Parts.json").PartConfigs;
        var template = world.Assets.Load<Template>("templates/Character.json");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Rng.Seed(1);
        for (var c = 0; c < 10; c++)
        {
            var character = template.Instantiate<Character>(canvas.Transform)!;
            character.SceneObject.Name = $"Character {c}";
            var rect = character.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(-400 + c % 5 * 200, c < 5 ? 300 : -500);
            rect.LocalScale = new Vector3(0.4f);
            character.InitBot();
            character.PlayDanceAnim(c % 5);
        }
        return canvas;
    }
}

using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// Ten characters of the shipped rig dancing on one canvas: 50 skeleton graphics (five parts each), every dance
/// in turn. Reports the whole frame (animation, layout and draw list) and the animation phase alone.
/// </summary>
public static class SkeletalBench
{
    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "mixling-bench-skeletal");
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost(new WorldOptions(AssetPaths.FindAssetsRoot(), Path.Combine(data, "prefs.json")));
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

    /// <summary>The ten dancing characters on a canvas of their own; the window benchmark draws the same screen.</summary>
    public static Canvas BuildScreen(World world)
    {
        var rig = world.Assets.Load<SkeletonData>("skeletons/Character.json");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        string[] parts = ["Body", "Head", "Eyes", "Mouth", "Decor"];
        string[] dances = ["Dance1", "Dance2", "Dance3", "Dance4", "Dance5"];
        for (var c = 0; c < 10; c++)
        {
            var character = new SceneObject($"Character {c}");
            character.SetParent(canvas.SceneObject, worldPositionStays: false);
            var rect = character.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(-400 + c % 5 * 200, c < 5 ? 300 : -500);
            foreach (var part in parts)
            {
                var obj = new SceneObject(part);
                obj.SetParent(character, worldPositionStays: false);
                obj.AddComponent<RectTransform>();
                var graphic = obj.AddComponent<SkeletonGraphic>();
                graphic.SkeletonData = rig;
                graphic.MeshScale = 0.4f;
                graphic.RaycastTarget = false;
                graphic.Skeleton.SetSkin($"{part}/{c % 10 + 1}");
                graphic.AnimationState.SetAnimation(0, dances[c % dances.Length], loop: true);
            }
        }
        return canvas;
    }
}

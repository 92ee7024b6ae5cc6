using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Scenes;
using Raylib_cs;

namespace Mixling.Desktop.Bench;

/// <summary>
/// Screenshots of a shipped scene after a fixed number of frames of exactly 1/60 s, so two builds of the renderer
/// can be compared pixel for pixel: the world steps on a fixed clock and a renderer of its own draws every frame.
/// </summary>
public static class SceneShots
{
    public static int Run(string scene, string folder, int[] frames)
    {
        using var host = BenchWindow.Open(new DesktopOptions { Audio = false, VSync = false, FramesPerSecond = 0 });
        if (host is null)
            return 1;
        var world = host.World;
        using var renderer = new DrawListRenderer(world.Assets.FullPath(new DesktopOptions().DefaultFont));
        world.TextMeasurer = renderer.TextMeasurer;
        Rng.Seed(1);
        var index = BuildIndex(scene);
        Directory.CreateDirectory(folder);
        var clock = 0.0;
        var load = Scenes.LoadAsync(index);
        while (!load.IsDone && !host.ShouldClose)
            world.Step(1f / 60f, clock += 1.0 / 60);
        if (load.Failed)
            throw new InvalidOperationException($"'{scene}' did not load.");
        for (var frame = 1; frame <= frames.Max() && !host.ShouldClose; frame++)
        {
            world.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Step(1f / 60f, clock += 1.0 / 60);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(DrawListRenderer.Background);
            renderer.Draw(world.DrawList);
            Rlgl.DrawRenderBatchActive();
            if (frames.Contains(frame))
            {
                var image = Raylib.LoadImageFromScreen();
                var path = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(scene)}-{frame}.png");
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
                Console.WriteLine($"{path}: {world.DrawList.CommandCount} commands, {world.DrawList.VertexCount} vertices, {world.DrawList.IndexCount} indices");
            }
            Raylib.EndDrawing();
        }
        return 0;
    }

    /// <summary>The build index of a scene path listed in build.json.</summary>
    public static int BuildIndex(string scene)
    {
        for (var i = 0; i < Scenes.Count; i++)
        {
            if (Scenes.PathOf(i) == scene)
                return i;
        }
        throw new ArgumentException($"'{scene}' is not in build.json.");
    }
}

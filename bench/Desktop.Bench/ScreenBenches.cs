using System.Globalization;
using Mixling.Bench;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Mixling.Engine.Rendering;
using Mixling.Engine.Scenes;
using Raylib_cs;

namespace Mixling.Desktop.Bench;

/// <summary>
/// The window benchmarks. Each opens its own window and world; the engine's window draws every frame
/// (<see cref="DesktopOptions.RedrawUnchangedFrames"/>) unless it runs as the app does.
/// </summary>
public static class ScreenBenches
{
    public const double RatioGoal = 1.25;

    private static readonly DesktopOptions flatOut = new() { Audio = false, VSync = false, FramesPerSecond = 0, RedrawUnchangedFrames = true };

    /// <summary>The 500-element UI screen against raw raylib calls drawing the same primitives.</summary>
    public static bool Ui(WindowTimer timer, string? shots)
    {
        using var host = BenchWindow.Open(flatOut) ?? throw new InvalidOperationException("No window.");
        _ = new BenchScreen(host.World);
        // Lay out once so the canvas knows its scale, then build the baseline at the same scale.
        host.Frame();
        var scale = MathF.Min(Raylib.GetScreenWidth() / BenchScreen.Design.X, Raylib.GetScreenHeight() / BenchScreen.Design.Y);
        using var raw = new RawScreen(host.World.Assets.Root, scale);
        var list = host.World.DrawList;
        Console.WriteLine($"ui screen: {BenchScreen.Count} elements, {list.CommandCount} draw commands, {list.VertexCount} vertices, {list.IndexCount} indices");
        var clock = 0.0;
        var results = timer.Run(
            ("  engine window (step + layout + draw list + drawing)", FrameOf(host)),
            ("  raw raylib loop (same primitives)", raw.Frame),
            ("  world step alone (layout + draw list, no drawing)", () => host.World.Step(1f / 60f, clock += 1.0 / 60)));
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            host.RequestScreenshot(Path.Combine(shots, "ui-engine.png"));
            host.Frame();
            raw.Frame(Path.Combine(shots, "ui-raw.png"));
        }
        return Report(results);
    }

    /// <summary>
    /// Ten dancing characters (50 skeleton graphics) against raw raylib drawing the vertices of one of its frames.
    /// </summary>
    public static bool Skeletal(WindowTimer timer, string? shots)
    {
        using var host = BenchWindow.Open(flatOut) ?? throw new InvalidOperationException("No window.");
        SkeletalBench.BuildScreen(host.World);
        host.Frame();
        var frame = new DrawList();
        frame.CopyFrom(host.World.DrawList);
        using var raw = new RawMeshes(frame);
        Console.WriteLine($"skeletal screen: 10 characters, {frame.CommandCount} draw commands, {frame.VertexCount} vertices, {frame.IndexCount} indices");
        var results = timer.Run(
            ("  engine window (animation + layout + draw list + drawing)", FrameOf(host)),
            ("  raw raylib meshes (the same vertices, sent again each frame)", raw.Frame));
        if (shots is not null)
        {
            // The engine's frame and the baseline's drawing of that very frame's vertices.
            Directory.CreateDirectory(shots);
            host.RequestScreenshot(Path.Combine(shots, "skeletal-engine.png"));
            host.Frame();
            frame.CopyFrom(host.World.DrawList);
            using var same = new RawMeshes(frame);
            same.Frame(Path.Combine(shots, "skeletal-raw.png"));
        }
        return Report(results);
    }

    /// <summary>
    /// A shipped scene: drawn every frame as fast as it goes, then run as the app runs it (paced at 60 frames a
    /// second, unchanged frames not drawn) for its frame rate and CPU share.
    /// </summary>
    public static bool Scene(WindowTimer timer, string scene, double fpsGoal)
    {
        Console.WriteLine($"scene {scene}:");
        WindowTimer.Result drawn;
        using (var host = Load(flatOut, scene))
        {
            var list = host.World.DrawList;
            Console.WriteLine($"  {list.CommandCount} draw commands, {list.VertexCount} vertices, {list.IndexCount} indices");
            var clock = host.Realtime;
            var results = timer.Run(
                ("  every frame drawn, unpaced", FrameOf(host)),
                ("  world step alone (no drawing)", () => host.World.Step(1f / 60f, clock += 1.0 / 60)));
            Console.WriteLine(results[1]);
            drawn = results[0];
        }
        Console.WriteLine(drawn);
        using var app = Load(new DesktopOptions { Audio = false }, scene);
        var frames = 0;
        var drawnBefore = app.FramesDrawn;
        var appFrame = FrameOf(app);
        void AppFrame()
        {
            appFrame();
            frames++;
        }
        var paced = timer.Run(("  as the app runs it (60 fps pacing, unchanged frames skipped)", AppFrame))[0];
        Console.WriteLine(paced);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames drawn: {app.FramesDrawn - drawnBefore} of {frames}"));
        var met = paced.MedianFps >= fpsGoal;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  goal {fpsGoal:F1} fps: {(met ? "met" : "NOT met")}"));
        return met;
    }

    /// <summary>Every scene of build.json, in order.</summary>
    public static IReadOnlyList<string> ShippedScenes()
    {
        using var host = BenchWindow.Open(flatOut) ?? throw new InvalidOperationException("No window.");
        return [.. Enumerable.Range(0, Scenes.Count).Select(Scenes.PathOf)];
    }

    private static DesktopHost Load(DesktopOptions options, string scene)
    {
        var host = BenchWindow.Open(options) ?? throw new InvalidOperationException("No window.");
        var load = Scenes.LoadAsync(SceneShots.BuildIndex(scene));
        while (!load.IsDone)
            FrameOf(host)();
        if (load.Failed)
        {
            host.Dispose();
            throw new InvalidOperationException($"'{scene}' did not load.");
        }
        host.Frame();
        return host;
    }

    /// <summary>One frame of the window; a closed window or a signal ends the benchmark instead of spinning on.</summary>
    private static Action FrameOf(DesktopHost host) => () =>
    {
        if (!host.Frame())
            throw new OperationCanceledException("The window was closed.");
    };

    private static bool Report(IReadOnlyList<WindowTimer.Result> results)
    {
        foreach (var result in results)
            Console.WriteLine(result);
        var ratio = results[0].MedianMs / results[1].MedianMs;
        var met = ratio <= RatioGoal;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  ratio of medians: {ratio:F2}x (least windows: {results[0].MinMs / results[1].MinMs:F2}x; goal at most {RatioGoal:F2}x): {(met ? "met" : "NOT met")}"));
        return met;
    }
}

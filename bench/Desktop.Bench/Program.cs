using System.Diagnostics;
using Mixling.Desktop.Bench;
using Mixling.Engine;
using Mixling.Engine.Desktop;
using Raylib_cs;

// The real window drawing a 500-element UI screen against raw raylib calls drawing the same primitives, in one
// window, alternating rounds so both see the same machine state. Run under xvfb-run on a machine without a screen.
// Arguments: [frames per round] [a folder for one screenshot of each, to compare them by eye].
if (args is ["shots", var scene, var folder, .. var at])
    return SceneShots.Run(scene, Path.GetFullPath(folder), [.. at.Select(int.Parse)]);
if (args is ["idle", var idleScene, var seconds])
    return IdleRun.Run(idleScene, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
var shots = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
const int Rounds = 5;
var data = Path.Combine(Path.GetTempPath(), "mixling-desktop-bench");
var options = WorldOptions.Default() with { PreferencesPath = Path.Combine(data, "preferences.json") };
using var host = DesktopHost.Open(options, new DesktopOptions { Audio = false, VSync = false, FramesPerSecond = 0 });
if (host is null)
    return 1;
_ = new BenchScreen(host.World);
// Lay out once so the canvas knows its scale, then build the baseline at the same scale.
host.Frame();
var scale = MathF.Min(Raylib.GetScreenWidth() / BenchScreen.Design.X, Raylib.GetScreenHeight() / BenchScreen.Design.Y);
using var raw = new RawScreen(host.World.Assets.Root, scale);

var ui = new List<double>(Rounds * frames);
var step = new List<double>(Rounds * frames);
var clock = 0.0;
Action stepOnly = () => host.World.Step(1f / 60f, clock += 1.0 / 60);
var baseline = new List<double>(Rounds * frames);
Action uiFrame = () => host.Frame();
Action rawFrame = raw.Frame;
long uiBytes = 0;
for (var i = 0; i < 60; i++)
{
    host.Frame();
    raw.Frame();
}
for (var round = 0; round < Rounds; round++)
{
    uiBytes += Time(ui, uiFrame);
    Time(baseline, rawFrame);
    Time(step, stepOnly);
}

if (shots is not null)
{
    Directory.CreateDirectory(shots);
    host.RequestScreenshot(Path.Combine(shots, "engine.png"));
    host.Frame();
    raw.Frame(Path.Combine(shots, "raw.png"));
}

var drawList = host.World.DrawList;
Console.WriteLine($"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {BenchScreen.Count} UI elements, "
    + $"{drawList.CommandCount} draw commands, {drawList.VertexCount} vertices, {Rounds}x{frames} frames each");
Report("engine window (step + layout + draw list + raylib)", ui);
Report("raw raylib loop (same primitives)", baseline);
Report("world step alone (layout + draw list, no drawing)", step);
var ratio = Median(ui) / Median(baseline);
Console.WriteLine($"ratio (median): {ratio:F2}x (goal: at most 1.25x) {(ratio <= 1.25 ? "met" : "NOT met")}");
Console.WriteLine($"engine window: {(double)uiBytes / (Rounds * frames):F1} bytes allocated/frame");
return 0;

long Time(List<double> into, Action frame)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    return GC.GetAllocatedBytesForCurrentThread() - before;
}

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted[sorted.Length / 2];
}

static void Report(string label, List<double> values)
{
    var sorted = values.Order().ToArray();
    Console.WriteLine($"{label}: median {sorted[sorted.Length / 2]:F3} ms, mean {values.Average():F3} ms, "
        + $"p95 {sorted[(int)(sorted.Length * 0.95)]:F3} ms");
}

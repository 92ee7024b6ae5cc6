using System.Globalization;
using Mixling.Desktop.Bench;

// Window benchmarks under a real display (xvfb-run on a machine without a screen):
//   Desktop.Bench [ui] [skeletal] [scenes] [--warmup S] [--windows N] [--window-seconds S] [--shots DIR]
//   Desktop.Bench shots SCENE DIR FRAME...   screenshots after exact frames, for comparing renderers
//   Desktop.Bench idle SCENE SECONDS         frames run and drawn each second, paced as the app runs
//   Desktop.Bench launch EXE COUNT [ARGS...] the time from starting the app's executable to its first frame on screen
if (args is ["shots", var scene, var folder, .. var at])
    return SceneShots.Run(scene, Path.GetFullPath(folder), [.. at.Select(int.Parse)]);
if (args is ["launch", var executable, var launches, .. var appArguments])
    return LaunchRun.Run(executable, int.Parse(launches, CultureInfo.InvariantCulture), appArguments);
if (args is ["idle", var idleScene, var seconds])
    return IdleRun.Run(idleScene, double.Parse(seconds, CultureInfo.InvariantCulture));

var names = new List<string>();
double warmup = 2, windowSeconds = 1;
var windows = 7;
string? shots = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--warmup": warmup = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--windows": windows = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--window-seconds": windowSeconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--shots": shots = Path.GetFullPath(args[++i]); break;
        case "ui" or "skeletal" or "scenes": names.Add(args[i]); break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Benchmarks: ui, skeletal, scenes.");
            return 2;
    }
}
if (names.Count == 0)
    names = ["ui", "skeletal", "scenes"];
warmup = Math.Max(warmup, 2);
var timer = new WindowTimer(warmup, windows, windowSeconds);
// Held open so a bare X server does not reset between one benchmark's window and the next.
using var display = Mixling.Engine.Desktop.DisplayProbe.Connect(out var problem);
if (display is null)
{
    Console.Error.WriteLine(problem);
    return 1;
}
Console.WriteLine($"{timer.Describe()}; {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
var allMet = true;
try
{
    foreach (var name in names)
    {
        allMet &= name switch
        {
            "ui" => ScreenBenches.Ui(timer, shots),
            "skeletal" => ScreenBenches.Skeletal(timer, shots),
            _ => ScreenBenches.ShippedScenes().Aggregate(true, (met, scene) => ScreenBenches.Scene(timer, scene, 59.5) & met),
        };
    }
}
catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
Console.WriteLine($"load average after: {File.ReadAllText("/proc/loadavg").Trim()}");
Console.WriteLine(allMet ? "every goal met" : "some goal NOT met");
return 0;

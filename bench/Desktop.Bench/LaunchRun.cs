using System.Diagnostics;

namespace Mixling.Desktop.Bench;

/// <summary>
/// Launches the app's executable again and again and times each launch from the moment the process is started to
/// the line the host logs once its first frame is on screen ("First frame on screen."), then prints every launch,
/// the median and the fastest. Each launch quits itself soon after; its other output is dropped.
/// </summary>
public static class LaunchRun
{
    private const string FirstFrameLine = "First frame on screen.";

    public static int Run(string executable, int count, IReadOnlyList<string> appArguments)
    {
        var path = Path.GetFullPath(executable);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No executable at '{path}'; publish the app first (see docs/performance.md).");
            return 2;
        }
        var times = new List<double>();
        for (var i = 0; i < count; i++)
        {
            var ms = Launch(path, appArguments);
            if (ms is null)
            {
                Console.Error.WriteLine($"Launch {i + 1} never logged its first frame.");
                return 1;
            }
            times.Add(ms.Value);
        }
        var sorted = times.Order().ToArray();
        Console.WriteLine($"{Path.GetFileName(path)} {string.Join(' ', appArguments)}: " +
            $"{string.Join(", ", times.Select(t => t.ToString("F0")))} ms; median {Median(sorted):F0} ms, min {sorted[0]:F0} ms " +
            $"over {count} launches; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static double? Launch(string path, IReadOnlyList<string> appArguments)
    {
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in appArguments)
            info.ArgumentList.Add(a);
        info.ArgumentList.Add("--quit-after");
        info.ArgumentList.Add("1");
        double? firstFrame = null;
        var start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (firstFrame is null && line == FirstFrameLine)
                firstFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        process.WaitForExit();
        return firstFrame;
    }
}

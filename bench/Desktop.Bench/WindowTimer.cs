using System.Diagnostics;
using System.Globalization;

namespace Mixling.Desktop.Bench;

/// <summary>
/// Times frame functions over repeated windows of wall-clock time after a time-based warm-up (long enough for the
/// JIT's tiers and the driver's caches to settle). Several functions measured together alternate window by
/// window, so each sees the same machine load; a window's figure is its mean frame time, and the summary gives
/// the minimum and the median over the windows (the machine is shared: the minimum is the least disturbed).
/// </summary>
public sealed class WindowTimer(double warmupSeconds, int windows, double windowSeconds)
{
    public IReadOnlyList<Result> Run(params (string Label, Action Frame)[] cases)
    {
        foreach (var (_, frame) in cases)
            RunFor(frame, warmupSeconds);
        var perWindow = cases.Select(_ => new List<double>()).ToArray();
        var cpu = cases.Select(_ => new List<double>()).ToArray();
        var frames = new long[cases.Length];
        var bytes = new long[cases.Length];
        using var self = Process.GetCurrentProcess();
        for (var w = 0; w < windows; w++)
        {
            for (var c = 0; c < cases.Length; c++)
            {
                self.Refresh();
                var cpuBefore = self.TotalProcessorTime;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var (count, seconds) = RunFor(cases[c].Frame, windowSeconds);
                bytes[c] += GC.GetAllocatedBytesForCurrentThread() - before;
                self.Refresh();
                cpu[c].Add((self.TotalProcessorTime - cpuBefore).TotalSeconds / seconds * 100);
                frames[c] += count;
                perWindow[c].Add(seconds * 1000 / count);
            }
        }
        return [.. cases.Select((c, i) => new Result(c.Label, perWindow[i].Min(), Median(perWindow[i]), Median(cpu[i]), (double)bytes[i] / frames[i]))];
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"warm-up {warmupSeconds:0.#} s each, then {windows} windows of {windowSeconds:0.#} s each");

    private static (long Frames, double Seconds) RunFor(Action frame, double seconds)
    {
        var start = Stopwatch.GetTimestamp();
        long count = 0;
        double elapsed;
        do
        {
            frame();
            count++;
            elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        while (elapsed < seconds);
        return (count, elapsed);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Mean frame time per window in milliseconds, the least and the median window; the process's CPU time (every
    /// thread, the software renderer's too) as a share of one core, median window; bytes allocated per frame.
    /// </summary>
    public sealed record Result(string Label, double MinMs, double MedianMs, double CpuPercent, double BytesPerFrame)
    {
        public double MedianFps => 1000 / MedianMs;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Label}: min {MinMs:F2} ms, median {MedianMs:F2} ms per frame ({MedianFps:F1} fps), CPU {CpuPercent:F0} % of a core, {BytesPerFrame:F1} bytes allocated/frame");
    }
}

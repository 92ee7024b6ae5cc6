using System.Diagnostics;

namespace Mixling.Bench;

/// <summary>
/// Times work after a warm-up long enough for the JIT's tiers to settle (a count of frames is not: a cheap frame
/// finishes 200 of them before the optimised code is in), then over repeated windows, reporting the fastest and
/// the median window and the bytes allocated per call over all of them. The fastest window is the cost with the
/// least interference from other work on a shared machine; the median is the typical one.
/// </summary>
public static class Measure
{
    public const double WarmupSeconds = 2;
    public const int Windows = 9;
    public const double WindowSeconds = 0.25;

    /// <summary>Calls <paramref name="frame"/> repeatedly and prints microseconds per call (and per element when given).</summary>
    public static void Frames(string label, Action frame, int elements = 0)
    {
        Warm(frame);
        var perFrame = new double[Windows];
        long calls = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var w = 0; w < Windows; w++)
        {
            // Timestamps, not a Stopwatch per window: the benchmark must not count its own allocations.
            var start = Stopwatch.GetTimestamp();
            long n = 0;
            do
            {
                frame();
                n++;
            }
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < WindowSeconds);
            perFrame[w] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / n;
            calls += n;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(perFrame);
        var perElement = elements > 0
            ? $" (min {perFrame[0] * 1000 / elements:F1} ns, median {perFrame[Windows / 2] * 1000 / elements:F1} ns per element)"
            : "";
        Console.WriteLine($"{label}: min {perFrame[0]:F1} us, median {perFrame[Windows / 2]:F1} us per frame{perElement}, " +
            $"{(double)allocated / calls:F1} bytes allocated/frame over {calls} frames");
    }

    /// <summary>
    /// Times <paramref name="run"/> (one batch of <paramref name="count"/> operations) after <paramref name="prepare"/>,
    /// which is not timed; prints milliseconds per batch and per operation, and the bytes the batches allocated per operation.
    /// </summary>
    public static void Batches(string label, int count, Action prepare, Action run)
    {
        Warm(() =>
        {
            prepare();
            run();
        });
        var perBatch = new double[Windows];
        long allocated = 0;
        for (var w = 0; w < Windows; w++)
        {
            prepare();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run();
            perBatch[w] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(perBatch);
        Console.WriteLine($"{label}: min {perBatch[0]:F2} ms, median {perBatch[Windows / 2]:F2} ms per {count:N0} " +
            $"(min {perBatch[0] * 1e6 / count:F0} ns, median {perBatch[Windows / 2] * 1e6 / count:F0} ns each), " +
            $"{(double)allocated / Windows / count:F1} bytes allocated each");
    }

    private static void Warm(Action work)
    {
        var warm = Stopwatch.StartNew();
        do
            work();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds);
    }
}

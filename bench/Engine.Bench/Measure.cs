using System.Diagnostics;

namespace Mixling.Bench;

/// <summary>Times a frame function after a warm-up and counts the bytes it allocates.</summary>
public static class Measure
{
    public static void Frames(string label, Action frame, int warmup = 200, int frames = 2000)
    {
        for (var i = 0; i < warmup; i++)
            frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            frame();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}: {watch.Elapsed.TotalMicroseconds / frames:F1} us/frame, {(double)allocated / frames:F1} bytes allocated/frame over {frames} frames");
    }
}

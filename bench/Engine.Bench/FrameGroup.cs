using System.Diagnostics;
using Mixling.Engine;

namespace Mixling.Bench;

/// <summary>
/// Frames stepped and measured one by one and put in a group by what they do (steady, a step of a routine, an
/// ad event): the fastest, median and mean time of its frames, the bytes they allocated, how many allocated and
/// the most one did. For frames that cannot be repeated at will, where <see cref="Measure.Frames"/> cannot serve.
/// </summary>
public sealed class FrameGroup(string label)
{
    private double[] times = new double[1024];
    private long bytes;
    private long frames;
    private long allocating;
    private long worst;

    public string Label => label;

    public long Count => frames;

    /// <summary>Steps <paramref name="host"/> one frame; its time and the bytes this thread allocated in it.</summary>
    public static (double Micros, long Bytes) Step(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return (micros, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Adds one frame. Call it after the frame's bytes were read: growing the record allocates.</summary>
    public void Add(double frameMicros, long frameBytes)
    {
        if (frames == times.Length)
            Array.Resize(ref times, times.Length * 2);
        times[frames] = frameMicros;
        bytes += frameBytes;
        frames++;
        worst = Math.Max(worst, frameBytes);
        if (frameBytes > 0)
            allocating++;
    }

    /// <summary>Prints the group, with its bytes per run: <paramref name="runs"/> runs, each one <paramref name="run"/>, together <paramref name="runsName"/>.</summary>
    public void Print(int runs, string run, string runsName)
    {
        if (frames == 0)
        {
            Console.WriteLine($"{label}: no frames");
            return;
        }
        var sorted = times[..(int)frames];
        Array.Sort(sorted);
        Console.WriteLine(
            $"{label}: min {sorted[0]:F1} us, median {sorted[frames / 2]:F1} us, mean {sorted.Average():F1} us per frame, " +
            $"{(double)bytes / frames:F1} bytes allocated per frame ({bytes / runs} per {run}) over {frames} frames of {runs} {runsName}; " +
            $"{allocating} frames allocated, the most {worst} bytes");
    }
}

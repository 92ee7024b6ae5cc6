using System.Diagnostics;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Keeps frames from running faster than the target when vsync does not hold them (a virtual display, a driver
/// that ignores the hint, a minimised window). It sleeps instead of spinning: the binding's own limiter busy-waits
/// through the last milliseconds of every frame and keeps a core at full load.
/// </summary>
internal sealed class FrameLimiter
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextFrame;

    /// <summary>Seconds since the limiter was made; the host's real-time clock.</summary>
    public double Now => clock.Elapsed.TotalSeconds;

    /// <summary>Waits out the rest of a frame of 1/<paramref name="framesPerSecond"/> seconds; 0 or less waits for nothing.</summary>
    public void EndFrame(int framesPerSecond)
    {
        var now = Now;
        if (framesPerSecond <= 0)
        {
            nextFrame = now;
            return;
        }
        // A schedule rather than a per-frame wait, so sleeps rounded to whole milliseconds even out.
        var period = 1.0 / framesPerSecond;
        nextFrame += period;
        if (nextFrame < now - period)
            nextFrame = now;
        var remaining = nextFrame - now;
        if (remaining > 0.0005)
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
    }
}

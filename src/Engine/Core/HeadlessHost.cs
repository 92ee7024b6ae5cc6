namespace Mixling.Engine;

/// <summary>
/// Runs a world without a window on a manual clock: each step is one frame of a fixed or given length, and
/// real time advances with it. Tests and benchmarks use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private double realtime;

    public HeadlessHost(WorldOptions options, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        World = new World(options);
    }

    public World World { get; }

    /// <summary>Length of one frame in seconds, for <see cref="Step(int)"/>.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/>.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Step(FrameTime);
    }

    /// <summary>Runs one frame of the given length in seconds (a float; an int counts frames).</summary>
    public void Step(float seconds)
    {
        realtime += seconds;
        World.Step(seconds, realtime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = realtime + seconds - 1e-6;
        while (realtime < end)
            Step(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step(FrameTime);
        }
        return condition();
    }

    /// <summary>
    /// Sends the app to the background for <paramref name="seconds"/> of real time and brings it back: the pause
    /// hooks run, real time advances by the span with no frame in it, so game time stands still, and the resume
    /// hooks run at the later real time. A paused world is left paused.
    /// </summary>
    public void SendToBackground(double seconds)
    {
        var wasPaused = World.IsPaused;
        World.SetPaused(true);
        realtime += seconds;
        Time.SetRealtime(realtime);
        if (!wasPaused)
            World.SetPaused(false);
    }

    public void Dispose() => World.Dispose();
}

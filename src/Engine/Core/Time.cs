namespace Mixling.Engine;

/// <summary>
/// The engine's clock, advanced once per frame by <see cref="World.Step"/>.
/// Scaled time follows <see cref="TimeScale"/>; unscaled and real time do not.
/// </summary>
public static class Time
{
    private static double time;
    private static double unscaledTime;
    private static double realtime;

    /// <summary>Scaled seconds the last frame took.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds the last frame took, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, at the beginning of this frame.</summary>
    public static double TimeSinceStart => time;

    public static double UnscaledTimeSinceStart => unscaledTime;

    /// <summary>Real seconds since start (the host's clock; the manual clock in tests).</summary>
    public static double RealtimeSinceStartup => realtime;

    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the host aims for; -1 lets the host choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    static Time() => StaticState.ResetWithWorld(Reset);

    private static void Reset()
    {
        time = unscaledTime = realtime = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = -1;
    }

    /// <summary>Real time moves on without a frame: the app spent a span in the background.</summary>
    internal static void SetRealtime(double realNow) => realtime = realNow;

    internal static void BeginFrame(float unscaledDelta, double realNow)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        unscaledTime += unscaledDelta;
        time += DeltaTime;
        realtime = realNow;
    }
}

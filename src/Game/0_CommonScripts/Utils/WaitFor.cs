/// <summary>
/// Shared waits for routines, so that waiting allocates nothing once a duration has been seen:
/// one timed wait per distinct duration (kept until the world ends) and one end-of-frame wait.
/// </summary>
public static class WaitFor
{
    private static readonly WaitEndOfFrame endOfFrame = new();
    private static readonly Dictionary<float, WaitSeconds> waitForSecondsDict = new(100, new FloatComparer());

    static WaitFor() => StaticState.ResetWithWorld(waitForSecondsDict.Clear);

    public static WaitEndOfFrame EndOfFrame => endOfFrame;

    /// <summary>
    /// A wait of <paramref name="seconds"/> of scaled time, or null (one frame) when that is shorter than one
    /// frame at <see cref="Time.TargetFrameRate"/>.
    /// </summary>
    public static WaitSeconds? Seconds(float seconds)
    {
        if (1f / Time.TargetFrameRate > seconds)
            return null;
        if (!waitForSecondsDict.TryGetValue(seconds, out var wait))
        {
            wait = new WaitSeconds(seconds);
            waitForSecondsDict.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>Durations within the engine's float epsilon of each other are one key; the hash is the float's own.</summary>
    public sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= float.Epsilon;

        public int GetHashCode(float obj) => obj.GetHashCode();
    }
}

namespace Mixling.Engine;

/// <summary>Resumes the routine once this many seconds of scaled time have passed.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

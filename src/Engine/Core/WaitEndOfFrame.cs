namespace Mixling.Engine;

/// <summary>Resumes the routine at the end of the current frame, after animation and particles.</summary>
public sealed class WaitEndOfFrame : Wait
{
}

namespace Mixling.Engine;

/// <summary>
/// Something a routine can yield to be resumed later. Waits hold no per-routine state, so one wait object
/// can be shared by any number of routines (the game caches them).
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }
}

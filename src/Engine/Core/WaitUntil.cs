namespace Mixling.Engine;

/// <summary>Resumes the routine in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

using System.Collections;

namespace Mixling.Engine;

/// <summary>The handle of a time-sliced routine started with <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        Condition,
        EndOfFrame,
        Other,
    }

    private Stack<IEnumerator>? nested;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    /// <summary>False once the routine has finished, thrown or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Body { get; private set; }

    internal WaitKind Kind { get; set; }

    /// <summary>The first frame in which the routine may resume.</summary>
    internal int ReadyFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    public void Stop() => IsRunning = false;

    internal void Push(IEnumerator inner)
    {
        nested ??= new Stack<IEnumerator>();
        nested.Push(Body);
        Body = inner;
    }

    /// <summary>Returns to the enclosing enumerator; false when the outermost one has finished.</summary>
    internal bool Pop()
    {
        if (nested is not { Count: > 0 })
            return false;
        Body = nested.Pop();
        return true;
    }
}

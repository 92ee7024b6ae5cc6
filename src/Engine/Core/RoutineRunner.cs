/*
 * Runs coroutines: enumerators that do some work, yield a wait and are resumed in a later phase or
 * frame. Start runs a routine up to its first wait; after that World.Step drives the list once a
 * frame through Step and later StepEndOfFrame. Both resume a routine through the private Step,
 * which advances the enumerator until Schedule records a wait on the Routine. Stopping only clears
 * IsRunning, and the entry stays listed until the end of the next Step pass, so indexes hold while
 * routines run.
 */
using System.Collections;

namespace Mixling.Engine;

/// <summary>Steps the routines of one world.</summary>
internal sealed class RoutineRunner
{
    private static readonly Predicate<Routine> finished = r => !r.IsRunning;
    private readonly List<Routine> routines = [];

    public int Count => routines.Count;

    /// <summary>
    /// The body runs to its first wait before this returns, so the handle may already be finished.
    /// A refused start returns a stopped handle, not null.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || owner.AttachedObject is not { ActiveInHierarchy: true, IsDestroyed: false, IsPrototype: false })
        {
            Log.Error($"Routine not started: '{owner.AttachedObject?.Path}' is inactive, destroyed or a template's prototype.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        owner.Track(routine);
        Step(routine);
        return routine;
    }

    public static void StopFor(SceneObject obj)
    {
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b)
                b.StopOwnRoutines();
        }
    }

    /// <summary>Resumes every routine whose wait is over, except those that already stepped this frame.</summary>
    public void Step()
    {
        var frame = Time.FrameCount;
        // Routines started during the pass are appended beyond this count; Start has already
        // stepped them.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.ReadyFrame > frame || r.Kind == Routine.WaitKind.EndOfFrame)
                continue;
            if (IsOver(r))
                Step(r);
        }
        routines.RemoveAll(finished);
    }

    public void StepEndOfFrame()
    {
        // With the count fixed, a routine that yields WaitEndOfFrame again here waits for the next
        // frame's pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame)
                Step(r);
        }
    }

    public void Clear() => routines.Clear();

    /// <summary>
    /// A routine awaiting another resumes in the same pass if the other ended earlier in the list,
    /// otherwise a frame later.
    /// </summary>
    private static bool IsOver(Routine r) => r.Kind switch
    {
        Routine.WaitKind.Scaled => Time.TimeSinceStart >= r.ResumeAt,
        Routine.WaitKind.Real => Time.RealtimeSinceStartup >= r.ResumeAt,
        Routine.WaitKind.Condition => SafeCondition(r),
        Routine.WaitKind.Other => r.Awaited is not { IsRunning: true },
        _ => true,
    };

    /// <summary>
    /// A condition that throws ends its own routine; the others go on.
    /// </summary>
    private static bool SafeCondition(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            r.Stop();
            return false;
        }
    }

    private static void Step(Routine r)
    {
        while (r.IsRunning)
        {
            // Checked before each MoveNext, because the body itself may have deactivated or
            // destroyed its owner.
            if (r.Owner.IsDestroyed || r.Owner.AttachedObject is not { ActiveInHierarchy: true })
            {
                r.Stop();
                return;
            }
            bool moved;
            try
            {
                moved = r.Body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                r.Stop();
                return;
            }
            if (!moved)
            {
                // When an inner enumerator ends, the enclosing one continues in the same frame.
                if (!r.Pop())
                    r.Stop();
                continue;
            }
            if (Schedule(r, r.Body.Current))
                return;
        }
    }

    /// <summary>Sets up the wait for what the routine yielded; false when it continues at once (a nested enumerator).</summary>
    private static bool Schedule(Routine r, object? yielded)
    {
        // A routine yielding in frame 10 resumes in frame 11 at the earliest, even after a wait of
        // zero seconds.
        r.ReadyFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                return true;
            case WaitSeconds s:
                r.Kind = Routine.WaitKind.Scaled;
                r.ResumeAt = Time.TimeSinceStart + s.Seconds;
                return true;
            case WaitRealSeconds s:
                r.Kind = Routine.WaitKind.Real;
                r.ResumeAt = Time.RealtimeSinceStartup + s.Seconds;
                return true;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = u.Condition;
                return true;
            case WaitEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                r.ReadyFrame = Time.FrameCount;
                return true;
            case Routine other:
                r.Kind = Routine.WaitKind.Other;
                r.Awaited = other;
                r.ReadyFrame = other.IsRunning ? Time.FrameCount + 1 : Time.FrameCount;
                // Awaiting a routine that has already ended costs no frame: false keeps the loop
                // in Step going.
                return other.IsRunning;
            case IEnumerator inner:
                r.Push(inner);
                return false;
            // Any other yielded value, such as a number, waits one frame like null.
            default:
                r.Kind = Routine.WaitKind.Frame;
                return true;
        }
    }
}

using Mixling.Engine;

namespace Mixling.Sdk.StoreReview;

/// <summary>
/// One asynchronous review operation. It completes outside the game's code; the game polls
/// <see cref="IsDone"/> once a frame on the main thread, and reads <see cref="Error"/> and <see cref="Result"/>
/// only then.
/// </summary>
public sealed class ReviewOperation
{
    private double due;
    private readonly ReviewInfo? pendingResult;
    private bool done;

    /// <summary>An operation that completes by itself <paramref name="latency"/> seconds of real time from now.</summary>
    internal ReviewOperation(float latency, ReviewErrorCode error, ReviewInfo? result)
    {
        due = Time.RealtimeSinceStartup + Math.Max(0f, latency);
        Error = error;
        pendingResult = result;
    }

    /// <summary>An operation that completes when <see cref="Complete"/> is called.</summary>
    internal ReviewOperation()
    {
        due = double.PositiveInfinity;
    }

    public bool IsDone
    {
        get
        {
            if (!done && Time.RealtimeSinceStartup >= due)
            {
                done = true;
                Result = pendingResult;
            }
            return done;
        }
    }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>The review information of a successful request; null before completion, on an error and for a launch.</summary>
    public ReviewInfo? Result { get; private set; }

    /// <summary>Completes <paramref name="latency"/> seconds of real time from now with <paramref name="error"/>.</summary>
    internal void CompleteAfter(float latency, ReviewErrorCode error)
    {
        Error = error;
        due = Time.RealtimeSinceStartup + Math.Max(0f, latency);
    }
}

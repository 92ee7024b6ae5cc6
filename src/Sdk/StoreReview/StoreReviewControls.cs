namespace Mixling.Sdk.StoreReview;

/// <summary>How the review stand-in answers, steered by tests; a fresh set comes with every world.</summary>
public sealed class StoreReviewControls
{
    /// <summary>Seconds of real time a request takes.</summary>
    public float RequestLatency { get; set; } = 0.3f;

    /// <summary>What a request ends with; any other value than no error gives no review information.</summary>
    public ReviewErrorCode RequestError { get; set; }

    /// <summary>What a launch ends with. A failing launch shows no sheet and ends after <see cref="LaunchLatency"/>.</summary>
    public ReviewErrorCode LaunchError { get; set; }

    /// <summary>Seconds of real time before a failing launch reports its error.</summary>
    public float LaunchLatency { get; set; } = 0.2f;

    /// <summary>
    /// Seconds of real time between the app's return from the sheet and the launch's completion: the store reports
    /// the end only once the app has resumed, so what runs on the way back still sees the launch going on.
    /// </summary>
    public float CompleteAfterReturn { get; set; } = 0.25f;

    /// <summary>Seconds of real time after which the review sheet closes by itself; negative waits for a tap on it.</summary>
    public float SheetCloseAfter { get; set; } = -1f;
}

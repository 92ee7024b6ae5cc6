using System.Collections;
using Mixling.Engine.Storage;
using Mixling.Sdk.StoreReview;

/// <summary>
/// Wraps the store's in-app review: the request of the review flow when the review popup opens, and its launch
/// when the player rates high enough. Both run as routines here, not on the popup, so they go on after the popup
/// has closed. <see cref="Reviewing"/> is raised for the length of a launch: the launch sends the app to the
/// background, and the app-open ad reads the flag to show nothing on the way back.
/// </summary>
public sealed class AppReviewManager : SingletonComponent<AppReviewManager>
{
    /// <summary>The preference key of the popup's result: 0 dismissed, else the stars given.</summary>
    public const string Key = "Rate";

    [Serialized]
    private int acceptableRate = 4;

    private bool reviewing;
    private bool readyToLaunch;
    private StoreReviewClient? reviewManager;
    private ReviewInfo? reviewInfo;

    /// <summary>The lowest star count that launches the store's review.</summary>
    public int AcceptableRate => acceptableRate;

    /// <summary>True from the start of a launch of the review flow until it has completed, whatever its end.</summary>
    public bool Reviewing => reviewing;

    /// <summary>The stored result of the popup, -1 when none is stored; writing it stores and flushes.</summary>
    public int Rate
    {
        get => Preferences.GetInt(Key, -1);
        set
        {
            Preferences.SetInt(Key, value);
            Preferences.Flush();
        }
    }

    public void RequestReview() => StartRoutine(RequestRoutine());

    /// <summary>Launches the review flow as soon as a request has succeeded; after a failed one it waits for ever.</summary>
    public void LaunchReview() => StartRoutine(LaunchRoutine());

    private IEnumerator RequestRoutine()
    {
        reviewManager = new StoreReviewClient();
        var request = reviewManager.RequestReviewFlow();
        while (!request.IsDone)
            yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Error($"Review request failed: {request.Error}");
            yield break;
        }
        reviewInfo = request.Result;
        readyToLaunch = true;
    }

    private IEnumerator LaunchRoutine()
    {
        while (!readyToLaunch)
            yield return null;
        reviewing = true;
        var launch = reviewManager!.LaunchReviewFlow(reviewInfo);
        while (!launch.IsDone)
            yield return null;
        reviewInfo = null;
        reviewing = false;
        if (launch.Error != ReviewErrorCode.NoError)
            Log.Error($"Review launch failed: {launch.Error}");
    }
}

using Mixling.Engine;

namespace Mixling.Sdk.StoreReview;

/// <summary>
/// The store's in-app review service as the game uses it: request the review flow, which ends with review
/// information or an error, then launch it with that information. The stand-in asks no network: outcomes and
/// latencies come from <see cref="StoreReview.Controls"/>. A successful launch shows the test review sheet over
/// the game, which sends the app to the background until the sheet closes; the launch completes after the app is
/// back.
/// </summary>
public sealed class StoreReviewClient
{
    public ReviewOperation RequestReviewFlow()
    {
        var controls = StoreReview.Controls;
        StoreReview.Requests++;
        var ok = controls.RequestError == ReviewErrorCode.NoError;
        return new ReviewOperation(controls.RequestLatency, controls.RequestError, ok ? new ReviewInfo() : null);
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        var controls = StoreReview.Controls;
        StoreReview.Launches++;
        if (info is null || info.Used)
            return new ReviewOperation(0f, ReviewErrorCode.InvalidRequest, null);
        info.Used = true;
        if (controls.LaunchError != ReviewErrorCode.NoError)
            return new ReviewOperation(controls.LaunchLatency, controls.LaunchError, null);
        var launch = new ReviewOperation();
        StoreReview.Show(launch);
        return launch;
    }
}

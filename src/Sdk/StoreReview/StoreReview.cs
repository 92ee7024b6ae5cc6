using Mixling.Engine;

namespace Mixling.Sdk.StoreReview;

/// <summary>The review stand-in's state: its controls, what it was asked for and the sheet on screen; all of it resets with the world.</summary>
public static class StoreReview
{
    private static StoreReviewControls controls = new();

    static StoreReview() => StaticState.ResetWithWorld(() =>
    {
        controls = new StoreReviewControls();
        Requests = 0;
        Launches = 0;
        SheetsShown = 0;
        Sheet = null;
    });

    public static StoreReviewControls Controls => controls;

    /// <summary>Review requests since the world began.</summary>
    public static int Requests { get; internal set; }

    /// <summary>Launches asked for since the world began, failed ones included.</summary>
    public static int Launches { get; internal set; }

    /// <summary>Review sheets shown since the world began.</summary>
    public static int SheetsShown { get; private set; }

    /// <summary>The review sheet on screen now, or null.</summary>
    public static ReviewSheetView? Sheet { get; private set; }

    internal static void Show(ReviewOperation launch)
    {
        SheetsShown++;
        Sheet = ReviewSheetView.Open(launch);
    }

    internal static void Closed(ReviewSheetView sheet)
    {
        if (Sheet == sheet)
            Sheet = null;
    }
}

namespace Mixling.Sdk.StoreReview;

/// <summary>What a successful request hands over for one launch of the review flow; a second launch with it is refused.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }

    internal bool Used { get; set; }
}

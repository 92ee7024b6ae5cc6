namespace Mixling.Sdk.StoreReview;

/// <summary>How a review operation ended; <see cref="NoError"/> on success.</summary>
public enum ReviewErrorCode
{
    NoError,
    StoreNotFound,
    InvalidRequest,
    NetworkError,
    ErrorUnknown,
}

namespace Mixling.Sdk.AdMediation;

/// <summary>Why a load or a show failed: a code and a message.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>No network filled the request.</summary>
    public const int NoFill = 204;

    /// <summary>Show was asked for a unit with no ad ready.</summary>
    public const int NotReady = -24;

    /// <summary>The ad could not be put on screen.</summary>
    public const int DisplayFailed = -23;

    /// <summary>A load was asked for before the SDK had started.</summary>
    public const int NotInitialized = -5;

    /// <summary>The error's text form, which callers pass on as it is.</summary>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

using System.Numerics;
using Mixling.Engine;

namespace Mixling.Sdk.AdMediation;

/// <summary>
/// One created banner or medium-rectangle view of the mediation stand-in, as the SDK keeps it: whether it is
/// loaded and asked to show, where it is, and the banner's parameters. It is drawn only while both loaded and shown.
/// </summary>
public sealed class AdView
{
    private readonly Dictionary<string, string> extraParameters = [];

    internal AdView(string adUnitId, AdViewPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    /// <summary>Where the view was created; it stays there until moved.</summary>
    public AdViewPosition Position { get; }

    /// <summary>The view's top-left corner in dp from the screen's top-left, once moved; null at its created position.</summary>
    public Vector2? MovedTo { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public bool IsLoading { get; internal set; }

    /// <summary>Whether the view was asked to show and not hidden since; it appears once loaded.</summary>
    public bool IsShown { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the view is on screen now.</summary>
    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    /// <summary>The banner's background colour behind its picture, clear until set.</summary>
    public Color BackgroundColor { get; internal set; } = Color.Clear;

    public IReadOnlyDictionary<string, string> ExtraParameters => extraParameters;

    /// <summary>The ad that filled the view; null until loaded.</summary>
    public AdInfo? Info { get; internal set; }

    /// <summary>Whether the loaded ad has been on screen and paid its impression.</summary>
    internal bool ImpressionPaid { get; set; }

    internal AdViewDisplay? Display { get; set; }

    internal void SetExtraParameter(string key, string value) => extraParameters[key] = value;

    /// <summary>A text parameter read as the SDK reads a switch: "true" in any case is on.</summary>
    internal bool Switch(string key) =>
        extraParameters.TryGetValue(key, out var value) && string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
}

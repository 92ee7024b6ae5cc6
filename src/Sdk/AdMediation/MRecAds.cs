using System.Numerics;

namespace Mixling.Sdk.AdMediation;

/// <summary>The medium-rectangle views of the mediation stand-in: 300 × 250 dp, movable to a top-left corner in dp.</summary>
public sealed class MRecAds : AdViews
{
    /// <summary>The size of a medium rectangle, in dp.</summary>
    public static readonly Vector2 Size = new(300, 250);

    internal MRecAds(Func<AdViewFormatControls> controls)
        : base("MREC", controls)
    {
    }

    /// <summary>Moves the view's top-left corner to (<paramref name="x"/>, <paramref name="y"/>) dp from the screen's top-left, y down.</summary>
    public void UpdatePosition(string adUnitId, float x, float y)
    {
        if (Existing(adUnitId, "a move") is { } view)
        {
            view.MovedTo = new Vector2(x, y);
            Refresh(view);
        }
    }

    internal override Vector2 SizeDp(AdView view, Vector2 screenDp) => Size;
}

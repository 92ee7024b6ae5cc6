namespace Mixling.Engine.UI;

/// <summary>How a root canvas turns its reference design size into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole design fits: the canvas grows along the window's longer side (a 9:16 design fills a 9:16 window exactly).</summary>
    Expand,

    /// <summary>The design covers the window: the canvas shrinks along one side and parts of the design fall outside.</summary>
    Shrink,

    /// <summary>Blends between matching the width (<see cref="Canvas.Match"/> 0) and the height (1), logarithmically.</summary>
    MatchWidthOrHeight,

    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}

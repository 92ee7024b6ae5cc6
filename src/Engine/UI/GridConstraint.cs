namespace Mixling.Engine.UI;

/// <summary>How a grid chooses its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells as fit across the rectangle along the start axis.</summary>
    Flexible,

    FixedColumnCount,
    FixedRowCount,
}

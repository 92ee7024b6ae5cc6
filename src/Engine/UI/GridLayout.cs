/*
 * Counts the active children that have a RectTransform, turns that count into columns and rows,
 * and gives each child a cell by its index. ApplyLayout and PreferredSize share the counting and
 * dimension helpers, so both agree on the grid's shape. Setters only store values; children move
 * at the next ApplyLayout call, and no result is kept between calls.
 */
using System.Numerics;

namespace Mixling.Engine.UI;

/// <summary>
/// Places the active children in a grid of equal cells in the layout phase: each child is anchored to the
/// rectangle's top-left corner and sized to <see cref="CellSize"/>, in sibling order from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/>, inside <see cref="Padding"/> with <see cref="Spacing"/> between cells. Disabled,
/// it leaves the children where they are. Its preferred size (for a <see cref="ContentSizeFitter"/>) is the size
/// of the filled grid; a flexible grid prefers its current extent along the start axis.
/// </summary>
public sealed class GridLayout : Behaviour, ILayoutController, ILayoutElement
{
    [Serialized]
    private Vector2 cellSize = new(100, 100);

    [Serialized]
    private Vector2 spacing;

    [Serialized]
    private Padding padding = new();

    [Serialized]
    private GridCorner startCorner;

    [Serialized]
    private GridAxis startAxis;

    [Serialized]
    private GridConstraint constraint;

    [Serialized]
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    public Padding Padding
    {
        get => padding;
        // Null becomes a fresh zero padding, since the layout reads the sides unchecked; otherwise
        // the caller's instance is kept, not copied.
        set => padding = value ?? new Padding();
    }

    public GridCorner StartCorner
    {
        get => startCorner;
        set => startCorner = value;
    }

    public GridAxis StartAxis
    {
        get => startAxis;
        set => startAxis = value;
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => constraint = value;
    }

    /// <summary>The column or row count of a fixed constraint.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        set => constraintCount = Math.Max(1, value);
    }

    public RectTransform RectTransform => RectTransform.Require(SceneObject);

    bool ILayoutController.SizesSelf => false;

    public Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Dimensions(CountChildren());
            var rect = RectTransform.Rect;
            // A flexible grid derives its columns from this width, so the current width is
            // returned. Otherwise three columns of 100 with a gap of 10 and no padding give 320.
            // An empty grid still counts as one cell.
            var width = constraint == GridConstraint.Flexible && startAxis == GridAxis.Horizontal
                ? rect.Width
                : padding.Left + padding.Right + Extent(columns, cellSize.X, spacing.X);
            var height = constraint == GridConstraint.Flexible && startAxis == GridAxis.Vertical
                ? rect.Height
                : padding.Top + padding.Bottom + Extent(rows, cellSize.Y, spacing.Y);
            return new Vector2(width, height);
        }
    }

    public void ApplyLayout()
    {
        var count = CountChildren();
        if (count == 0)
            return;
        var (columns, rows) = Dimensions(count);
        var children = SceneObject.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Must match the filter in CountChildren: a skipped child takes no index, which keeps
            // each cell inside the counted columns and rows.
            if (!child.ActiveSelf || child.Transform is not RectTransform rect)
                continue;
            int column, row;
            if (startAxis == GridAxis.Horizontal)
            {
                column = index % columns;
                row = index / columns;
            }
            else
            {
                row = index % rows;
                column = index / rows;
            }
            index++;
            // Mirroring stays within the counted columns: with 3 columns, index 0 lands in column
            // 2.
            if (startCorner is GridCorner.UpperRight or GridCorner.LowerRight)
                column = columns - 1 - column;
            if (startCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
                row = rows - 1 - row;
            var left = padding.Left + column * (cellSize.X + spacing.X);
            var fromTop = padding.Top + row * (cellSize.Y + spacing.Y);
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = new Vector2(0, 1);
            rect.SizeDelta = cellSize;
            // The anchor is the top-left corner with y up, so the distance down is negated, and
            // the pivot's share of the cell is added because this positions the pivot. Column 1,
            // row 0 with 100-unit cells, gap 10, no padding and a centred pivot gives (160, -50).
            rect.AnchoredPosition = new Vector2(left + rect.Pivot.X * cellSize.X, -(fromTop + (1 - rect.Pivot.Y) * cellSize.Y));
        }
    }

    protected override void OnCreate() => RectTransform.Require(SceneObject);

    private (int Columns, int Rows) Dimensions(int count)
    {
        count = Math.Max(1, count);
        var rect = RectTransform.Rect;
        // Clamped again because the serialized field can hold a value that did not pass the
        // setter; zero would make Ceiling divide by zero.
        var fixedCount = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (fixedCount, Ceiling(count, fixedCount));
            case GridConstraint.FixedRowCount:
                return (Ceiling(count, fixedCount), fixedCount);
        }
        if (startAxis == GridAxis.Horizontal)
        {
            var columns = Fit(rect.Width - padding.Left - padding.Right, cellSize.X, spacing.X);
            // Two children where five columns fit give 2 columns and 1 row, so a right-hand start
            // corner mirrors over the filled columns only.
            return (Math.Min(columns, count), Ceiling(count, columns));
        }
        var rows = Fit(rect.Height - padding.Top - padding.Bottom, cellSize.Y, spacing.Y);
        return (Ceiling(count, rows), Math.Min(rows, count));
    }

    private int CountChildren()
    {
        var children = SceneObject.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Transform is RectTransform)
                count++;
        }
        return count;
    }

    /// <summary>
    /// n cells need n - 1 gaps, so one gap is added to the room: 320 with cell 100 and gap 10 gives
    /// 330 / 110 = 3. The small addend keeps rounding error from losing an exact fit.
    /// </summary>
    private static int Fit(float room, float cell, float gap) =>
        cell + gap <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((room + gap + 1e-3f) / (cell + gap)));

    private static int Ceiling(int count, int per) => (count + per - 1) / per;

    private static float Extent(int cells, float cell, float gap) => cells <= 0 ? 0 : cells * cell + (cells - 1) * gap;
}

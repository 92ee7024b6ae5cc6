/*
 * Checks where GridLayout puts its children and what size ContentSizeFitter gives the rectangle it
 * shares with a grid or label. Tests set the properties first, call ui.Step(), and only then read
 * rectangles. Grid() builds the shared panel, and FromTopLeft turns a cell's world corners into
 * offsets from the panel's top-left, so expected values read like the padding and spacing sums.
 * OneColumnOfTwoCells supplies a smaller grid of known preferred size for the fitter tests.
 */
using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 330 × 400 panel anchored at the canvas's top-left, with a grid of 100 × 50 cells and five children plus an inactive one.</summary>
    private (RectTransform Panel, GridLayout Grid, List<RectTransform> Cells) Grid()
    {
        var canvas = ui.Canvas();
        // With anchor and pivot both at the top-left, the panel's corner coincides with the
        // canvas's, which FromTopLeft relies on. It also stays put when a fitter resizes the
        // panel.
        var panel = UiWorld.Rect(canvas, "Panel", new Vector2(330, 400), anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        // The order is left, right, top, bottom. Three columns need 5 + 3 × 100 + 2 × 10 = 325 of
        // the 330 units, so a flexible horizontal grid wraps after three.
        grid.Padding = new Padding(5, 0, 7, 3);
        var cells = new List<RectTransform>();
        for (var i = 0; i < 6; i++)
        {
            // The first cell has a bottom-left pivot, so placement has to allow for the pivot to
            // put its corner where the others' would be. The 1 × 1 size shows whether the grid has
            // sized a cell.
            cells.Add(UiWorld.Rect(panel, $"Cell{i}", new Vector2(1, 1), pivot: i == 0 ? Vector2.Zero : null));
            // A child without a rectangle takes no cell.
            if (i == 2)
                new SceneObject("Plain").SetParent(panel.SceneObject, worldPositionStays: false);
        }
        // Deactivated after creation, so it must take no cell and keep its 1 × 1 size.
        cells[5].SceneObject.SetActive(false);
        return (panel, grid, cells);
    }

    /// <summary>The cell's top-left corner measured from the panel's top-left: x right, y down.</summary>
    private static Vector2 FromTopLeft(RectTransform cell)
    {
        var corners = new Vector3[4];
        cell.GetWorldCorners(corners);
        // Corner 1 is the top-left one. World y runs up from the canvas bottom, so it is
        // subtracted from the canvas height of 1920; rounding removes float noise before the exact
        // comparison.
        return new Vector2(MathF.Round(corners[1].X), MathF.Round(1920 - corners[1].Y));
    }

    /// <summary>
    /// Each array holds x, y pairs for cells 0 to 4. Columns start at 5, 115 and 225, rows at 7, 77
    /// and 147. The start corner is a corner of the block of cells, not of the panel: two columns
    /// filled from the right begin at x = 115, and two rows filled from below begin at y = 77. The
    /// fixed-count rows leave ConstraintCount at its default, which gives two columns or two rows.
    /// </summary>
    public static TheoryData<GridCorner, GridAxis, GridConstraint, float[]> Arrangements => new()
    {
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.Flexible, [5, 7, 115, 7, 225, 7, 5, 77, 115, 77] },
        { GridCorner.UpperRight, GridAxis.Horizontal, GridConstraint.Flexible, [225, 7, 115, 7, 5, 7, 225, 77, 115, 77] },
        { GridCorner.LowerLeft, GridAxis.Horizontal, GridConstraint.Flexible, [5, 77, 115, 77, 225, 77, 5, 7, 115, 7] },
        { GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.FixedRowCount, [5, 7, 5, 77, 115, 7, 115, 77, 225, 7] },
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, [5, 7, 115, 7, 5, 77, 115, 77, 5, 147] },
        { GridCorner.LowerRight, GridAxis.Horizontal, GridConstraint.Flexible, [225, 77, 115, 77, 5, 77, 225, 7, 115, 7] },
        { GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.Flexible, [5, 7, 5, 77, 5, 147, 5, 217, 5, 287] },
        { GridCorner.UpperRight, GridAxis.Vertical, GridConstraint.FixedColumnCount, [115, 7, 115, 77, 115, 147, 5, 7, 5, 77] },
        { GridCorner.LowerLeft, GridAxis.Vertical, GridConstraint.FixedRowCount, [5, 77, 5, 7, 115, 77, 115, 7, 225, 77] },
        { GridCorner.LowerRight, GridAxis.Horizontal, GridConstraint.FixedRowCount, [225, 77, 115, 77, 5, 77, 225, 7, 115, 7] },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void AGridPlacesTheActiveChildrenFromItsStartCorner(GridCorner corner, GridAxis axis, GridConstraint constraint, float[] expected)
    {
        var (_, grid, cells) = Grid();
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = constraint;
        ui.Step();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector2(expected[2 * i], expected[2 * i + 1]), FromTopLeft(cells[i]));
            Assert.Equal(new Vector2(100, 50), cells[i].Rect.Size);
        }
        // The inactive child's size is untouched, so the grid skipped it.
        Assert.Equal(new Vector2(1, 1), cells[5].SizeDelta);
    }

    [Fact]
    public void AFitterSizesAGridToItsRowsAndCanBeSwitchedOff()
    {
        var (panel, grid, cells) = Grid();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // With its default settings the fitter changes the height alone; the width stays at 330.
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        ui.Step();
        // Three rows: 7 + 3 × 50 + 2 × 20 + 3.
        Assert.Equal(new Vector2(330, 200), panel.Rect.Size);

        // While the fitter is off the grid goes on placing cells: with seven active children the
        // sixth lands in column 1 of row 2, at y = 7 + 2 × 70 = 147, but the panel keeps its
        // height of 200.
        fitter.Enabled = false;
        cells[5].SceneObject.SetActive(true);
        UiWorld.Rect(panel, "Cell6", Vector2.One);
        ui.Step();
        Assert.Equal(200, panel.Rect.Height);
        Assert.Equal(new Vector2(115, 147), FromTopLeft(cells[5]));

        fitter.Enabled = true;
        fitter.HorizontalFit = FitMode.PreferredSize;
        ui.Step();
        // Two columns: 5 + 2 × 100 + 10 + 0 = 215. Seven cells make four rows: 7 + 4 × 50 + 3 × 20
        // + 3 = 270.
        Assert.Equal(new Vector2(215, 270), panel.Rect.Size);

        // A disabled grid neither moves cells nor gives the fitter a size. Were it still running,
        // hiding cell 0 would pull cell 1 to (5, 7).
        grid.Enabled = false;
        cells[0].SceneObject.SetActive(false);
        ui.Step();
        Assert.Equal(new Vector2(215, 270), panel.Rect.Size);
        Assert.Equal(new Vector2(115, 7), FromTopLeft(cells[1]));
    }

    [Fact]
    public void AFitterSizesALabelToItsTextAndAStretchedRectangleByItsSizeDelta()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(10, 10), anchorMin: new Vector2(0, 0), anchorMax: new Vector2(1, 0));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "abcd\nab";
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        ui.Step();
        // Four glyphs of 11 units; two lines of 20.
        Assert.Equal(new Vector2(44, 40), rect.Rect.Size);
        // The anchors span the canvas width, so the rectangle is 1080 + SizeDelta.X wide; reaching
        // 44 takes a SizeDelta.X of -1036. Vertically the anchors meet, and SizeDelta.Y is the
        // height itself.
        Assert.Equal(new Vector2(44 - 1080, 40), rect.SizeDelta);
    }

    /// <summary>A one-column grid of two 100 × 50 cells on <paramref name="rect"/>: it prefers 100 × 100.</summary>
    private static GridLayout OneColumnOfTwoCells(RectTransform rect)
    {
        var grid = rect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        UiWorld.Rect(rect, "A", Vector2.One);
        UiWorld.Rect(rect, "B", Vector2.One);
        return grid;
    }

    // A label "abcd", a label "ab" and a grid of two 100 × 50 cells, in that order, each on or off: the fitted size.
    [Theory]
    [InlineData(true, true, true, 100f, 100f)]
    [InlineData(true, true, false, 44f, 20f)]
    [InlineData(false, true, false, 22f, 20f)]
    [InlineData(false, false, true, 100f, 100f)]
    [InlineData(false, false, false, 10f, 10f)]
    public void AFitterSizesByTheFirstEnabledGroupElseTheFirstEnabledElement(bool firstOn, bool secondOn, bool gridOn, float width, float height)
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Box", new Vector2(10, 10));
        var first = rect.SceneObject.AddComponent<Label>();
        var second = rect.SceneObject.AddComponent<Label>();
        (first.FontSize, first.Text, second.FontSize, second.Text) = (20, "abcd", 20, "ab");
        // The grid is added after both labels, so the 100 × 100 results show that a group wins
        // over an element that precedes it. With everything off, the fitter has nothing to go by
        // and the box stays 10 × 10.
        var grid = OneColumnOfTwoCells(rect);
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        (first.Enabled, second.Enabled, grid.Enabled) = (firstOn, secondOn, gridOn);

        ui.Step();

        Assert.Equal(new Vector2(width, height), rect.Rect.Size);
    }

    /// <summary>
    /// An unconstrained axis keeps the box's own 10 units, while a preferred one takes 100 from the
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(FitMode.Unconstrained, FitMode.PreferredSize, 10f, 100f)]
    [InlineData(FitMode.PreferredSize, FitMode.Unconstrained, 100f, 10f)]
    [InlineData(FitMode.Unconstrained, FitMode.Unconstrained, 10f, 10f)]
    public void AFitterSizesOnlyTheAxesItIsAskedTo(FitMode horizontal, FitMode vertical, float width, float height)
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Box", new Vector2(10, 10));
        OneColumnOfTwoCells(rect);
        var fitter = rect.SceneObject.AddComponent<ContentSizeFitter>();
        (fitter.HorizontalFit, fitter.VerticalFit) = (horizontal, vertical);

        ui.Step();

        Assert.Equal(new Vector2(width, height), rect.Rect.Size);
    }
    [Fact]
    public void AFixedCountOfThreeWrapsAfterThreeAndACountBelowOneIsOne()
    {
        var (_, grid, cells) = Grid();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        ui.Step();
        Assert.Equal(new Vector2(225, 7), FromTopLeft(cells[2]));
        Assert.Equal(new Vector2(5, 77), FromTopLeft(cells[3]));

        grid.ConstraintCount = 0;
        ui.Step();
        // The zero reads back as one, so the cells form a single column and the fifth starts at 7
        // + 4 × 70 = 287.
        Assert.Equal(1, grid.ConstraintCount);
        Assert.Equal(new Vector2(5, 287), FromTopLeft(cells[4]));
    }

    // With padding 5 left and 100 right, a panel 425 wide holds exactly three columns (3 × 100 + 2 × 10 + 10 between the
    // paddings) and one 480 wide still three; 600 high has room for eight rows.
    [Theory]
    [InlineData(GridAxis.Horizontal, 425f, 400f, new[] { 5f, 7, 115, 7, 225, 7, 5, 77, 115, 77 }, 425f, 130f)]
    [InlineData(GridAxis.Horizontal, 480f, 400f, new[] { 5f, 7, 115, 7, 225, 7, 5, 77, 115, 77 }, 480f, 130f)]
    [InlineData(GridAxis.Vertical, 330f, 600f, new[] { 5f, 287, 5, 217, 5, 147, 5, 77, 5, 7 }, 205f, 600f)]
    public void AFlexibleGridFillsExactlyTheRoomItsPaddingLeaves(GridAxis axis, float width, float height, float[] expected, float fittedWidth, float fittedHeight)
    {
        var (panel, grid, cells) = Grid();
        // At a width of 425 the paddings leave 320 = 3 × 100 + 2 × 10, an exact fit that a strict
        // comparison would cut to two columns. At 480 they leave 375, short of the 430 a fourth
        // column needs.
        grid.Padding = new Padding(5, 100, 7, 3);
        grid.StartAxis = axis;
        // Starting from below, the first of five stacked cells sits at 7 + 4 × 70 = 287, the
        // bottom of the block, although the panel reaches down to 600.
        grid.StartCorner = axis == GridAxis.Vertical ? GridCorner.LowerLeft : GridCorner.UpperLeft;
        panel.SizeDelta = new Vector2(width, height);
        var fitter = panel.SceneObject.AddComponent<ContentSizeFitter>();
        // Both axes are now fitted. The horizontal cases shrink to a height of 7 + 2 × 50 + 20 + 3
        // = 130, the vertical one to a width of 5 + 100 + 100 = 205.
        fitter.HorizontalFit = FitMode.PreferredSize;

        ui.Step();

        for (var i = 0; i < 5; i++)
            Assert.Equal(new Vector2(expected[2 * i], expected[2 * i + 1]), FromTopLeft(cells[i]));
        // Along its start axis a flexible grid keeps its extent; across it, it wraps its cells and padding.
        Assert.Equal(new Vector2(fittedWidth, fittedHeight), panel.Rect.Size);
    }
}

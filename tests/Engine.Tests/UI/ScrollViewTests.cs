/*
 * Tests how a scroll view moves its content while it is dragged, after it is let go and when it is
 * pulled past an end. The constructor makes a fresh view for each test, and the pointer helpers
 * set the pointer and step one frame at a time; a drag leaves the pointer down, so the test must
 * release it. The window shows the canvas at half size, so one pixel is two units, and window y
 * grows downwards. The content's anchored Y is 0 at the top and 600 at the bottom, its 1000 units
 * less the 400 of the viewport.
 */
using System.Numerics;
using Mixling.Engine.Input;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiWorld ui = new();
    /// <summary>
    /// Names of the clicked items in click order, filled by the listeners the constructor adds.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly ScrollView view;
    private readonly RectTransform content;

    /// <summary>
    /// A 400 × 400 masked viewport at the canvas centre (window pixels 170..370 × 380..580) holding a content column
    /// of ten 100-unit buttons, laid out by a grid and sized by a fitter to 1000 units.
    /// </summary>
    public ScrollViewTests()
    {
        var canvas = ui.Canvas();
        var viewport = UiWorld.Image(canvas, "Viewport", new Vector2(400, 400));
        viewport.SceneObject.AddComponent<RectMask>();
        view = viewport.SceneObject.AddComponent<ScrollView>();
        // Hung from the viewport's top edge by its own top edge, so Y 0 shows the first item and Y
        // grows as the later ones scroll in.
        content = UiWorld.Rect(viewport, "Content", Vector2.Zero, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1));
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(400, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        content.SceneObject.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < 10; i++)
        {
            var item = UiWorld.Image(content, $"Item{i}", Vector2.One);
            // Declared inside the loop, so each listener captures the name of its own item.
            var name = item.Name;
            item.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        }
        view.Content = content;
        // Lets the grid and the fitter run once, because tests read the content's size and
        // position straight away.
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private void Pointer(float y, bool down)
    {
        ui.World.Pointer = new PointerState(new Vector2(270, y), down);
        ui.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, crosses the drag threshold, then moves by <paramref name="pixels"/> (positive: up).</summary>
    private void Drag(float from, float pixels)
    {
        // For a drag of 50 from 480 the pointer is at 480, 470 and then 420. The 10 pixels only
        // cross the threshold: the content follows the last 50 and moves 100 units.
        var direction = MathF.Sign(pixels);
        Pointer(from, true);
        Pointer(from - 10 * direction, true);
        Pointer(from - 10 * direction - pixels, true);
    }

    [Fact]
    public void TheContentIsSizedByItsItemsAndATapClicksTheVisibleItem()
    {
        Assert.Equal(new Vector2(400, 1000), content.Rect.Size);
        // The normalised Y runs the other way from the anchored Y: 1 at the top, 0 at the bottom.
        Assert.Equal(new Vector2(0, 1), view.NormalizedPosition);
        // Window y 390 is 20 units below the viewport's top: the first item.
        Pointer(390, true);
        Pointer(390, false);
        Assert.Equal(["Item0"], clicks);
        // Below the viewport the items are masked away.
        Pointer(600, true);
        Pointer(600, false);
        // Without the mask the tap would land on Item4, as (600 - 380) × 2 is 440 units down the
        // column.
        Assert.Equal(["Item0"], clicks);
    }

    [Fact]
    public void ADragScrollsTheContentWithoutClickingAndCoastingStaysInsideTheEnds()
    {
        Drag(480, 50);
        Assert.True(view.IsDragging);
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        // 100 of the 600 units are scrolled, which leaves 500 / 600.
        Assert.Equal(500f / 600, view.NormalizedPosition.Y, 3);
        // Let go where the drag ended, so the release itself adds no movement.
        Pointer(420, false);
        Assert.Empty(clicks);
        Assert.False(view.IsDragging);

        ui.Step(5);
        var coasted = content.AnchoredPosition.Y;
        Assert.True(coasted > 100, $"the content keeps moving after the release ({coasted})");
        ui.Host.StepSeconds(4);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, coasted, 600);

        view.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(600, content.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// While the pointer is down, Y must lie between lowest and highest; settled is where it rests
    /// after the release. The pull is 100 pixels, or 200 units past the top: an unrestricted view
    /// follows all of it, a clamped one none, an elastic one a part.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Elastic, -200f, 0f, 0f)]
    [InlineData(ScrollMovement.Clamped, 0f, 0f, 0f)]
    [InlineData(ScrollMovement.Unrestricted, -200f, -200f, -200f)]
    public void PullingPastTheTopFollowsTheMovementType(ScrollMovement movement, float lowest, float highest, float settled)
    {
        view.Movement = movement;
        // Rules out coasting, so that after the release only the movement type can move the
        // content.
        view.Inertia = false;
        Drag(480, -100);
        Assert.InRange(content.AnchoredPosition.Y, lowest, highest);
        if (movement == ScrollMovement.Elastic)
            Assert.True(content.AnchoredPosition.Y < -10, "an elastic view follows part of the pull");
        // The release is far from where the drag ended at 590, yet it does not scroll: the
        // unrestricted content is still expected at -200.
        Pointer(380, false);
        ui.Host.StepSeconds(1);
        Assert.Equal(settled, content.AnchoredPosition.Y, 2);
    }
    [Theory]
    [InlineData(0.135f, 200f)]
    [InlineData(0.5f, -150f)]
    public void ReleasedContentCoastsSlowerEveryFrameAtItsDecelerationRate(float rate, float speed)
    {
        view.Inertia = true;
        view.DecelerationRate = rate;
        // Midway between the ends at 0 and 600. The two cases travel about 86 units down and 108
        // units up, so neither end cuts the coasting short.
        content.AnchoredPosition = new Vector2(0, 300);
        ui.Step();
        view.Velocity = new Vector2(0, speed);
        var positions = new List<float> { content.AnchoredPosition.Y };

        for (var i = 0; i < 60; i++)
        {
            ui.Step();
            positions.Add(content.AnchoredPosition.Y);
        }

        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.Equal(MathF.Sign(speed), MathF.Sign(s)));
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(MathF.Abs(p.Second) < MathF.Abs(p.First), $"{p.First} then {p.Second}"));
        // After one second the speed is the rate times what it was; the distance is near the integral of that decay
        // (a little under it: each frame moves at the speed it ends with).
        Assert.Equal(speed * rate, view.Velocity.Y, 1);
        // For speed 200 and rate 0.135 the integral is 200 × 0.865 / 2.002, about 86.4 units. A
        // negative speed cancels against the negative distance, so the ratio is positive in both
        // cases.
        var travelled = (positions[^1] - positions[0]) / (speed * (1 - rate) / -MathF.Log(rate));
        Assert.InRange(travelled, 0.95f, 1f);
    }

    [Fact]
    public void WithoutInertiaReleasedContentStopsWhereItWasLet()
    {
        view.Inertia = false;
        content.AnchoredPosition = new Vector2(0, 300);
        ui.Step();
        // Set by hand, to show that a view without inertia drops even a speed it already has.
        view.Velocity = new Vector2(0, 200);

        ui.Step(10);

        Assert.Equal(300, content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }
    [Fact]
    public void ReleasedContentLeavesAtTheSpeedItWasDraggedAt()
    {
        view.Inertia = true;
        // Past the threshold, then 5 pixels (10 units) a frame for half a second: 600 units a second.
        Pointer(560, true);
        Pointer(550, true);
        for (var i = 1; i <= 30; i++)
            Pointer(550 - 5 * i, true);
        // The last move ended at 400 too (550 - 5 × 30), so the speed comes from the drag alone.
        Pointer(400, false);
        var released = content.AnchoredPosition.Y;

        Assert.InRange(view.Velocity.Y, 540, 610);
        ui.Step();
        // At 600 units a second one frame covers 10 units; the lower bound leaves room for a
        // slower release and the first decay.
        Assert.InRange(content.AnchoredPosition.Y - released, 8, 10.1f);
    }
    [Fact]
    public void ContentPulledPastTheBottomSpringsBackToItsEndWithoutOvershooting()
    {
        view.Inertia = false;
        // The content's bottom end is at 600; pulled 100 pixels further up, an elastic view follows part of it.
        content.AnchoredPosition = new Vector2(0, 600);
        ui.Step();
        // 100 pixels are 200 units, which would put a view without limits at 800.
        Drag(480, 100);
        Assert.True(content.AnchoredPosition.Y > 610, $"{content.AnchoredPosition.Y}");
        Pointer(380, false);

        var positions = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            ui.Step();
            positions.Add(content.AnchoredPosition.Y);
        }

        // Equal neighbours are allowed, because the content may come to rest before the 60 frames
        // are over.
        Assert.All(positions.Zip(positions.Skip(1)), p => Assert.True(p.Second <= p.First, $"{p.First} then {p.Second}"));
        Assert.All(positions, p => Assert.True(p >= 600, $"{p}"));
        Assert.True(positions[5] > 600.5f, "the spring takes a while");
        Assert.Equal(600, positions[^1], 2);
    }
}

using System.Numerics;
using Mixling.Engine.Input;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>
/// A 400 × 400 viewport at the canvas centre (window pixels 170..370 × 380..580) scrolling sideways a row 1000 units
/// wide, anchored at its left edge: 600 units of travel.
/// </summary>
public sealed class HorizontalScrollTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly ScrollView view;
    private readonly RectTransform content;

    public HorizontalScrollTests()
    {
        var viewport = UiWorld.Image(ui.Canvas(), "Viewport", new Vector2(400, 400));
        viewport.SceneObject.AddComponent<RectMask>();
        view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Horizontal = true;
        view.Vertical = false;
        view.Inertia = false;
        content = UiWorld.Rect(viewport, "Row", new Vector2(1000, 0), anchorMin: Vector2.Zero, anchorMax: new Vector2(0, 1), pivot: new Vector2(0, 0.5f));
        view.Content = content;
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    private void Pointer(float x, float y, bool down)
    {
        ui.World.Pointer = new PointerState(new Vector2(x, y), down);
        ui.Step();
    }

    [Fact]
    public void ADragMovesTheRowSidewaysOnlyAndTheNormalisedPositionFollows()
    {
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);

        Pointer(300, 480, true);
        Pointer(290, 480, true);
        Pointer(240, 470, true);
        Pointer(240, 470, false);

        // The row follows the pointer from where the drag started: 50 pixels left are 100 units; the rise is ignored.
        Assert.Equal(new Vector2(-100, 0), content.AnchoredPosition);
        Assert.Equal(100f / 600, view.NormalizedPosition.X, 3);

        view.NormalizedPosition = new Vector2(0.75f, 0);
        Assert.Equal(-450, content.AnchoredPosition.X, 3);
        view.NormalizedPosition = new Vector2(1, 0);
        Assert.Equal(-600, content.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped, 100f)]
    [InlineData(ScrollMovement.Elastic, -100f)]
    public void PullingPastEitherEndComesBackToIt(ScrollMovement movement, float pixels)
    {
        view.Movement = movement;
        content.AnchoredPosition = new Vector2(-600, 0);
        ui.Step();

        // Pulled left past the right end, or (elastic) right past the left end after a jump there.
        if (pixels < 0)
        {
            content.AnchoredPosition = Vector2.Zero;
            ui.Step();
        }
        Pointer(270, 480, true);
        Pointer(270 - 10 * MathF.Sign(pixels), 480, true);
        Pointer(270 - 10 * MathF.Sign(pixels) - pixels, 480, true);
        var end = pixels > 0 ? -600f : 0f;
        if (movement == ScrollMovement.Clamped)
            Assert.Equal(end, content.AnchoredPosition.X, 3);
        else
            Assert.True(content.AnchoredPosition.X > end + 10, $"{content.AnchoredPosition.X}");
        Pointer(200, 480, false);
        ui.Host.StepSeconds(1);

        Assert.Equal(end, content.AnchoredPosition.X, 2);
    }
}

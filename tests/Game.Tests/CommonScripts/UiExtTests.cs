/*
 * Checks the RectTransform setters and the alpha setter for UI graphics. Rect supplies a rectangle
 * under a canvas whose anchors, size and position differ per axis, so writing to the wrong
 * component shows up. The calls within a test build on one another, so each expected vector also
 * contains what the earlier calls left behind.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class UiExtTests
{
    /// <summary>
    /// The anchors are apart on both axes, so SizeDelta is relative to the anchored area and may be
    /// negative.
    /// </summary>
    private static RectTransform Rect(TestWorld world)
    {
        world.World.ScreenSize = new Vector2(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Rect");
        obj.SetParent(canvas.SceneObject, worldPositionStays: false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0.1f, 0.2f);
        rt.AnchorMax = new Vector2(0.9f, 0.8f);
        rt.SizeDelta = new Vector2(-20, -40);
        rt.AnchoredPosition = new Vector2(15, -240);
        return rt;
    }

    [Fact]
    public void AnchorPositionAnchorAndSizeSettersChangeOneComponent()
    {
        using var world = new TestWorld();
        var rt = Rect(world);
        // Y is set first, so the X check below expects the new 0 and not the original -240.
        rt.ChangeAnchorPosY(0);
        Assert.Equal(new Vector2(15, 0), rt.AnchoredPosition);
        rt.ChangeAnchorPosX(-3);
        Assert.Equal(new Vector2(-3, 0), rt.AnchoredPosition);

        rt.ChangeAnchorMinX(0);
        rt.ChangeAnchorMaxY(1);
        Assert.Equal(new Vector2(0, 0.2f), rt.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 1), rt.AnchorMax);
        rt.ChangeAnchorMinY(0.5f);
        rt.ChangeAnchorMaxX(0.6f);
        Assert.Equal(new Vector2(0, 0.5f), rt.AnchorMin);
        Assert.Equal(new Vector2(0.6f, 1), rt.AnchorMax);

        rt.ChangeSizeDeltaX(300);
        Assert.Equal(new Vector2(300, -40), rt.SizeDelta);
        rt.ChangeSizeDeltaY(7);
        Assert.Equal(new Vector2(300, 7), rt.SizeDelta);
    }

    [Fact]
    public void InsetSettersStoreRightAndTopNegated()
    {
        using var world = new TestWorld();
        var rt = Rect(world);
        var before = rt.OffsetMax;
        // Right and top are insets measured inwards, while OffsetMax points outwards, hence the
        // sign change: right 10 is stored as -10 and top -5 as 5. Left and bottom go into
        // OffsetMin unchanged.
        rt.ChangeRight(10);
        Assert.Equal(-10, rt.OffsetMax.X, 1e-4f);
        rt.ChangeTop(-5);
        Assert.Equal(5, rt.OffsetMax.Y, 1e-4f);
        rt.ChangeLeft(4);
        rt.ChangeBottom(6);
        Assert.Equal(new Vector2(4, 6), rt.OffsetMin);
        Assert.Equal(new Vector2(-10, 5), rt.OffsetMax);
        Assert.NotEqual(before, rt.OffsetMax);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void GraphicAlphaIsClampedAndColourKept(float alpha, float expected)
    {
        using var world = new TestWorld();
        var rt = Rect(world);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        // The value is limited to 0..1 before it replaces the old alpha of 0.9.
        image.ChangeAlpha(alpha);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, expected), image.Color);
    }
}

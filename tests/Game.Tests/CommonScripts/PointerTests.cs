/*
 * Checks that Pointer.IsOverUI reports a layer only when a raycast-enabled UI element on that
 * layer lies under the pointer.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class PointerTests
{
    [Fact]
    public void OverUiMatchesTheLayerOfAHitUnderThePointer()
    {
        using var world = new TestWorld();
        world.World.ScreenSize = new Vector2(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Panel") { Layer = 5 };
        obj.SetParent(canvas.SceneObject, worldPositionStays: false);
        var rt = obj.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(100, 100);
        obj.AddComponent<Image>();
        var ghost = new SceneObject("Ghost") { Layer = 7 };
        ghost.SetParent(obj, worldPositionStays: false);
        ghost.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        // The ghost covers the same area as the panel but takes no raycasts, so its layer 7 must
        // not be reported.
        ghost.AddComponent<Image>().RaycastTarget = false;
        world.Step();

        // The centre of the 540 by 960 screen, inside the 100 by 100 panel.
        world.World.Pointer = new PointerState(new Vector2(270, 480), false);
        Assert.True(Pointer.IsOverUI(5));
        Assert.False(Pointer.IsOverUI(0));
        Assert.False(Pointer.IsOverUI(7));

        // Near a corner, well outside the panel, so the hit list itself is empty.
        world.World.Pointer = new PointerState(new Vector2(10, 10), false);
        Assert.False(Pointer.IsOverUI(5));
        Assert.Empty(Pointer.GetUIRaycastResults());
    }
}

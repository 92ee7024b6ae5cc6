using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>A headless world with a portrait window, an assets folder the test fills, and helpers to build UI trees.</summary>
public sealed class UiWorld : TestWorld
{
    public UiWorld(float width = 540, float height = 960) => World.ScreenSize = new Vector2(width, height);

    public Canvas Canvas(string name = "Canvas") => new SceneObject(name).AddComponent<Canvas>();

    /// <summary>A rectangle under <paramref name="parent"/>; anchors and pivot default to the centre.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2? position = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent.SceneObject, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static Image Image(Component parent, string name, Vector2 size, Vector2? position = null, Color? color = null)
    {
        var image = Rect(parent, name, size, position).SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }
}

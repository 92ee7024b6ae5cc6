using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Sdk;

/// <summary>
/// What a stand-in draws over the game, as a device SDK's own screens cover the app: a persistent root on its own
/// canvas above the scenes, on the scenes' UI layer so that what asks "is the pointer over UI" sees it, and its
/// rectangles laid out in the 1080 × 1920 design.
/// </summary>
public static class SdkOverlay
{
    /// <summary>The layer the scenes' UI is on.</summary>
    private const int UiLayer = 5;

    /// <summary>A new persistent root named <paramref name="name"/> with a canvas at <paramref name="sortOrder"/>.</summary>
    public static SceneObject Open(string name, int sortOrder)
    {
        var root = new SceneObject(name) { Layer = UiLayer };
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.MarkPersistent();
        return root;
    }

    /// <summary>A child rectangle of <paramref name="size"/> at <paramref name="position"/>, or stretched over its parent plus <paramref name="size"/>.</summary>
    public static SceneObject Child(string name, SceneObject parent, Vector2 position, Vector2 size, bool stretch = false)
    {
        var child = new SceneObject(name) { Layer = UiLayer };
        child.SetParent(parent, worldPositionStays: false);
        var rect = child.AddComponent<RectTransform>();
        if (stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return child;
    }
}

using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// Chains of nested UI elements, each stretched inside its parent with an image: a frame while the outermost
/// element changes size every frame, so every rectangle and matrix below is recomputed. Reported per element, the
/// cost should not grow with the depth of the chain.
/// </summary>
public static class DepthBench
{
    public static void Run()
    {
        foreach (var depth in (int[])[25, 100, 400])
        {
            using var host = BenchHost.Empty("mixling-bench");
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var outer = Nest(canvas.SceneObject, depth);
            host.Step();
            var frame = 0;
            Measure.Frames($"depth {depth}, resizing the outermost element", () =>
            {
                outer.SizeDelta = new Vector2(1000 + frame++ % 2, 1800);
                host.Step();
            }, depth);
        }
    }

    /// <summary>A chain of <paramref name="depth"/> elements under <paramref name="parent"/>; returns the outermost.</summary>
    private static RectTransform Nest(SceneObject parent, int depth)
    {
        RectTransform? outer = null;
        for (var i = 0; i < depth; i++)
        {
            var obj = new SceneObject($"Level {i}");
            obj.SetParent(parent, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            if (outer is null)
            {
                rect.SizeDelta = new Vector2(1000, 1800);
                outer = rect;
            }
            else
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.SizeDelta = new Vector2(-1, -2);
            }
            obj.AddComponent<Image>().Color = new Color(i % 2, 0.5f, 1 - i % 2);
            parent = obj;
        }
        return outer!;
    }
}

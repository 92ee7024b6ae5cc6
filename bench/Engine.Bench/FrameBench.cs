using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// One frame of a scene of 1,000 objects on a canvas, each an image with one updating component that turns it, so
/// the frame runs the updates, recomputes every matrix and fills the draw list.
/// </summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnUpdate()
        {
            angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    public static void Run()
    {
        using var host = BenchHost.Empty("mixling-bench");
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 1000; i++)
        {
            var obj = new SceneObject($"Spinner {i}");
            obj.SetParent(canvas.SceneObject, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(30, 30);
            rect.AnchoredPosition = new Vector2(i % 30 * 34 - 500, i / 30 * 54 - 900);
            obj.AddComponent<Image>().Color = new Color(1, i % 7 / 7f, 0.5f);
            obj.AddComponent<Spinner>();
        }
        host.Step();
        Measure.Frames("frame, 1,000 spinning images on a canvas", () => host.Step());
    }
}

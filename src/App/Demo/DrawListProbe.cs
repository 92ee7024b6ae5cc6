/*
 * Redraws a whole test picture through the world's draw list on each update and logs presses on
 * its green rectangle. The list is cleared first, then filled back to front, since later quads
 * cover earlier ones. Only the click count and the last pointer state carry over between updates.
 */
using System.Drawing;
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Rendering;

namespace Mixling.App.Demo;

/// <summary>Fills the draw list directly (a background, text, a rotated quad, a clip) until the UI draws the demo.</summary>
public sealed class DrawListProbe : Behaviour
{
    public string label = "Hello";

    private bool wasDown;
    private int clicks;

    protected override void OnStart() => Log.Info("Demo: ready");

    protected override void OnQuit() => Log.Info("Demo: quit hooks ran.");

    protected override void OnUpdate()
    {
        var list = World.Require().DrawList;
        var size = World.Require().ScreenSize;
        list.Clear();
        var pointer = World.Require().Pointer;
        // Only the change from up to down counts, so holding adds nothing, nor does sliding in
        // while pressed. The rectangle repeats the green quad's numbers below; move both together.
        if (pointer.IsDown && !wasDown && new RectangleF(170, 400, 200, 100).Contains(pointer.Position.X, pointer.Position.Y))
            Log.Info($"Demo: clicks {++clicks}");
        wasDown = pointer.IsDown;
        Quad(list, new Vector2(0, 0), size, new Color32(250, 214, 165), 0);
        Quad(list, new Vector2(170, 400), new Vector2(200, 100), new Color32(60, 180, 90), 0);
        // Turns 45 degrees a second, a full turn in eight seconds.
        Quad(list, new Vector2(size.X / 2 - 60, size.Y * 0.7f), new Vector2(120, 120), new Color32(80, 160, 230), (float)Time.TimeSinceStart * 45);
        // Leaves just 100 by 30 of the red quad visible.
        list.PushClip(new RectangleF(20, 20, 100, 30));
        Quad(list, new Vector2(0, 0), new Vector2(300, 300), new Color32(200, 40, 40), 0);
        list.PopClip();
        list.AddText(label, null, new Vector2(40, 120), 48, 1, new Color32(90, 40, 120));
    }

    /// <summary>
    /// Both sides of the size must be non-zero, as they divide the texture coordinates.
    /// </summary>
    private static void Quad(DrawList list, Vector2 position, Vector2 size, Color32 color, float degrees)
    {
        var centre = position + size / 2;
        var rotation = Matrix3x2.CreateRotation(degrees * MathF.PI / 180, centre);
        Vertex Corner(float x, float y) => new(Vector2.Transform(position + new Vector2(x, y), rotation), new Vector2(x / size.X, y / size.Y), color);
        list.AddQuad(null, Corner(0, 0), Corner(size.X, 0), Corner(size.X, size.Y), Corner(0, size.Y));
    }
}

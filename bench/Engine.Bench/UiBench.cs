/*
 * Builds a fixed, synthetic screen and times whole world steps over it, first with nothing moving
 * and then with the pointer held down and sweeping. Run opens its host before calling BuildScreen,
 * which takes no world and creates its objects in the running one. BuildScreen's local helpers
 * share one element counter, which is the returned total and also sets where the last decorations
 * go, so the screen comes out the same on each run.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Input;
using Mixling.Engine.Rendering;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// The UI's layout and draw-list cost per frame for a screen of 500 elements (a scrolling grid of cells with icons
/// and counts, a row of buttons, decorations under a faded group, a title), headless: still, and while the pointer
/// drags the list so that layout and matrices change every frame.
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        using var host = BenchHost.Empty("mixling-bench-ui");
        var sprite = Sprite.Create(Texture.Create("bench-panel", 64, 64), new Vector4(16, 16, 16, 16));
        var elements = BuildScreen(sprite);
        host.Step();
        Measure.Frames($"ui frame, {elements} elements, still", () => host.Step());

        // The pointer goes down on the list and sweeps up and down it, one move per frame.
        var frame = 0;
        // The press gets a step of its own, so the timed frames begin with the pointer already
        // held. Keeping x at 270 makes the sweep purely vertical.
        host.World.Pointer = new PointerState(new Vector2(270, 500), true);
        host.Step();
        Measure.Frames($"ui frame, {elements} elements, dragging the list", () =>
        {
            // Swings between 350 and 650, with a full cycle in about 126 calls (2 * pi / 0.05).
            // The first call has frame 0 and stays at the pressed y of 500; the second gives about
            // 507.5.
            var y = 500 + 150 * MathF.Sin(frame++ * 0.05f);
            host.World.Pointer = new PointerState(new Vector2(270, y), true);
            host.Step();
        });
        Console.WriteLine($"  draw list: {host.World.DrawList.CommandCount} commands, {host.World.DrawList.VertexCount} vertices");
    }

    /// <summary>Builds the benchmark screen in the running world and returns its number of UI elements (objects with a rectangle).</summary>
    public static int BuildScreen(Sprite? sprite)
    {
        var count = 0;
        // Both anchors take the same point, so SizeDelta is the element's real size; callers that
        // want it to stretch with its parent move AnchorMax afterwards.
        RectTransform Add(Component parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
        {
            var obj = new SceneObject(name);
            obj.SetParent(parent.SceneObject, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
            count++;
            return rect;
        }

        Image Picture(RectTransform rect, Color color, bool sliced = false)
        {
            var image = rect.SceneObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
            image.Color = color;
            return image;
        }

        void Text(RectTransform rect, string text, float size)
        {
            var label = rect.SceneObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = size;
        }

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The canvas is not made through Add, so it is counted by hand.
        count++;
        var background = Add(canvas, "Background", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        background.AnchorMax = Vector2.One;
        Picture(background, new Color(0.2f, 0.3f, 0.5f), sliced: true);
        Text(Add(canvas, "Title", new Vector2(900, 120), new Vector2(0, -120), new Vector2(0.5f, 1)), "Pick your parts", 72);

        var panel = Add(canvas, "Panel", new Vector2(1000, 1200), new Vector2(0, 100), new Vector2(0.5f, 0.5f));
        Picture(panel, Color.White, sliced: true);
        panel.SceneObject.AddComponent<RectMask>();
        var scroll = panel.SceneObject.AddComponent<ScrollView>();
        // With AnchorMax moved to (1, 1) the width follows the panel's 1000 while the height
        // starts at zero; the top pivot holds the upper edge in place when the height changes.
        var content = Add(panel, "Content", new Vector2(0, 0), Vector2.Zero, new Vector2(0, 1));
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // Four columns fill the width exactly: 4 * 230 + 3 * 16 + 2 * 16 = 1000.
        grid.CellSize = new Vector2(230, 230);
        grid.Spacing = new Vector2(16, 16);
        grid.Padding = new Padding(16, 16, 16, 16);
        content.SceneObject.AddComponent<ContentSizeFitter>();
        scroll.Content = content;
        // Each pass adds three elements, taking the count from 5 to 365.
        for (var i = 0; i < 120; i++)
        {
            var cell = Add(content, $"Cell{i}", Vector2.One, Vector2.Zero, Vector2.Zero);
            Picture(cell, new Color(1, 0.9f, 0.7f), sliced: true);
            Picture(Add(cell, "Icon", new Vector2(150, 150), new Vector2(0, 20), new Vector2(0.5f, 0.5f)), Color.White);
            Text(Add(cell, "Count", new Vector2(200, 50), new Vector2(0, 30), new Vector2(0.5f, 0)), $"x{i}", 36);
        }

        for (var i = 0; i < 40; i++)
        {
            // Remainder and integer division give rows of ten: button 23 sits at (60 + 3 * 105,
            // 120 + 2 * 105) = (375, 330).
            var button = Add(canvas, $"Button{i}", new Vector2(100, 100), new Vector2(60 + i % 10 * 105, 120 + i / 10 * 105), Vector2.Zero);
            Picture(button, new Color(0.3f, 0.8f, 0.4f), sliced: true);
            button.SceneObject.AddComponent<Button>();
            Text(Add(button, "Label", new Vector2(90, 40), Vector2.Zero, new Vector2(0.5f, 0.5f)), $"{i}", 32);
        }

        var decorations = Add(canvas, "Decorations", new Vector2(1080, 200), new Vector2(0, -300), new Vector2(0.5f, 1));
        decorations.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.6f;
        // Tops the total up to 500: 446 elements exist here, so 54 stars follow. Elements added
        // above reduce the stars, not the total, until they pass 500 themselves.
        while (count < 500)
        {
            // The arguments are evaluated before Add raises the count, the angle below after it:
            // Star446 lies at (2, -52) but turns by 447 * 7 % 90 = 69 degrees.
            var star = Add(decorations, $"Star{count}", new Vector2(24, 24), new Vector2(count * 37 % 1000 - 500, count * 13 % 180 - 90), new Vector2(0.5f, 0.5f));
            star.LocalEulerAngles = new Vector3(0, 0, count * 7 % 90);
            Picture(star, Color.Yellow);
        }
        return count;
    }
}

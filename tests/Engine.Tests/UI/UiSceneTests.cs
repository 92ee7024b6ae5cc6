/*
 * Loads a canvas with a button from scene data and taps it, to show that the components, their
 * values and the bound call all come through. The test first writes the build list, the scene and
 * the sprite into the world's assets, because the load reads them from there. It then finds
 * objects by their path, checks what was read, and presses and releases the pointer over the
 * button, one frame each.
 */
using System.Numerics;
using Mixling.Engine.Input;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

public sealed class UiSceneTests : IDisposable
{
    /// <summary>
    /// The click call is data: it names an object, a component on it, a method and the argument to
    /// pass.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Canvas", "layer": 5, "components": [
              { "$type": "RectTransform" }, { "$type": "Canvas", "sortOrder": 2 }, { "$type": "UiClickCounter" } ],
            "children": [
              { "name": "Play", "components": [
                  { "$type": "RectTransform", "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                    "sizeDelta": [400, 200], "anchoredPosition": [0, 100] },
                  { "$type": "Image", "color": "#FF8000", "sprite": "sprites/button.png", "type": "Sliced" },
                  { "$type": "Button", "pressedTint": "#C0C0C0",
                    "onClick": [ { "target": "Canvas", "component": "UiClickCounter", "method": "Add", "arg": 2 } ] } ],
                "children": [
                  { "name": "Label", "components": [
                      { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                      { "$type": "Label", "text": "Play", "fontSize": 48, "alignment": "Center" } ] } ] } ] } ] }
        """;

    private readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ACanvasWithAButtonLoadsFromSceneDataAndItsBoundCallRunsOnATap()
    {
        ui.Write("build.json", "{\"scenes\": [\"scenes/Menu.json\"]}");
        ui.Write("scenes/Menu.json", Scene);
        ui.WritePng("sprites/button.png", 64, 64);
        ui.Write("sprites/button.json", "{\"border\": [16, 16, 16, 16]}");
        // The index counts into the scene list of build.json, so 0 is the menu.
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        // The load is asynchronous, so the objects are looked up only after these steps.
        ui.Step(2);

        var play = ui.World.Find("Canvas/Play")!;
        var rect = Assert.IsType<RectTransform>(play.Transform);
        Assert.Equal(new Vector2(0, 100), rect.AnchoredPosition);
        Assert.Equal(ImageType.Sliced, play.GetComponent<Image>()!.Type);
        Assert.Equal("Play", ui.World.Find("Canvas/Play/Label")!.GetComponent<Label>()!.Text);
        Assert.Equal(2, ui.World.Find("Canvas")!.GetComponent<Canvas>()!.SortOrder);

        // The button spans canvas x 340..740 and y 100..300: window pixels x 170..370, y 810..910.
        Assert.Equal(new Vector2(270, 860), rect.ScreenCenter());
        ui.World.Pointer = new PointerState(new Vector2(270, 860), true);
        ui.Step();
        // Checked while the pointer is still down, as the pressed tint is what the button shows
        // then.
        Assert.Equal(new Color(0xC0 / 255f, 0xC0 / 255f, 0xC0 / 255f), play.GetComponent<Image>()!.Tint);
        ui.World.Pointer = new PointerState(new Vector2(270, 860), false);
        ui.Step();
        // One tap, not two: the bound call passes 2 as its amount.
        Assert.Equal(2, ui.World.Find("Canvas")!.GetComponent<UiClickCounter>()!.Count);
    }
}

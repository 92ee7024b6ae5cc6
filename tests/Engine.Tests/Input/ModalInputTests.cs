/*
 * Builds a small project from JSON strings, loads its scene and drives the pointer frame by frame
 * to see which object receives a tap. The constructor writes the files before loading, so that the
 * scene's reference to the Sparkle template can be resolved, and one step later Listen points the
 * recorders at the shared log. Tap plays a press, a hold and a release over an object's centre,
 * then returns and empties that log. OpenPopup adds the popup under Popups and runs Listen again
 * for the recorder it brings.
 */
using System.Numerics;
using Mixling.Engine.Input;
using Mixling.Engine.Scenes;
using Mixling.Engine.Tests.Scenes;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Input;

/// <summary>
/// Who takes a tap is scene data: a popup template carries a full-screen blocker below its window, decorations
/// and particles have raycast targets off, and a character part takes hits only while it is edited.
/// </summary>
public sealed class ModalInputTests : IDisposable
{
    /// <summary>
    /// Later siblings lie above earlier ones, so Sparkle and Body both cover Next in the middle of
    /// Panel. Next gets a tap only because their graphics have raycastTarget off. Popups comes
    /// after Panel, which puts a popup above them.
    /// </summary>
    private const string Scene = """
        { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
          { "name": "Panel", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ],
            "children": [
              { "name": "Next", "components": [ { "$type": "RectTransform", "sizeDelta": [400, 200] }, { "$type": "Image" }, { "$type": "TapRecorder" } ] },
              { "template": "templates/Sparkle.json" },
              { "name": "Body", "components": [ { "$type": "RectTransform", "sizeDelta": [600, 600] }, { "$type": "Image", "raycastTarget": false }, { "$type": "TapRecorder" } ] } ] },
          { "name": "Popups", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } ] } ] } ] }
        """;

    private const string Sparkle = """
        { "name": "Sparkle", "components": [ { "$type": "RectTransform", "sizeDelta": [500, 500] },
            { "$type": "Image", "color": "#FFFFFF80", "raycastTarget": false },
            { "$type": "ParticleEmitter", "raycastTarget": false }, { "$type": "TapRecorder" } ] }
        """;

    // The blocker comes first, so the window and its buttons draw, and take taps, above it.
    private const string Popup = """
        { "name": "PopupSettings", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
            { "$type": "FixturePopup", "Blocker": "Blocker" } ],
          "children": [
            { "name": "Blocker", "components": [ { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "$type": "Image", "color": "#00000000" } ] },
            { "name": "Close", "components": [ { "$type": "RectTransform", "sizeDelta": [200, 200], "anchoredPosition": [300, 600] },
                { "$type": "Image" }, { "$type": "TapRecorder" } ] } ] }
        """;

    private readonly UiWorld ui = new();
    private readonly List<string> log = [];

    public ModalInputTests()
    {
        ui.Write("build.json", """{ "scenes": ["scenes/s.json"] }""");
        ui.Write("scenes/s.json", Scene);
        ui.Write("templates/Sparkle.json", Sparkle);
        ui.Write("resources/PopupSettings.json", Popup);
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        ui.Step();
        Listen();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Log is not serialized, so recorders created from JSON start with no list and drop what they
    /// hear. Run this again after instantiating anything that holds a TapRecorder.
    /// </summary>
    private void Listen()
    {
        var recorders = new List<TapRecorder>();
        foreach (var root in ui.World.RootObjects)
            root.GetComponentsInChildren(recorders, includeInactive: true);
        foreach (var r in recorders)
            r.Log = log;
    }

    /// <summary>
    /// The path only chooses where the pointer goes; the names returned are those of the objects
    /// that really took the events. The second frame holds at the shifted point, so a drag is
    /// reported before the release.
    /// </summary>
    private string[] Tap(string path, Vector2 drag = default)
    {
        var at = ((RectTransform)ui.World.Find(path)!.Transform).ScreenCenter();
        ui.World.Pointer = new PointerState(at, true);
        ui.Step();
        ui.World.Pointer = new PointerState(at + drag, true);
        ui.Step();
        ui.World.Pointer = new PointerState(at + drag, false);
        ui.Step();
        var taken = log.ToArray();
        log.Clear();
        return taken;
    }

    private FixturePopup OpenPopup()
    {
        var popup = EngineObject.Instantiate(Resources.Load<FixturePopup>("PopupSettings")!, ui.World.Find("Canvas/Popups")!.Transform);
        Listen();
        return popup;
    }

    [Fact]
    public void DecorationsAndAnIdleCharacterPartLetATapThrough() =>
        Assert.Equal(["Next press", "Next click"], Tap("Canvas/Panel/Next"));

    [Fact]
    public void ATapBehindAnOpenPopupReachesNothing()
    {
        var popup = OpenPopup();

        // The blocker's image is fully transparent yet still takes the hit, and no recorder sits
        // on it or above it, so tap and drag both leave the log empty.
        Assert.Empty(Tap("Canvas/Panel/Next"));
        Assert.Empty(Tap("Canvas/Panel/Next", new Vector2(0, 40)));
        Assert.Equal(["Close press", "Close click"], Tap("Canvas/Popups/PopupSettings/Close"));

        popup.SceneObject.SetActive(false);
        Assert.Equal(["Next press", "Next click"], Tap("Canvas/Panel/Next"));
    }

    [Fact]
    public void ACharacterPartTakesTapsOnlyWhileItIsEdited()
    {
        var body = ui.World.Find("Canvas/Panel/Body")!.GetComponent<Image>()!;

        // Both drags aim at Next's centre, which Body covers, so the flag alone decides who
        // answers. Moving 40 pixels passes the drag threshold, so drag events replace the click.
        body.RaycastTarget = true;
        Assert.Equal(["Body press", "Body drag start", "Body drag", "Body drag end"], Tap("Canvas/Panel/Next", new Vector2(0, 40)));

        body.RaycastTarget = false;
        Assert.Equal(["Next press", "Next drag start", "Next drag", "Next drag end"], Tap("Canvas/Panel/Next", new Vector2(0, 40)));
    }
}

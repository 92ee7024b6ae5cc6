/*
 * Checks loading from the resources folder by bare name. A template comes back as its prototype,
 * as a component on the prototype's root or as the Template itself, depending on the type asked
 * for. A missing name, a root without the wanted component or a broken file gives null, and the
 * broken file is also logged.
 */
using Mixling.Engine;
using Mixling.Engine.Scenes;

namespace Mixling.Engine.Tests.Scenes;

public class ResourcesTests
{
    private const string Popup = """
        { "name": "PopupSettings", "components": [ { "$type": "FixturePopup", "Blocker": "Blocker" } ], "children": [ { "name": "Blocker" } ] }
        """;

    [Fact]
    public void ATemplateLoadsByNameAsItsPrototypesRootComponent()
    {
        using var world = new TestWorld(("resources/popups/PopupSettings.json", Popup), ("resources/Sound.json", """{ "name": "Sound", "components": [ { "$type": "FixtureSoundSource" } ] }"""));

        // The file lies in a subfolder, yet the name alone finds it.
        var popup = Resources.Load<FixturePopup>("PopupSettings")!;

        Assert.True(popup.SceneObject.IsPrototype);
        Assert.Same(popup.SceneObject, Resources.Load<SceneObject>("PopupSettings"));
        Assert.Same(popup.SceneObject, Resources.Load<Template>("PopupSettings")!.Prototype);
        Assert.Same(popup, Resources.Load<FixturePopup>("PopupSettings"));
        // The name exists but its root has no FixturePopup; in the next line the name itself is
        // missing. Both give null and not an exception.
        Assert.Null(Resources.Load<FixturePopup>("Sound"));
        Assert.Null(Resources.Load<FixturePopup>("PopupReview"));

        var parent = new SceneObject("Popups");
        var copy = EngineObject.Instantiate(popup, parent.Transform);
        world.Step();
        Assert.Same(parent, copy.SceneObject.Parent);
        Assert.Same(copy.SceneObject.Find("Blocker"), copy.Blocker);
        Assert.Equal(["create", "enable", "start", "update"], copy.Hooks);
        Assert.Empty(popup.Hooks);
    }

    [Fact]
    public void TheFolderIsIndexedOnceAWorld()
    {
        using var world = new TestWorld(("resources/PopupSettings.json", Popup));
        Assert.NotNull(Resources.Load<FixturePopup>("PopupSettings"));

        // Written after the first load has indexed the folder, so the new file stays unknown to
        // this world.
        world.Write("resources/PopupReview.json", Popup);

        Assert.Null(Resources.Load<FixturePopup>("PopupReview"));
    }

    [Fact]
    public void ABrokenTemplateIsLoggedAndGivesNothing()
    {
        using var world = new TestWorld(("resources/PopupSettings.json", """{ "name": "P", "components": [ { "$type": "NoSuchPopup" } ] }"""));
        using var capture = new LogCapture();

        Assert.Null(Resources.Load<FixturePopup>("PopupSettings"));

        // The fault goes to the log and not to the caller, who just receives null.
        Assert.True(capture.Contains(LogLevel.Error, "unknown type 'NoSuchPopup'"));
        Assert.Empty(world.World.RootObjects);
    }
}

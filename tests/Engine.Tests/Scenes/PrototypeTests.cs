/*
 * Checks that a template file becomes a single inert prototype, and that copies made from it live
 * as ordinary objects. WorldWithHolder writes the template files and loads a scene whose holder
 * names them; FromScene and FromConfig then reach the same prototypes by two routes. The HookProbe
 * fixtures record lifecycle hooks, so an empty list shows that a prototype was left alone. Other
 * tests cover nested templates with overrides, broken templates and the moves and destruction a
 * prototype refuses.
 */
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

public class PrototypeTests
{
    /// <summary>
    /// Three templates and a configuration asset that names all of them. The popup's "Blocker"
    /// field names its own child, which lets a test see where that reference points in a copy.
    /// </summary>
    private static readonly (string, string)[] templates =
    [
        ("templates/Popup.json", """
            { "name": "PopupSettings", "components": [ { "$type": "RectTransform" }, { "$type": "FixturePopup", "Blocker": "Blocker" } ],
              "children": [ { "name": "Blocker", "components": [ { "$type": "RectTransform" } ] } ] }
            """),
        ("templates/SoundSource.json", """{ "name": "SoundSource", "components": [ { "$type": "FixtureSoundSource", "Volume": 0.5 } ] }"""),
        ("templates/Particle.json", """{ "name": "Particle", "components": [ { "$type": "FixtureParticle" } ] }"""),
        ("config/Effects.json", """{ "Popup": "templates/Popup.json", "Source": "templates/SoundSource.json", "Particle": "templates/Particle.json" }"""),
    ];

    /// <summary>
    /// Names the same three files as the configuration asset, so that both routes can be compared.
    /// </summary>
    private const string HolderScene = """
        { "objects": [ { "name": "Holder", "components": [ { "$type": "FixtureHolder",
            "Popup": "templates/Popup.json", "Source": "templates/SoundSource.json", "Particle": "templates/Particle.json" } ] } ] }
        """;

    private static TestWorld WorldWithHolder()
    {
        var world = TestWorld.WithScenes(("scenes/holder.json", HolderScene), ("scenes/other.json", """{ "objects": [ { "name": "Other" } ] }"""));
        // The files have to exist before Load(0), because loading the scene resolves the holder's
        // references to them.
        foreach (var (path, content) in templates)
            world.Write(path, content);
        world.Load(0);
        return world;
    }

    public static TheoryData<string> Kinds => ["Popup", "Source", "Particle"];

    private static HookProbe FromScene(TestWorld world, string kind)
    {
        // Needs scene 0 to be loaded, since the holder lives there; once another scene has
        // replaced it, FromConfig is the route that still works.
        var holder = world.World.Find("Holder")!.GetComponent<FixtureHolder>()!;
        return kind switch { "Popup" => holder.Popup!, "Source" => holder.Source!, _ => holder.Particle! };
    }

    private static HookProbe FromConfig(TestWorld world, string kind)
    {
        var config = world.World.Assets.Load<FixtureConfig>("config/Effects.json");
        return kind switch { "Popup" => config.Popup!, "Source" => config.Source!, _ => config.Particle! };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SceneAndConfigNameOneInertPrototypeWhoseCopiesAreLive(string kind)
    {
        using var world = WorldWithHolder();
        var prototype = FromScene(world, kind);
        // Frames, a pause and a resume give the prototype a chance to receive hooks, and HookProbe
        // would record each of them.
        world.Step(3);
        world.World.SetPaused(true);
        world.World.SetPaused(false);

        Assert.Same(prototype, FromConfig(world, kind));
        Assert.True(prototype.SceneObject.IsPrototype);
        Assert.DoesNotContain(prototype.SceneObject, world.World.RootObjects);
        // The prototype cannot be found by name, although it exists and is referenced.
        Assert.Null(world.World.Find(prototype.SceneObject.Name));
        Assert.False(prototype.IsActiveAndEnabled);
        Assert.Empty(prototype.Hooks);

        var copy = EngineObject.Instantiate(prototype);
        world.Step();

        Assert.False(copy.SceneObject.IsPrototype);
        Assert.Contains(copy.SceneObject, world.World.RootObjects);
        Assert.Equal(["create", "enable", "start", "update"], copy.Hooks);
        // The copy's hooks were recorded in a list of its own; a shared one would show up here.
        Assert.Empty(prototype.Hooks);
    }

    [Fact]
    public void ACopyKeepsTheTemplatesDataAndPointsInsideItself()
    {
        using var world = WorldWithHolder();
        var popup = (FixturePopup)FromScene(world, "Popup");
        var source = (FixtureSoundSource)FromConfig(world, "Source");

        var popupCopy = EngineObject.Instantiate(popup);
        var sourceCopy = EngineObject.Instantiate(source);

        // The reference is redirected to the copy's own child, while the prototype still points at
        // its own.
        Assert.Same(popupCopy.SceneObject.Find("Blocker"), popupCopy.Blocker);
        Assert.Same(popup.SceneObject.Find("Blocker"), popup.Blocker);
        Assert.Equal(0.5f, sourceCopy.Volume);
        // OnValidate, the editor's stand-in, ran once on the prototype; its result is data the copy carries.
        Assert.Equal((1, 1), (popup.Validated, popupCopy.Validated));
    }

    [Fact]
    public void APrototypeOutlastsScenesAndEndsWithItsWorldWithoutAHook()
    {
        // Not a using declaration, because the test disposes the world itself and checks the
        // prototype afterwards.
        var world = WorldWithHolder();
        var particle = (FixtureParticle)FromScene(world, "Particle");
        // Run-time state kept on the prototype itself, which has to survive the change of scene.
        particle.Pool = new Stack<FixtureParticle>();
        var copy = EngineObject.Instantiate(particle);
        particle.Pool.Push(copy);

        // Written in full because plain Scenes would mean the enclosing test namespace here.
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(1);
        world.Step();

        Assert.True(load.IsDone);
        // The copy belonged to the scene that was replaced and ended with it. The pool still holds
        // the dead object, as the check on Peek shows.
        Assert.False(EngineObject.IsAlive(copy));
        Assert.True(EngineObject.IsAlive(particle));
        Assert.Same(copy, particle.Pool.Peek());
        // The holder is gone, so the configuration asset is asked, and it gives the prototype that
        // was there before.
        Assert.Same(particle, FromConfig(world, "Particle"));
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(particle.SceneObject));

        world.Dispose();

        Assert.False(EngineObject.IsAlive(particle));
        // Even OnDestroy, which HookProbe would have recorded, was not called.
        Assert.Empty(particle.Hooks);
    }

    [Fact]
    public void InstantiatingAComponentTheRootLacksBuildsNothing()
    {
        using var world = WorldWithHolder();
        var template = world.World.Assets.Load<Template>("templates/SoundSource.json");
        var roots = world.World.RootObjects.Count;

        // The root has a FixtureSoundSource and no FixturePopup, so the result is null, and the
        // unchanged root count shows that no half-used copy is left in the world.
        Assert.Null(template.Instantiate<FixturePopup>());
        Assert.Equal(roots, world.World.RootObjects.Count);
        Assert.NotNull(template.Instantiate<FixtureSoundSource>());
        Assert.Equal(roots + 1, world.World.RootObjects.Count);
    }

    [Fact]
    public void TemplatesNestAndVaryWithOverridesAtEveryLevel()
    {
        // The label's title is set at three levels: "label" in the button, "OK" in the dialog and
        // "Fine" in the scene. The outermost one wins, and the path "Ok/Label" reaches through the
        // nested instance.
        using var world = TestWorld.WithScenes(("scenes/s.json", """
            { "objects": [ { "name": "Canvas", "children": [
              { "template": "templates/Dialog.json", "name": "Dialog",
                "overrides": [ { "path": "Ok/Label", "component": "Panel", "fields": { "Title": "Fine" } } ] },
              { "template": "templates/RedButton.json", "name": "Red" } ] } ] }
            """));
        world.Write("templates/Button.json", """
            { "name": "Button", "components": [ { "$type": "Panel", "Title": "button", "Other": "Label" } ],
              "children": [ { "name": "Label", "components": [ { "$type": "Panel", "Title": "label" } ] } ] }
            """);
        // In an override the path "." means the root of the instance, here the button named Ok.
        world.Write("templates/Dialog.json", """
            { "name": "Dialog", "components": [ { "$type": "Panel", "Other": "Ok" } ], "children": [
              { "template": "templates/Button.json", "name": "Ok",
                "overrides": [ { "path": ".", "component": "Panel", "fields": { "Title": "ok" } },
                               { "path": "Label", "component": "Panel", "fields": { "Title": "OK" } } ] } ] }
            """);
        // A variant: its root is itself an instance of the button. The Target of "." resolves to
        // the root of the finished copy, the object the scene names Red.
        world.Write("templates/RedButton.json", """
            { "template": "templates/Button.json", "name": "RedButton",
              "overrides": [ { "path": "Label", "component": "Panel", "fields": { "Title": "red", "Target": "." } } ] }
            """);
        world.Load(0);

        var dialog = world.World.Find("Canvas/Dialog")!.GetComponent<Panel>()!;
        Assert.Same(world.World.Find("Canvas/Dialog/Ok")!.GetComponent<Panel>(), dialog.Other);
        Assert.Equal(("ok", "Fine"), (dialog.Other!.Title, dialog.Other.Other!.Title));
        var red = world.World.Find("Canvas/Red")!.GetComponent<Panel>()!;
        // The variant overrides the label alone, so the root keeps the title "button".
        Assert.Equal(("button", "red"), (red.Title, red.Other!.Title));
        Assert.Same(red.SceneObject, red.Other.Target);
        // Overrides apply to the instances; the button's own prototype keeps its title.
        Assert.Equal("label", world.World.Assets.Load<Template>("templates/Button.json").Prototype.Find("Label")!.GetComponent<Panel>()!.Title);
    }

    /// <summary>
    /// Each row holds the template, the file the message must start with and a fragment of the
    /// message. In the second row the template is valid by itself, so the scene that expects a
    /// Panel from it is the file named.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { """{ "name": "Loop", "children": [ { "template": "templates/bad.json" } ] }""", "templates/bad.json", "contains an instance of itself" },
        { """{ "name": "Plain" }""", "scenes/s.json", "template 'templates/bad.json' has no Panel on its root" },
        { """{ "name": "T", "components": [ { "$type": "Panel", "Other": "Nowhere" } ] }""", "templates/bad.json", "reference 'Nowhere' names no object" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ABrokenTemplateFailsTheSceneThatNamesItAndLeavesNothing(string template, string file, string expected)
    {
        using var world = TestWorld.WithScenes(("scenes/s.json", """
            { "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Other": "templates/bad.json" } ] } ] }
            """));
        world.Write("templates/bad.json", template);

        // LoadNow throws straight to the caller, so no step or load handle is needed to see the
        // error.
        var e = Assert.Throws<SceneDataException>(() => world.World.SceneSystem.LoadNow(0));

        Assert.StartsWith(file, e.Message);
        Assert.Contains(expected, e.Message);
        Assert.Empty(world.World.RootObjects);
    }

    [Fact]
    public void AConfigAssetNamesTemplatesButNoSceneObject()
    {
        // The value is a path to a scene object and not to a template file, and an asset has no
        // scene in which to look it up.
        using var world = new TestWorld(("config/bad.json", """{ "Popup": "Canvas/Popup" }"""));
        var e = Assert.Throws<SceneDataException>(() => world.World.Assets.Load<FixtureConfig>("config/bad.json"));
        Assert.Contains("scene objects cannot be referenced from here", e.Message);
    }
    [Fact]
    public void APrototypesWholeTreeIsInertAndCannotMoveInOrOut()
    {
        using var world = WorldWithHolder();
        var popup = FromScene(world, "Popup").SceneObject;
        var blocker = popup.Find("Blocker")!;
        var sceneObject = world.World.Find("Holder")!;

        Assert.True(blocker.IsPrototype);
        // Scene is -1 for the root and the child alike: neither belongs to a loaded scene.
        Assert.Equal((-1, -1), (popup.Scene, blocker.Scene));
        // The three moves are the prototype's root into the scene, its child out to the top level
        // and a scene object into the prototype.
        Assert.Throws<InvalidOperationException>(() => popup.SetParent(sceneObject));
        Assert.Throws<InvalidOperationException>(() => blocker.SetParent(null));
        Assert.Throws<InvalidOperationException>(() => sceneObject.SetParent(popup));
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(blocker));
        // The refused calls must leave the tree unchanged, so parent and children are checked from
        // both sides.
        Assert.Same(popup, blocker.Parent);
        Assert.Null(sceneObject.Parent);
        Assert.Equal([blocker], popup.Children);
    }
}

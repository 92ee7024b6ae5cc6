/*
 * Loads small JSON scenes and templates into a TestWorld and checks the live objects that come
 * out: bound fields, references, callbacks, template overrides, scene swaps and local poses. A
 * typical test writes its files, loads by scene index, steps the world where the load is
 * asynchronous, then finds objects by slash-separated path and reads the Panel components on them.
 * The Failures table feeds one theory, which expects a SceneDataException that names the file and
 * object and leaves the world empty. Files that a scene refers to have to be written before the
 * load that reads them.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

public class SceneDataTests
{
    /// <summary>
    /// One Panel carries a value for each kind of data the binder handles, so a single load covers
    /// them together. Root refers to Child and Second, which come later in the text, so references
    /// can be resolved only once the whole tree exists. The second OnPress call leaves out
    /// "component", which makes the binder look for Ping among the components of the target.
    /// </summary>
    private const string PanelScene = """
        { "objects": [
          { "name": "Root", "layer": 5, "components": [
              { "$type": "Panel", "Title": "Hello", "Count": 3, "Speed": 1.5, "Mood": "Happy",
                "Offset": [4, -2], "Tint": "#FF800080", "secret": 42,
                "Other": "Root/Child", "Target": "Second",
                "Stats": [ { "Label": "hp", "Value": 9 } ],
                "Steps": [ { "$type": "FadeStep", "Duration": 0.2, "To": 1 }, { "$type": "MoveStep", "By": { "x": 3 } } ],
                "Table": { "keys": ["a", "b", "a"], "values": [1, 2, 3] },
                "OnPress": [ { "target": "Root/Child", "component": "Panel", "method": "Add", "arg": 5 },
                             { "target": "Root/Child", "method": "Ping" },
                             { "target": "Second", "component": "SceneObject", "method": "SetActive", "arg": false } ] } ],
            "children": [ { "name": "Child", "active": false, "components": [ { "$type": "Panel" } ] } ] },
          { "name": "Second" }
        ] }
        """;

    /// <summary>
    /// Walks the loaded scene from plain values through references to callbacks, comparing each
    /// with the literal in PanelScene. References are checked with Assert.Same because an equal but
    /// separate object would mean the path was bound to the wrong instance.
    /// </summary>
    [Fact]
    public void SceneBindsFieldsReferencesRecordsAndCallbacks()
    {
        using var world = TestWorld.WithScenes(("scenes/a.json", PanelScene));
        world.Load(0);

        var root = world.World.Find("Root")!;
        var panel = root.GetComponent<Panel>()!;
        var child = world.World.Find("Root/Child")!;
        Assert.Equal(5, root.Layer);
        Assert.Equal(("Hello", 3, 1.5f, Mood.Happy), (panel.Title, panel.Count, panel.Speed, panel.Mood));
        Assert.Equal(new Vector2(4, -2), panel.Offset);
        // The eight hex digits are read as red, green, blue, alpha: FF gives 1, 80 gives 128/255,
        // 00 gives 0 and the last 80 gives an alpha of 128/255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), panel.Tint);
        // The scene writes the key as "secret" in lower case, and it still has to reach this
        // member.
        Assert.Equal(42, panel.Secret);
        Assert.Same(child.GetComponent<Panel>(), panel.Other);
        Assert.Same(world.World.Find("Second"), panel.Target);
        Assert.Equal("hp", Assert.Single(panel.Stats).Label);
        Assert.Equal(0.2f, Assert.IsType<FadeStep>(panel.Steps[0]).Duration);
        // The data gives just "x": 3, so the missing y has to stay 0 instead of failing the load.
        Assert.Equal(new Vector2(3, 0), Assert.IsType<MoveStep>(panel.Steps[1]).By);
        // Keys a, b, a pair with values 1, 2, 3 by position. The repeated key is no error: the
        // later pair overwrites the earlier one, so a ends as 3.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2 }, panel.Table.Map);
        Assert.Equal(1, panel.Validated);
        Assert.Equal(1, panel.CreatedWithTargetBound);
        Assert.False(child.ActiveSelf);

        // The three bound calls run in array order: Add(5) and Ping on the child's Panel, then
        // SetActive(false) on Second. The child is inactive at this point, so the test also pins
        // down that bound calls reach components on inactive objects.
        panel.OnPress.Invoke();
        Assert.Equal(["add 5", "ping"], child.GetComponent<Panel>()!.Calls);
        Assert.False(world.World.Find("Second")!.ActiveSelf);
    }

    /// <summary>
    /// Two instances of one template differ only by what the scene writes on them. Paths inside the
    /// template start from the template's root, while the override's "Menu" is looked up in the
    /// scene.
    /// </summary>
    [Fact]
    public void TemplateInstancesApplyOverridesAndKeepReferencesInside()
    {
        // "Label" is a path relative to Button itself, both for the reference and for the callback
        // target. It therefore has to resolve separately in each copy, to Menu/Play/Label in one
        // and Menu/Quit/Label in the other.
        const string button = """
            { "name": "Button", "components": [ { "$type": "Panel", "Title": "template", "Other": "Label",
                "OnPress": [ { "target": "Label", "method": "Say", "arg": "from template" } ] } ],
              "children": [ { "name": "Label", "components": [ { "$type": "Panel", "Title": "label" } ] } ] }
            """;
        // Play overrides the title of its Label and, through the path ".", the Target of its own
        // root. Quit changes only its name and active flag, which makes it the control that shows
        // whether an override leaks into the template.
        const string scene = """
            { "objects": [
              { "name": "Menu", "components": [ { "$type": "Panel" } ], "children": [
                { "template": "templates/Button.json", "name": "Play",
                  "overrides": [ { "path": "Label", "component": "Panel", "fields": { "Title": "Play" } },
                                 { "path": ".", "component": "Panel", "fields": { "Target": "Menu" } } ] },
                { "template": "templates/Button.json", "name": "Quit", "active": false } ] } ] }
            """;
        using var world = TestWorld.WithScenes(("scenes/menu.json", scene));
        world.Write("templates/Button.json", button);
        world.Load(0);

        var play = world.World.Find("Menu/Play")!.GetComponent<Panel>()!;
        var quit = world.World.Find("Menu/Quit")!.GetComponent<Panel>()!;
        Assert.Equal("Play", play.Other!.Title);
        Assert.Equal("label", quit.Other!.Title);
        Assert.Same(world.World.Find("Menu/Play/Label"), play.Other.SceneObject);
        Assert.Same(world.World.Find("Menu"), play.Target);
        Assert.False(quit.SceneObject.ActiveSelf);

        play.OnPress.Invoke();
        // The argument comes from the template text, and the call lands on the Label of Play
        // alone. Had the copies shared a bound event target, Quit's label would have recorded it
        // too.
        Assert.Equal(["say from template"], play.Other.Calls);
        Assert.Empty(quit.Other.Calls);
    }

    /// <summary>
    /// Each row holds a broken scene and a fragment its error message has to contain. The theory
    /// also expects the failing object to be "A", so a new row should put its fault on an object of
    /// that name, or have an expected text that starts with "templates" to skip that check. Indexes
    /// count from zero: "index": 1 fails on an object with a single Panel.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "NoSuchComponent" } ] } ] }""", "unknown type 'NoSuchComponent'" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Nope": 1 } ] } ] }""", "Panel has no data field 'Nope'" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "RunTime": 1 } ] } ] }""", "no data field 'RunTime'" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Other": "A/Missing" } ] } ] }""", "reference 'A/Missing' names no object" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Other": "B" } ] }, { "name": "B" } ] }""", "'B' has no Panel" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "OnPress": [ { "target": "A", "method": "Fly" } ] } ] } ] }""", "no public method Fly" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Count": "many" } ] } ] }""", "Panel.Count" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Steps": [ { "Duration": 1 } ] } ] } ] }""", "Step is abstract" },
        { """{ "objects": [ { "name": "A", "colour": "red" } ] }""", "unknown key 'colour'" },
        { """{ "objects": [ { "template": "templates/Missing.json" } ] }""", "templates/Missing.json" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Tint": "#GG0000" } ] } ] }""", "Panel.Tint" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Count": null } ] } ] }""", "null is not a Int32" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Levels": 3 } ] } ] }""", "Panel.Levels: expected an array" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Levels": [1, "x"] } ] } ] }""", "Panel.Levels[1]" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Named": [1] } ] } ] }""", "Panel.Named: expected an object" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Named": { "hp": 3 } } ] } ] }""", "Panel.Named.hp" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Table": 3 } ] } ] }""", "expected an object for Pairs" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Other": 3 } ] } ] }""", "a reference is an object path" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Other": { "path": "A", "index": 1 } } ] } ] }""", "'A' has no Panel #1" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "OnPress": { "target": "A" } } ] } ] }""", "a bound event is an array of calls" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "OnPress": [ { "target": "A", "method": "Ping", "when": 1 } ] } ] } ] }""", "OnPress[0]: unknown key 'when'" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "OnPress": [ { "target": "A", "method": "Add", "arg": "lots" } ] } ] } ] }""", "fits no overload of Add" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel" }, { "$type": "Panel", "OnPress": [ { "target": "A", "method": "Ping" } ] } ] } ] }""", "found on several components of 'A'" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "OnPress": [ { "target": "Nowhere", "method": "Ping" } ] } ] } ] }""", "target 'Nowhere' names no object" },
        { """{ "objects": [ { "name": "A", "components": { "$type": "Panel" } } ] }""", "'components' as an array" },
        { """{ "objects": [ { "name": "A", "children": { "name": "B" } } ] }""", "'children' as an array" },
        { """{ "objects": [ { "name": "A", "components": [ 3 ] } ] }""", "a component object" },
        { """{ "objects": [ { "name": "A", "components": [ { "Title": "x" } ] } ] }""", "a component needs \"$type\"" },
        { """{ "objects": [ { "name": "A", "children": [ 3 ] } ] }""", "an object node" },
        { """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Table": { "keys": 3 } } ] } ] }""", "Pairs" },
        { """{ "objects": [ { "name": "A", "layer": "ui" } ] }""", "'layer' must be a whole number" },
        { """{ "objects": [ { "name": "A", "active": 1 } ] }""", "'active' must be true or false" },
    };

    /// <summary>
    /// Loads synchronously so that the exception reaches the test directly. Beyond the message
    /// fragment it requires that the message opens with the scene file's path, so whoever reads the
    /// error knows which file to open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void BadDataFailsLoudlyNamingTheFileAndObject(string scene, string expected)
    {
        using var world = TestWorld.WithScenes(("scenes/bad.json", scene));
        var e = Assert.Throws<SceneDataException>(() => LoadNow(world));
        Assert.Contains(expected, e.Message);
        // A failed load is all or nothing: even the rows whose objects could partly be built leave
        // no root object in the world.
        Assert.Empty(world.World.RootObjects);
        Assert.StartsWith("scenes/bad.json", e.Message);
        // The missing-template row has no object named "A", so the object path is not compared for
        // it.
        if (!expected.StartsWith("templates", StringComparison.Ordinal))
            Assert.Equal("A", e.ObjectPath);
    }

    /// <summary>
    /// Bypasses the asynchronous path on purpose: LoadNow throws to its caller, whereas a failing
    /// LoadAsync logs the error and sets Failed on the returned operation.
    /// </summary>
    private static void LoadNow(TestWorld world) => world.World.SceneSystem.LoadNow(0);

    /// <summary>
    /// The asynchronous counterpart of the theory above: no exception escapes from Step, and the
    /// operation ends both done and failed. Code waiting on IsDone therefore finishes, but has to
    /// look at Failed to know the outcome.
    /// </summary>
    [Fact]
    public void FailedAsyncLoadIsLoggedAndReportedAsFailed()
    {
        using var world = TestWorld.WithScenes(("scenes/bad.json", "{ \"objects\": [ { \"nme\": 1 } ] }"));
        // Capturing starts before the load so that the error logged during the step is caught.
        using var capture = new LogCapture();
        // The full name is needed because inside this namespace a bare Scenes means the namespace
        // Mixling.Engine.Tests.Scenes, not the engine's type.
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        world.Step();
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.True(capture.Contains(LogLevel.Error, "unknown key 'nme'"));
    }

    /// <summary>
    /// Swaps scene 0 for scene 1 and follows three kinds of objects: one marked persistent, one
    /// from the old scene's data and one created in code. Only the persistent one outlives the
    /// swap.
    /// </summary>
    [Fact]
    public void LoadReplacesTheSceneButKeepsPersistentObjects()
    {
        using var world = TestWorld.WithScenes(
            ("scenes/one.json", """{ "objects": [ { "name": "Keep" }, { "name": "Drop" } ] }"""),
            ("scenes/two.json", """{ "objects": [ { "name": "New" } ] }"""));
        var loaded = new List<int>();
        // Subscribed before the first load so that the list records both indexes, giving 0 and
        // then 1.
        Mixling.Engine.Scenes.Scenes.Loaded += loaded.Add;
        world.Load(0);
        var keep = world.World.Find("Keep")!;
        var drop = world.World.Find("Drop")!;
        keep.MarkPersistent();
        // Created in code while scene 0 is active, so it goes away with that scene just as objects
        // from the file do.
        var made = new SceneObject("MadeInCode");

        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(1);
        // LoadAsync only requests the change. Until the world steps, the old scene stays whole,
        // and code later in the same frame can still use Drop.
        Assert.False(load.IsDone);
        Assert.NotNull(world.World.Find("Drop"));
        world.Step();

        Assert.Equal(1, Mixling.Engine.Scenes.Scenes.ActiveIndex);
        Assert.True(EngineObject.IsAlive(keep));
        Assert.False(EngineObject.IsAlive(drop));
        Assert.False(EngineObject.IsAlive(made));
        Assert.NotNull(world.World.Find("New"));
        Assert.Equal([0, 1], loaded);
    }

    /// <summary>
    /// A load whose activation is held back climbs to 0.9 and waits there, with none of its objects
    /// in the world. Releasing it lets the next step add the objects and report 1.
    /// </summary>
    [Fact]
    public void HeldBackActivationStopsAtNinetyPercent()
    {
        using var world = TestWorld.WithScenes(("scenes/one.json", """{ "objects": [ { "name": "A" } ] }"""));
        var load = Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        // Has to be set before the first step, because a single step is enough to complete a load
        // that may activate.
        load.AllowActivation = false;
        Assert.Equal(0f, load.Progress);
        // Three steps rather than one show that the operation stays at 0.9 and does not creep on
        // to completion.
        world.Step(3);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(world.World.Find("A"));

        load.AllowActivation = true;
        world.Step();
        Assert.Equal(1f, load.Progress);
        Assert.True(load.IsDone);
        Assert.NotNull(world.World.Find("A"));
    }

    /// <summary>
    /// The resource is asked for by bare name, without its folder or the .json ending. Both copies
    /// hang under the same parent, so the checks on Other would fail if "Body" were resolved from
    /// anywhere but the copy's own root.
    /// </summary>
    [Fact]
    public void ResourcesInstantiateFreshCopiesByName()
    {
        using var world = new TestWorld(("resources/PopupThing.json", """
            { "name": "PopupThing", "components": [ { "$type": "Panel", "Other": "Body" } ],
              "children": [ { "name": "Body", "components": [ { "$type": "Panel", "Title": "body" } ] } ] }
            """));
        var parent = new SceneObject("Parent");
        var template = Resources.Load<Template>("PopupThing")!;
        var a = template.Instantiate<Panel>(parent.Transform)!;
        var b = template.Instantiate<Panel>(parent.Transform)!;

        Assert.NotSame(a, b);
        Assert.Same(a.SceneObject.Find("Body")!.GetComponent<Panel>(), a.Other);
        Assert.Same(b.SceneObject.Find("Body")!.GetComponent<Panel>(), b.Other);
        Assert.Same(parent, a.SceneObject.Parent);
        Assert.Equal(1, a.Validated);
        // An unknown resource name gives null instead of throwing, unlike a template path in a
        // scene, which fails the load.
        Assert.Null(Resources.Load<Template>("PopupNone"));
    }
    /// <summary>
    /// Covers the forms of data that PanelScene leaves out. A path with "index" picks among several
    /// components of one type, so index 1 on A is the Panel titled "second", and a null in a
    /// reference array keeps its place instead of being dropped.
    /// </summary>
    [Fact]
    public void ScenesReadArraysDictionariesIndexedReferencesAndTemplateObjects()
    {
        using var world = TestWorld.WithScenes(("scenes/a.json", """
            { "objects": [
              { "name": "A", "components": [
                  { "$type": "Panel", "Title": "first", "Levels": [2, 7], "Links": [ "B", null, { "path": "A", "index": 1 } ],
                    "Named": { "hp": { "Label": "health", "Value": 4 } }, "Other": { "path": "A", "index": 1 },
                    "Target": "templates/t.json" },
                  { "$type": "Panel", "Title": "second" } ] },
              { "name": "B", "components": [ { "$type": "Panel", "Title": "b" } ] } ] }
            """));
        world.Write("templates/t.json", """{ "name": "T" }""");
        world.Load(0);

        var panels = new List<Panel>();
        world.World.Find("A")!.GetComponents(panels);
        var panel = panels[0];
        Assert.Equal([2, 7], panel.Levels);
        Assert.Equal(["b", null, "second"], panel.Links.Select(p => p?.Title));
        Assert.Equal(("health", 4), (panel.Named["hp"].Label, panel.Named["hp"].Value));
        Assert.Same(panels[1], panel.Other);
        // A template path given where an object is expected binds to the template's prototype
        // itself, not to a fresh copy.
        Assert.Same(world.World.Assets.Load<Template>("templates/t.json").Prototype, panel.Target);
    }
    /// <summary>
    /// Guards the order of posing and parenting. If attaching a child to the placed parent
    /// preserved its world pose at the origin, Bare would end with the local position (-5, -2.5, 0)
    /// instead of zero.
    /// </summary>
    [Fact]
    public void AChildKeepsTheLocalPoseItsDataGivesUnderAPlacedParent()
    {
        using var world = TestWorld.WithScenes(("scenes/a.json", """
            { "objects": [ { "name": "P", "components": [ { "$type": "Transform", "localPosition": [10, 5, 0], "localScale": [2, 2, 1] } ],
                "children": [ { "name": "Bare" },
                              { "name": "Placed", "components": [ { "$type": "Transform", "localPosition": [1, 0, 0] } ] } ] } ] }
            """));
        world.Load(0);

        var bare = world.World.Find("P/Bare")!.Transform;
        var placed = world.World.Find("P/Placed")!.Transform;
        Assert.Equal((Vector3.Zero, Vector3.One), (bare.LocalPosition, bare.LocalScale));
        Assert.Equal(new Vector3(10, 5, 0), bare.Position);
        Assert.Equal(new Vector3(1, 0, 0), placed.LocalPosition);
        // The parent's scale applies before its position: 10 + 2 * 1 = 12 on x, and 5 + 2 * 0 = 5
        // on y.
        Assert.Equal(new Vector3(12, 5, 0), placed.Position);
    }
}

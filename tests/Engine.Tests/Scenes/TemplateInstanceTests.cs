/*
 * Builds scenes around one Button template and checks what an instance may change: its own keys,
 * parts reached by override paths, and components or children added to it. The helper Load puts an
 * instance under a Menu object, loads the scene and hands back the world, after which the tests
 * compare the copy with the values in the template. Several tests also read the template's
 * prototype afterwards, since nothing an instance writes may flow back into it. The last theory
 * places a good instance ahead of broken data and expects the failed load to leave no root object.
 */
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

/// <summary>What a scene writes on a template instance: its own keys, added content and overrides of the copy's parts.</summary>
public class TemplateInstanceTests
{
    /// <summary>
    /// The values are picked to tell sources apart: layers 5 and 2 differ from each other and from
    /// the default, Icon starts inactive, and two Panels on the root make "index" meaningful.
    /// </summary>
    private const string Button = """
        { "name": "Button", "layer": 5, "components": [ { "$type": "Panel", "Title": "template" }, { "$type": "Panel", "Title": "second" } ],
          "children": [ { "name": "Label", "layer": 2, "components": [ { "$type": "Panel", "Title": "label" } ] },
                        { "name": "Icon", "active": false },
                        { "name": "Badge" } ] }
        """;

    /// <summary>
    /// Wraps the given instance in a Menu object, so paths in the tests begin with "Menu/". The
    /// template is written before the load, which reads it. The caller owns the returned world and
    /// has to dispose it.
    /// </summary>
    private static TestWorld Load(string instance)
    {
        var world = TestWorld.WithScenes(("scenes/s.json", $$"""{ "objects": [ { "name": "Menu", "children": [ {{instance}} ] } ] }"""));
        world.Write("templates/Button.json", Button);
        world.Load(0);
        return world;
    }

    /// <summary>
    /// Gives access to the template's prototype and to further copies, which is how the tests show
    /// that the shared content was left alone.
    /// </summary>
    private static Template ButtonTemplate(TestWorld world) => world.World.Assets.Load<Template>("templates/Button.json");

    /// <summary>
    /// The keys are spliced in right after the template path, so a non-empty entry begins with its
    /// own comma. With no keys the template's values stand. A written layer of 0 is a real value
    /// and must win over 5, not count as missing.
    /// </summary>
    public static TheoryData<string, string, bool, int> InstanceKeys => new()
    {
        // keys on the instance, its name, active flag, layer
        { "", "Button", true, 5 },
        { """, "name": "Play" """, "Play", true, 5 },
        { """, "name": "Play", "active": false, "layer": 8 """, "Play", false, 8 },
        { """, "layer": 0 """, "Button", true, 0 },
    };

    [Theory]
    [MemberData(nameof(InstanceKeys))]
    public void AnInstanceTakesItsOwnNameActiveFlagAndLayerOverTheTemplates(string keys, string name, bool active, int layer)
    {
        using var world = Load($$"""{ "template": "templates/Button.json"{{keys}} }""");

        var obj = Assert.Single(world.World.Find("Menu")!.Children);
        Assert.Equal((name, active, layer), (obj.Name, obj.ActiveSelf, obj.Layer));
        // The instance's layer and active flag concern its root alone: even with "layer": 8 the
        // Label stays on 2, and Icon stays inactive.
        Assert.Equal((2, false), (obj.Find("Label")!.Layer, obj.Find("Icon")!.ActiveSelf));
        var prototype = ButtonTemplate(world).Prototype;
        Assert.Equal(("Button", true, 5), (prototype.Name, prototype.ActiveSelf, prototype.Layer));
    }

    /// <summary>
    /// These keys follow a comma already present in the scene text, so they have none of their own.
    /// Keys left out keep Label's template values: active and layer 2.
    /// </summary>
    public static TheoryData<string, string, bool, int> OverrideKeys => new()
    {
        // an override of Label's object keys, the name it is found by, its active flag and layer
        { """ "name": "Caption" """, "Caption", true, 2 },
        { """ "active": false """, "Label", false, 2 },
        { """ "layer": 6 """, "Label", true, 6 },
        { """ "name": "Caption", "active": false, "layer": 0 """, "Caption", false, 0 },
    };

    [Theory]
    [MemberData(nameof(OverrideKeys))]
    public void AnOverrideSetsTheNameActiveFlagAndLayerOfThePartItNames(string keys, string name, bool active, int layer)
    {
        using var world = Load($$"""{ "template": "templates/Button.json", "name": "Play", "overrides": [ { "path": "Label", {{keys}} } ] }""");

        var play = world.World.Find("Menu/Play")!;
        // Taken by position, because the override may have changed the name it would be looked up
        // by.
        var label = play.Children[0];
        Assert.Equal((name, active, layer), (label.Name, label.ActiveSelf, label.Layer));
        Assert.Same(label, play.Find(name));
        // Menu and Play are both active, so the label's state in the hierarchy comes down to its
        // own flag.
        Assert.Equal(active, label.ActiveInHierarchy);
        Assert.Equal(["Icon", "Badge"], play.Children.Skip(1).Select(c => c.Name));
        Assert.Equal("Label", ButtonTemplate(world).Prototype.Children[0].Name);
    }

    /// <summary>
    /// One override entry can set an object key and a component's fields together. Here "." is the
    /// instance's root and index 1 its second Panel, so the first keeps "template" and Label keeps
    /// layer 2.
    /// </summary>
    [Fact]
    public void AnOverrideOfTheRootAndOfTheSecondComponentReachesOnlyThem()
    {
        using var world = Load("""
            { "template": "templates/Button.json", "name": "Play",
              "overrides": [ { "path": ".", "layer": 9, "component": "Panel", "index": 1, "fields": { "Title": "two" } },
                             { "path": "Icon", "active": true } ] }
            """);

        var play = world.World.Find("Menu/Play")!;
        var panels = new List<Panel>();
        play.GetComponents(panels);
        Assert.Equal(["template", "two"], panels.Select(p => p.Title));
        Assert.Equal(9, play.Layer);
        Assert.True(play.Find("Icon")!.ActiveInHierarchy);
        Assert.Equal(2, play.Find("Label")!.Layer);
    }

    /// <summary>
    /// Added content comes after the template's own, for components and children alike. Its
    /// references use paths from the scene's root, and they may point at parts of the copy or at
    /// other additions.
    /// </summary>
    [Fact]
    public void ComponentsAndChildrenAnInstanceAddsJoinTheCopyAndReferToIt()
    {
        // The added Panel targets Extra/Deep, which is declared after it in the same instance, so
        // binding has to wait until the added children exist. Inner nests a second copy of the
        // same template inside the first.
        using var world = Load("""
            { "template": "templates/Button.json", "name": "Play",
              "components": [ { "$type": "Panel", "Title": "added", "Other": "Menu/Play/Label", "Target": "Menu/Play/Extra/Deep" } ],
              "children": [ { "name": "Extra", "layer": 3, "components": [ { "$type": "Panel", "Title": "extra", "Target": "Menu/Play/Badge" } ],
                              "children": [ { "name": "Deep" } ] },
                            { "template": "templates/Button.json", "name": "Inner", "active": false } ] }
            """);

        var play = world.World.Find("Menu/Play")!;
        var panels = new List<Panel>();
        play.GetComponents(panels);
        Assert.Equal(["template", "second", "added"], panels.Select(p => p.Title));
        Assert.Equal(["Label", "Icon", "Badge", "Extra", "Inner"], play.Children.Select(c => c.Name));
        var added = panels[2];
        Assert.Same(play.Find("Label")!.GetComponent<Panel>(), added.Other);
        Assert.Same(play.Find("Extra/Deep"), added.Target);
        var extra = play.Find("Extra")!;
        Assert.Equal(3, extra.Layer);
        Assert.Same(play.Find("Badge"), extra.GetComponent<Panel>()!.Target);
        Assert.False(play.Find("Inner")!.ActiveSelf);
        Assert.Equal("label", play.Find("Inner/Label")!.GetComponent<Panel>()!.Title);

        // The additions are the instance's: the prototype and the next copy keep the template's content.
        var prototype = ButtonTemplate(world).Prototype;
        Assert.Equal(3, prototype.Children.Count);
        // The two Panels and the Transform make three; the added Panel would have made it four.
        Assert.Equal(3, prototype.Components.Count);
        var copy = ButtonTemplate(world).Instantiate();
        Assert.Equal(["Label", "Icon", "Badge"], copy.Children.Select(c => c.Name));
        world.Step();
        Assert.True(added.IsActiveAndEnabled);
        Assert.True(extra.GetComponent<Panel>()!.IsActiveAndEnabled);
    }
    /// <summary>
    /// Each row is text that continues the objects array after a valid Button instance, hence the
    /// leading comma. "index": 2 is just out of range, as the two Panels are numbered 0 and 1.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        // the scene's objects after an instance of the button as its first root, what the error says
        { """, { "name": "A", "components": [ { "$type": "NoSuchComponent" } ] }""", "unknown type 'NoSuchComponent'" },
        { """, { "template": "templates/Button.json", "colour": "red" }""", "unknown key 'colour'" },
        { """, { "template": "templates/Button.json", "overrides": [ { "path": "Label", "colour": "red" } ] }""", "unknown key 'colour'" },
        { """, { "template": "templates/Button.json", "overrides": [ { "path": "Nowhere", "name": "x" } ] }""", "override path 'Nowhere' names no object" },
        { """, { "template": "templates/Button.json", "overrides": [ { "path": "Label", "fields": { "Title": "x" } } ] }""", "needs \"component\"" },
        { """, { "template": "templates/Button.json", "overrides": [ { "path": ".", "component": "Panel", "index": 2, "fields": {} } ] }""", "Panel #2" },
        { """, { "template": "templates/Button.json", "overrides": { "path": "." } }""", "'overrides' as an array" },
        { """, { "template": "templates/Button.json", "overrides": [ 3 ] }""", "an override object" },
        { """, { "template": "templates/Button.json", "overrides": [ { "path": ".", "component": "Panel", "fields": 3 } ] }""", "an object for Panel" },
    };

    /// <summary>
    /// The first root is valid in each case and the fault comes after it. The empty root list
    /// therefore shows that an instance already copied from a template is removed again when a
    /// later object fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingSceneLeavesNoInstanceBehind(string rest, string expected)
    {
        using var world = TestWorld.WithScenes(("scenes/s.json", $$"""{ "objects": [ { "template": "templates/Button.json" }{{rest}} ] }"""));
        world.Write("templates/Button.json", Button);

        var e = Assert.Throws<SceneDataException>(() => world.World.SceneSystem.LoadNow(0));

        Assert.Contains(expected, e.Message);
        Assert.StartsWith("scenes/s.json", e.Message);
        Assert.Empty(world.World.RootObjects);
    }
}

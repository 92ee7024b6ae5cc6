/*
 * Exercises copying of live object trees and template prototypes through Instantiate. One group of
 * tests looks at data: references inside the tree move to the copy, outer ones stay shared, and
 * records, arrays and dictionaries are duplicated. Another follows the hooks through LiveTree and
 * HooksOf, where create and enable run as an active object is copied, while start and update wait
 * for the next step. Destroyed parts are tested after a step, which lets the destruction finish
 * before the copy or call.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Tests.Scenes;

namespace Mixling.Engine.Tests.Serialization;

public class CopyTests
{
    /// <summary>
    /// Builds a tree by hand with one reference into it and one out of it. Body must become the
    /// copied Body, while Outside, which is not part of the tree, has to remain the very same
    /// object.
    /// </summary>
    [Fact]
    public void CopyRemapsInnerReferencesAndSharesOuterOnes()
    {
        using var world = new TestWorld();
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Card");
        var body = new SceneObject("Body");
        body.SetParent(root);
        body.SetActive(false);
        var panel = root.AddComponent<Panel>();
        var bodyPanel = body.AddComponent<Panel>();
        panel.Other = bodyPanel;
        panel.Target = outside;
        panel.Stats.Add(new Stat { Label = "hp", Value = 3 });
        panel.Table.Map["k"] = 7;
        // Scene data refuses RunTime as a field, and copying treats it the same way: the copy
        // starts at 0, not 99.
        panel.RunTime = 99;
        panel.OnPress = new BoundEvent();

        // Given a component, Instantiate copies the whole object it sits on, children included,
        // and returns the matching component of the copy.
        var copy = EngineObject.Instantiate(panel);

        Assert.NotSame(panel, copy);
        Assert.Equal("Card", copy.SceneObject.Name);
        var copiedBody = copy.SceneObject.Find("Body")!;
        Assert.Same(copiedBody.GetComponent<Panel>(), copy.Other);
        Assert.False(copiedBody.ActiveSelf);
        Assert.Same(outside, copy.Target);
        Assert.NotSame(panel.Stats, copy.Stats);
        Assert.NotSame(panel.Stats[0], copy.Stats[0]);
        Assert.Equal(3, copy.Stats[0].Value);
        Assert.Equal(7, copy.Table.Map["k"]);
        Assert.Equal(0, copy.RunTime);
        Assert.Null(copy.SceneObject.Parent);
    }

    /// <summary>
    /// The source is itself an instance of a template, so its bound call has already been resolved
    /// to a live Inner. Copying has to point that call at the new Inner, or pressing the copy would
    /// act on the original.
    /// </summary>
    [Fact]
    public void CopiedBoundCallsTargetTheCopy()
    {
        using var world = new TestWorld(("templates/t.json", """
            { "name": "T", "components": [ { "$type": "Panel", "OnPress": [ { "target": "Inner", "method": "Add", "arg": 2 } ] } ],
              "children": [ { "name": "Inner", "components": [ { "$type": "Panel" } ] } ] }
            """));
        var original = world.World.Assets.Load<Mixling.Engine.Scenes.Template>("templates/t.json").Instantiate<Panel>()!;
        var copy = EngineObject.Instantiate(original);

        copy.OnPress.Invoke();

        Assert.Equal(["add 2"], copy.SceneObject.Find("Inner")!.GetComponent<Panel>()!.Calls);
        Assert.Empty(original.SceneObject.Find("Inner")!.GetComponent<Panel>()!.Calls);
    }

    /// <summary>
    /// Invoking has to pass over a call whose target was destroyed, without throwing.
    /// </summary>
    [Fact]
    public void DestroyedTargetIsSkippedByBoundCalls()
    {
        using var world = new TestWorld(("templates/t.json", """
            { "name": "T", "components": [ { "$type": "Panel", "OnPress": [ { "target": "Inner", "method": "Ping" } ] } ],
              "children": [ { "name": "Inner", "components": [ { "$type": "Panel" } ] } ] }
            """));
        var panel = world.World.Assets.Load<Mixling.Engine.Scenes.Template>("templates/t.json").Instantiate<Panel>()!;
        var inner = panel.SceneObject.Find("Inner")!;
        EngineObject.Destroy(inner);
        // Lets the destruction take effect before the event is invoked.
        world.Step();
        panel.OnPress.Invoke();
        // The destroyed object may no longer return its Panel, and a missing one counts as having
        // recorded no calls.
        Assert.Empty(inner.GetComponent<Panel>()?.Calls ?? []);
    }
    /// <summary>A live tree of three objects: an active root with a probe, an inactive child with one, a layered grandchild.</summary>
    private static FixtureSoundSource LiveTree(bool rootActive = true)
    {
        var root = new SceneObject("Root") { Layer = 5 };
        var source = root.AddComponent<FixtureSoundSource>();
        source.Volume = 0.25f;
        var on = new SceneObject("On") { Layer = 3 };
        on.SetParent(root);
        on.AddComponent<FixtureParticle>();
        var off = new SceneObject("Off") { Layer = 7 };
        off.SetParent(root);
        // Switched off before its probe is added, so the probe joins an object that is already
        // inactive.
        off.SetActive(false);
        off.AddComponent<FixtureParticle>();
        // Comes last, so with rootActive false the tree is first built under an active root and
        // then switched off. The tests using that form look at the hooks of the copy, which start
        // from an empty list.
        root.SetActive(rootActive);
        return source;
    }

    /// <summary>
    /// The path "." means the root itself. Asking for HookProbe finds both fixture components, so
    /// callers need not know which one an object carries.
    /// </summary>
    private static List<string> HooksOf(SceneObject root, string path) => root.Find(path)!.GetComponent<HookProbe>()!.Hooks;

    /// <summary>
    /// Follows a copy of a running tree through two moments: the return of Instantiate, when create
    /// and enable have run, and the following step, which adds start and update. The inactive child
    /// gets no hooks until it is switched on.
    /// </summary>
    [Fact]
    public void ACopyIsLiveRunsItsHooksAndUpdatesWhereItsObjectIsActive()
    {
        using var world = new TestWorld();
        var original = LiveTree();
        world.Step();
        // Taken after the original has been stepped, to be compared at the end: copying must not
        // run any hook on the source again.
        var before = (HooksOf(original.SceneObject, ".").Count, HooksOf(original.SceneObject, "On").Count);

        var copy = EngineObject.Instantiate(original).SceneObject;

        Assert.Equal(["create", "enable"], HooksOf(copy, "."));
        Assert.Equal(["create", "enable"], HooksOf(copy, "On"));
        Assert.Empty(HooksOf(copy, "Off"));
        world.Step();
        Assert.Equal(["create", "enable", "start", "update"], HooksOf(copy, "."));
        Assert.Equal(["create", "enable", "start", "update"], HooksOf(copy, "On"));
        Assert.Empty(HooksOf(copy, "Off"));
        Assert.Equal(before, (HooksOf(original.SceneObject, ".").Count, HooksOf(original.SceneObject, "On").Count));

        copy.Find("Off")!.SetActive(true);
        Assert.Equal(["create", "enable"], HooksOf(copy, "Off"));
    }

    /// <summary>
    /// On is active by its own flag but sits under an inactive root, so its hooks have to wait as
    /// well. Activating the root wakes both, while Off stays silent because its own flag is false.
    /// </summary>
    [Fact]
    public void ACopyOfAnInactiveRootStaysInactiveAndKeepsEveryLayer()
    {
        using var world = new TestWorld();
        var original = LiveTree(rootActive: false);

        var copy = EngineObject.Instantiate(original).SceneObject;

        Assert.False(copy.ActiveSelf);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal((5, 3, 7), (copy.Layer, copy.Find("On")!.Layer, copy.Find("Off")!.Layer));
        Assert.Equal((true, false), (copy.Find("On")!.ActiveSelf, copy.Find("Off")!.ActiveSelf));
        Assert.Equal(0.25f, copy.GetComponent<FixtureSoundSource>()!.Volume);
        world.Step();
        Assert.Empty(HooksOf(copy, "."));
        Assert.Empty(HooksOf(copy, "On"));

        copy.SetActive(true);
        Assert.Equal(["create", "enable"], HooksOf(copy, "."));
        Assert.Equal(["create", "enable"], HooksOf(copy, "On"));
        Assert.Empty(HooksOf(copy, "Off"));
    }

    /// <summary>
    /// The copy keeps its local pose under the new parent, so its world position follows the
    /// parent. Its hooks run at once under an active parent and otherwise wait until the parent is
    /// activated.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACopyUnderAParentJoinsItsChildrenLastAndWakesWithIt(bool parentActive)
    {
        using var world = new TestWorld();
        var original = LiveTree();
        original.Transform.LocalPosition = new Vector3(6, 2, 0);
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        new SceneObject("First").SetParent(parent);
        parent.SetActive(parentActive);
        var roots = world.World.RootObjects.Count;

        var copy = EngineObject.Instantiate(original, parent.Transform);

        Assert.Same(parent, copy.SceneObject.Parent);
        Assert.Equal(["First", "Root"], parent.Children.Select(c => c.Name));
        // A copy made directly under a parent must not be left in the list of roots.
        Assert.Equal(roots, world.World.RootObjects.Count);
        Assert.Equal(new Vector3(6, 2, 0), copy.Transform.LocalPosition);
        // A turn of 90 degrees about z takes (6, 2) to (-2, 6), and adding (100, 50) gives (98,
        // 56). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(98, 56, 0), copy.Transform.Position) < 1e-3f, $"{copy.Transform.Position}");
        Assert.Equal(parentActive, copy.SceneObject.ActiveInHierarchy);
        Assert.Equal(parentActive ? ["create", "enable"] : [], copy.Hooks);
        // For the case that was already active this changes nothing, and the list must still hold
        // one create and one enable.
        parent.SetActive(true);
        Assert.Equal(["create", "enable"], copy.Hooks);
    }

    /// <summary>
    /// A prototype holds data without being live, so its probe records no hooks even after a copy
    /// has been activated and stepped. The copy takes the inactive flag from the template and wakes
    /// when switched on.
    /// </summary>
    [Fact]
    public void ACopyOfATemplatesPrototypeKeepsItsActiveFlagsLayersAndDataButNoneOfItsHooks()
    {
        using var world = new TestWorld(("templates/t.json", """
            { "name": "T", "active": false, "layer": 4, "components": [ { "$type": "FixtureSoundSource", "Volume": 0.75 } ],
              "children": [ { "name": "A", "layer": 2, "components": [ { "$type": "FixtureParticle" } ] },
                            { "name": "B", "active": false, "layer": 9 } ] }
            """));
        var template = world.World.Assets.Load<Template>("templates/t.json");

        var copy = template.Instantiate();

        Assert.Equal((false, 4), (copy.ActiveSelf, copy.Layer));
        Assert.Equal((true, 2), (copy.Find("A")!.ActiveSelf, copy.Find("A")!.Layer));
        Assert.Equal((false, 9), (copy.Find("B")!.ActiveSelf, copy.Find("B")!.Layer));
        Assert.Equal(0.75f, copy.GetComponent<FixtureSoundSource>()!.Volume);
        Assert.Contains(copy, world.World.RootObjects);
        copy.SetActive(true);
        world.Step();
        Assert.Equal(["create", "enable", "start", "update"], HooksOf(copy, "A"));
        Assert.Empty(template.Prototype.Find("A")!.GetComponent<HookProbe>()!.Hooks);
    }

    /// <summary>
    /// Removes a component from one child and the other child entirely. The copy has to reflect the
    /// tree as it is now, not as it was built.
    /// </summary>
    [Fact]
    public void ADestroyedPartIsLeftOutOfTheCopy()
    {
        using var world = new TestWorld();
        var original = LiveTree();
        var on = original.SceneObject.Find("On")!;
        EngineObject.Destroy(on.GetComponent<FixtureParticle>()!);
        EngineObject.Destroy(original.SceneObject.Find("Off")!);
        world.Step();

        var copy = EngineObject.Instantiate(original).SceneObject;

        Assert.Equal(["On"], copy.Children.Select(c => c.Name));
        Assert.Null(copy.Find("On")!.GetComponent<FixtureParticle>());
        // What remains is the Transform.
        Assert.Single(copy.Find("On")!.Components);
    }
    /// <summary>
    /// Puts run-time entries in three places: a record on the root, one on a child and one inside a
    /// list. A save that covered only the root, or skipped records held in lists, would lose the
    /// second or third value.
    /// </summary>
    [Fact]
    public void EveryRecordOfTheTreeIsSavedBeforeTheCopySoRunTimeStateInsideRecordsCarriesOver()
    {
        using var world = new TestWorld();
        var root = new SceneObject("Root");
        var rootPanel = root.AddComponent<Panel>();
        var child = new SceneObject("Child");
        child.SetParent(root);
        var childPanel = child.AddComponent<Panel>();
        // Run-time forms that only their lists, written before the copy, carry.
        rootPanel.Table.Map["root"] = 1;
        childPanel.Table.Map["child"] = 2;
        childPanel.Tables.Add(new Pairs());
        childPanel.Tables[0].Map["listed"] = 3;

        var copy = EngineObject.Instantiate(rootPanel);

        var copiedChild = copy.SceneObject.Find("Child")!.GetComponent<Panel>()!;
        Assert.Equal(1, copy.Table.Map["root"]);
        Assert.Equal(2, copiedChild.Table.Map["child"]);
        Assert.Equal(3, copiedChild.Tables[0].Map["listed"]);
        Assert.NotSame(childPanel.Tables[0], copiedChild.Tables[0]);
    }

    /// <summary>
    /// The four links cover the possible cases: a component inside the tree, one outside it, null,
    /// and the copied component itself. Order and length are kept, so each result can be checked by
    /// position.
    /// </summary>
    [Fact]
    public void ArraysAndDictionariesAreCopiedDeepWithTheirReferencesRemapped()
    {
        using var world = new TestWorld();
        var outside = new SceneObject("Outside").AddComponent<Panel>();
        var root = new SceneObject("Root");
        var panel = root.AddComponent<Panel>();
        var child = new SceneObject("Child");
        child.SetParent(root);
        var childPanel = child.AddComponent<Panel>();
        panel.Levels = [3, 1, 4];
        panel.Links = [childPanel, outside, null, panel];
        panel.Named["hp"] = new Stat { Label = "hp", Value = 9 };

        var copy = EngineObject.Instantiate(panel);

        Assert.Equal([3, 1, 4], copy.Levels);
        Assert.NotSame(panel.Levels, copy.Levels);
        Assert.Equal(4, copy.Links.Length);
        Assert.Same(copy.SceneObject.Find("Child")!.GetComponent<Panel>(), copy.Links[0]);
        Assert.Same(outside, copy.Links[1]);
        Assert.Null(copy.Links[2]);
        Assert.Same(copy, copy.Links[3]);
        Assert.NotSame(panel.Named, copy.Named);
        Assert.NotSame(panel.Named["hp"], copy.Named["hp"]);
        Assert.Equal(("hp", 9), (copy.Named["hp"].Label, copy.Named["hp"].Value));
    }
}

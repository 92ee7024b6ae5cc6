/*
 * Tests the scene tree: parent and child lists, root order, active state, scene membership,
 * deferred destruction, and the searches by name and by component. A test creates a world first,
 * because scene objects are made without naming one, and then moves, reorders or destroys objects
 * in it. Moves take effect at once, hooks included, whereas destroyed objects stay in their lists
 * until the world is stepped. Event logs record which hooks ran and what they could see at that
 * moment.
 */
using System.Numerics;
using Mixling.Engine;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;
using Probe = Mixling.Engine.Tests.Core.LifecycleTests.Probe;

namespace Mixling.Engine.Tests.Core;

/// <summary>The bookkeeping of the scene tree: child lists, roots, active state and the hooks a move runs.</summary>
public class HierarchyTests
{
    /// <summary>Two parents of three children each, so a move shows up in both lists and in the order kept.</summary>
    private sealed class Tree
    {
        public readonly SceneObject A = new("A");
        public readonly SceneObject B = new("B");

        public Tree()
        {
            foreach (var name in new[] { "a1", "a2", "a3" })
                new SceneObject(name).SetParent(A);
            foreach (var name in new[] { "b1", "b2", "b3" })
                new SceneObject(name).SetParent(B);
        }

        /// <summary>
        /// "root" stands for no parent, and callers have to handle that null. Other names are
        /// looked up under A first and then under B, so the children's names must differ between
        /// the two.
        /// </summary>
        public SceneObject Get(string name) => name switch
        {
            "A" => A,
            "B" => B,
            "root" => null!,
            _ => (A.FindChild(name) ?? B.FindChild(name))!,
        };
    }

    private static string[] Names(IEnumerable<SceneObject> list) => [.. list.Select(o => o.Name)];

    private static SceneObject Child(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj;
    }

    /// <summary>A world with build scene 0 loaded, so that a scene index differs from the -1 of objects outside scenes.</summary>
    private static TestWorld InScene()
    {
        var world = TestWorld.WithScenes(("scenes/s.json", """{ "objects": [] }"""));
        world.Load(0);
        Assert.Equal(0, world.World.ActiveSceneIndex);
        return world;
    }

    /// <summary>
    /// Only direct children are listed. Moving a1 under b2 therefore leaves B's list as it was, and
    /// moving B under a2 leaves A's list unchanged while B keeps its own three children.
    /// </summary>
    public static TheoryData<string, string, string[], string[], bool> Moves => new()
    {
        // moved, new parent, A's children, B's children, moved is a root
        { "a2", "B", ["a1", "a3"], ["b1", "b2", "b3", "a2"], false },
        { "a1", "b2", ["a2", "a3"], ["b1", "b2", "b3"], false },
        { "a3", "root", ["a1", "a2"], ["b1", "b2", "b3"], true },
        { "B", "a2", ["a1", "a2", "a3"], ["b1", "b2", "b3"], false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AMoveLeavesTheOldParentsListAndJoinsTheNewOneLast(string moved, string parent, string[] aChildren, string[] bChildren, bool isRoot)
    {
        using var world = new TestWorld();
        var tree = new Tree();
        var obj = tree.Get(moved);
        var target = parent == "root" ? null : tree.Get(parent);

        obj.SetParent(target);

        Assert.Same(target, obj.Parent);
        Assert.Equal(aChildren, Names(tree.A.Children));
        Assert.Equal(bChildren, Names(tree.B.Children));
        Assert.Equal(isRoot, world.World.RootObjects.Contains(obj));
        // Equal counts mean that no object is entered twice among the roots.
        Assert.Equal(world.World.RootObjects.Count, world.World.RootObjects.Distinct().Count());
        if (target is not null)
            Assert.Same(obj, target.Children[^1]);
        else
            Assert.Same(obj, world.World.RootObjects[^1]);
    }

    /// <summary>
    /// A child that was never active gets Create before its first Enable. No hook runs when the
    /// effective state stays the same, as between two active parents or for a child that is itself
    /// switched off.
    /// </summary>
    public static TheoryData<bool, bool, bool, string[]> Activations => new()
    {
        // from an active parent, the new parent is active, the child is active itself -> in hierarchy, hooks
        { true, false, true, ["c:Disable"] },
        { false, true, true, ["c:Create", "c:Enable"] },
        { true, true, true, [] },
        { false, true, false, [] },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void AMoveTakesTheActiveStateOfTheNewParentAndRunsItsHooks(bool fromActive, bool toActive, bool selfActive, string[] hooks)
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var from = new SceneObject("from");
        from.SetActive(fromActive);
        var to = new SceneObject("to");
        to.SetActive(toActive);
        var child = new SceneObject("c");
        child.SetParent(from);
        child.SetActive(selfActive);
        // Under an active parent, Create and Enable run while the component is being added, before
        // the log is attached, so the first row expects only Disable.
        child.AddComponent<Probe>().Log = log;
        var grandchild = new SceneObject("g");
        grandchild.SetParent(child);

        // There is no step after this, so the new state and the hooks must be in place when the
        // call returns.
        child.SetParent(to);

        var expected = toActive && selfActive;
        Assert.Equal(expected, child.ActiveInHierarchy);
        Assert.Equal(expected, grandchild.ActiveInHierarchy);
        Assert.Equal(selfActive, child.ActiveSelf);
        Assert.Equal(hooks, log.Take());
    }

    [Fact]
    public void SetParentNullMakesARootOfTheActiveSceneAndWakesWhatAnInactiveParentHeld()
    {
        using var world = InScene();
        var log = new EventLog();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = new SceneObject("c");
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(3, 1, 0);
        // The parent's 30 degree turn and offset put the child at about (12.10, 22.37). That is
        // the place to be kept when it is set free.
        var position = child.Transform.Position;
        // Switched off before the probe is added, so its Create and Enable are held back until the
        // child leaves this parent.
        parent.SetActive(false);
        child.AddComponent<Probe>().Log = log;

        child.SetParent(null);

        Assert.Null(child.Parent);
        Assert.Empty(parent.Children);
        Assert.Contains(child, world.World.RootObjects);
        Assert.Equal(world.World.ActiveSceneIndex, child.Scene);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["c:Create", "c:Enable"], log.Take());
        Assert.True(Vector3.Distance(position, child.Transform.Position) < 1e-3f, $"{child.Transform.Position}");
        // A root has no parent to be relative to, so its local position must equal the world
        // position it kept.
        Assert.True(Vector3.Distance(position, child.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void APersistentObjectSetFreeStaysOutOfTheScenes()
    {
        using var world = InScene();
        var keeper = new SceneObject("keeper");
        keeper.MarkPersistent();
        var scene = new SceneObject("scene");
        // While it has a parent, even a persistent object takes on the parent's scene. The mark
        // counts again once it is set free, which puts it at -1 instead of scene 0.
        keeper.SetParent(scene);
        Assert.Equal(scene.Scene, keeper.Scene);

        keeper.SetParent(null);

        Assert.Equal(-1, keeper.Scene);
    }

    [Theory]
    [InlineData(0, new[] { "b", "c" })]
    [InlineData(1, new[] { "a", "c" })]
    [InlineData(2, new[] { "a", "b" })]
    public void ADestroyedChildLeavesItsParentsChildrenAtTheDestroyPhase(int index, string[] left)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        foreach (var name in new[] { "a", "b", "c" })
            new SceneObject(name).SetParent(parent);
        var doomed = parent.Children[index];
        var grandchild = new SceneObject("g");
        grandchild.SetParent(doomed);

        EngineObject.Destroy(doomed);
        // Destroy only marks the object: the list still holds three until the step carries it out,
        // and the grandchild goes with it.
        Assert.Equal(3, parent.Children.Count);
        world.Step();

        Assert.Equal(left, Names(parent.Children));
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Null(parent.FindChild(doomed.Name));
        Assert.True(grandchild.IsDestroyed);
        // The remaining indices must close up to 0 and 1, with no gap where the child was.
        Assert.Equal(left.Select((_, i) => i), parent.Children.Select(c => c.SiblingIndex));
    }

    /// <summary>Logs, from its destroy hook, the child list its parent shows at that moment.</summary>
    private sealed class SiblingReader : Behaviour
    {
        public EventLog? Log;

        /// <summary>
        /// Reads the parent's list, so the object must still be attached to a parent when its
        /// destroy hook runs.
        /// </summary>
        protected override void OnDestroy() => Log?.Add($"{Name}: {string.Join(",", Names(SceneObject.Parent!.Children))}");
    }

    /// <summary>
    /// An object is still listed during its own hook and gone before the next one's: b sees all
    /// five, then d sees a, c, d, e. Destroying the parent takes its children from last to first,
    /// so e goes before a.
    /// </summary>
    [Theory]
    [InlineData("b d", new[] { "b: a,b,c,d,e", "d: a,c,d,e" }, new[] { "a", "c", "e" })]
    [InlineData("a b c d e", new[] { "a: a,b,c,d,e", "b: b,c,d,e", "c: c,d,e", "d: d,e", "e: e" }, new string[0])]
    [InlineData("p", new[] { "e: a,b,c,d,e", "d: a,b,c,d", "c: a,b,c", "b: a,b", "a: a" }, new string[0])]
    public void SiblingsDestroyedInOneFrameNeverShowInTheListAfterTheirHooks(string doomed, string[] seen, string[] left)
    {
        using var world = new TestWorld();
        var log = new EventLog();
        var parent = new SceneObject("p");
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            var child = new SceneObject(name);
            child.SetParent(parent);
            child.AddComponent<SiblingReader>().Log = log;
        }

        foreach (var name in doomed.Split(' '))
            EngineObject.Destroy(name == "p" ? parent : parent.FindChild(name));
        world.Step();

        Assert.Equal(seen, log.Take());
        // In the last row the parent itself has been destroyed, and its child list must still be
        // readable and empty.
        Assert.Equal(left, Names(parent.Children));
        Assert.Equal(left.Length, parent.Transform.ChildCount);
    }

    [Fact]
    public void ADestroyedRootLeavesTheRootsAndTheOthersKeepTheirOrder()
    {
        using var world = new TestWorld();
        var roots = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };

        EngineObject.Destroy(roots[1]);
        world.Step();

        Assert.Equal(["a", "c"], Names(world.World.RootObjects));
        // c moves up from index 2 to 1 when b is gone.
        Assert.Equal(1, roots[2].SiblingIndex);
    }

    [Theory]
    [InlineData(-5, new[] { "c", "a", "b" })]
    [InlineData(1, new[] { "a", "c", "b" })]
    [InlineData(99, new[] { "a", "b", "c" })]
    public void ASiblingIndexIsClampedIntoTheList(int index, string[] order)
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        foreach (var name in new[] { "a", "b", "c" })
            new SceneObject(name).SetParent(parent);

        // c starts at index 2. -5 is raised to 0, and 99 is lowered to 2, which leaves the order
        // as it was.
        parent.Find("c")!.SiblingIndex = index;

        Assert.Equal(order, Names(parent.Children));
    }
    [Fact]
    public void ReorderingRootsMovesThemInTheWorldsList()
    {
        using var world = new TestWorld();
        var roots = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };

        // Putting c first gives c, a, b. That already places b at index 2, so the next assignment
        // keeps the order.
        roots[2].SetAsFirstSibling();
        roots[1].SiblingIndex = 2;

        Assert.Equal(["c", "a", "b"], Names(world.World.RootObjects));
        // The local array keeps its own order, so the indices below read a = 1, b = 2, c = 0.
        Assert.Equal(["a", "b", "c"], roots.Select(r => r.Name));
        Assert.Equal([1, 2, 0], roots.Select(r => r.SiblingIndex));
    }

    [Fact]
    public void ReorderingAGridsChildrenLaysThemOutAgain()
    {
        using var ui = new UiWorld();
        var grid = UiWorld.Rect(ui.Canvas(), "Grid", new Vector2(300, 100)).SceneObject.AddComponent<GridLayout>();
        // Three cells of 100 fill the 300 wide grid in a single row, so a place further along
        // differs only in x. The grid sets the cells' places during a step, hence one step before
        // and one after the reordering.
        grid.CellSize = new Vector2(100, 100);
        var cells = Enumerable.Range(0, 3).Select(i => UiWorld.Rect(grid, $"Cell{i}", Vector2.One)).ToArray();
        ui.Step();
        var firstPlace = cells[0].AnchoredPosition;

        cells[2].SceneObject.SetAsFirstSibling();
        ui.Step();

        Assert.Equal(firstPlace, cells[2].AnchoredPosition);
        Assert.Equal(firstPlace + new Vector2(100, 0), cells[0].AnchoredPosition);
    }

    [Fact]
    public void AddingARectangleReplacesThePlainTransformAndKeepsEveryWorldPlace()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c");
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var plain = parent.Transform;
        // Turned by 90 degrees, the child's local (2, 0) points up: (10, 5) + (0, 2) = (10, 7).
        Assert.True(Vector3.Distance(new Vector3(10, 7, 0), child.Transform.Position) < 1e-3f);

        var rect = parent.AddComponent<RectTransform>();
        // Moving the new rectangle by 10 in x must carry the child to (20, 7). That shows that the
        // child now hangs on it and that the 90 degree turn was taken over.
        rect.LocalPosition = new Vector3(20, 5, 0);

        Assert.Same(rect, parent.Transform);
        Assert.Same(rect, parent.Components[0]);
        Assert.True(plain.IsDestroyed);
        // A rectangle is found when asking for the plain transform type, and it takes over the
        // first component slot.
        Assert.Same(rect, parent.GetComponent<Transform>());
        Assert.True(Vector3.Distance(new Vector3(20, 7, 0), child.Transform.Position) < 1e-3f, $"{child.Transform.Position}");
    }

    [Fact]
    public void FindWalksNamesSkippingEmptyAndDotPartsAndPathNamesTheWayDown()
    {
        using var world = new TestWorld();
        var a = new SceneObject("a");
        var b = Child("b", a);
        var c = Child("c", b);

        Assert.Same(a, a.Find("."));
        Assert.Same(a, a.Find(""));
        Assert.Same(c, a.Find("b/c"));
        Assert.Same(c, a.Find("./b//c/"));
        Assert.Same(c, a.Find("b/./c"));
        Assert.Null(a.Find("b/x"));
        // Only direct children are matched at each part of the path, so c, which lies one level
        // deeper, is not found from a.
        Assert.Null(a.Find("c"));
        Assert.Equal("a/b/c", c.Path);
        Assert.Equal("a", a.Path);
    }

    /// <summary>A tag component for the searches below.</summary>
    public sealed class Tag : Component
    {
    }

    [Fact]
    public void ComponentSearchesGoDepthFirstAndSkipInactiveObjectsUnlessAsked()
    {
        using var world = new TestWorld();
        var root = new SceneObject("root");
        // The inactive branch comes first, so a search that forgot to skip it would return "off"
        // instead of "on".
        var off = Child("off", root);
        off.SetActive(false);
        off.AddComponent<Tag>();
        Child("deep", off).AddComponent<Tag>();
        var on = Child("on", root);
        on.AddComponent<Tag>();
        var onChild = Child("onChild", on);
        onChild.AddComponent<Tag>();

        Assert.Same(on, root.GetComponentInChildren<Tag>()!.SceneObject);
        Assert.Same(off, root.GetComponentInChildren<Tag>(includeInactive: true)!.SceneObject);
        // The search includes the starting object, which is itself inactive here, so nothing is
        // found.
        Assert.Null(off.GetComponentInChildren<Tag>());
        var found = new List<Tag>();
        root.GetComponentsInChildren(found);
        Assert.Equal(["on", "onChild"], found.Select(t => t.SceneObject.Name));
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(["off", "deep", "on", "onChild"], found.Select(t => t.SceneObject.Name));
        var plain = Child("plain", on);
        // The upward search also begins at the object itself: plain has no tag and gets its
        // parent's, while onChild gets its own.
        Assert.Same(on.GetComponent<Tag>(), plain.GetComponentInParent<Tag>());
        Assert.Same(onChild.GetComponent<Tag>(), onChild.GetComponentInParent<Tag>());
        Assert.Null(root.GetComponentInParent<Tag>());
    }

    [Fact]
    public void APersistentRootTakesItsWholeTreeOutOfTheScenesAndSoDoesWhatJoinsIt()
    {
        using var world = InScene();
        var root = new SceneObject("keeper");
        var child = Child("child", root);
        var grandchild = Child("grandchild", child);

        // Marking an object deep in the tree marks its root, and with it the whole tree. An object
        // that joins later gets -1 from its parent without being marked.
        grandchild.MarkPersistent();
        var joining = Child("joining", child);

        Assert.True(root.IsPersistent);
        Assert.Equal([-1, -1, -1, -1], new[] { root, child, grandchild, joining }.Select(o => o.Scene));
    }
}

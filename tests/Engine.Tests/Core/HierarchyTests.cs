using System.Numerics;
using Mixling.Engine;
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

        public SceneObject Get(string name) => name switch
        {
            "A" => A,
            "B" => B,
            "root" => null!,
            _ => (A.FindChild(name) ?? B.FindChild(name))!,
        };
    }

    private static string[] Names(IEnumerable<SceneObject> list) => [.. list.Select(o => o.Name)];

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
        Assert.Equal(world.World.RootObjects.Count, world.World.RootObjects.Distinct().Count());
        if (target is not null)
            Assert.Same(obj, target.Children[^1]);
        else
            Assert.Same(obj, world.World.RootObjects[^1]);
    }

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
        child.AddComponent<Probe>().Log = log;
        var grandchild = new SceneObject("g");
        grandchild.SetParent(child);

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
        using var world = new TestWorld();
        var log = new EventLog();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 20, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = new SceneObject("c");
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(3, 1, 0);
        var position = child.Transform.Position;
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
        Assert.True(Vector3.Distance(position, child.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void APersistentObjectSetFreeStaysOutOfTheScenes()
    {
        using var world = new TestWorld();
        var keeper = new SceneObject("keeper");
        keeper.MarkPersistent();
        var scene = new SceneObject("scene");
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
        Assert.Equal(3, parent.Children.Count);
        world.Step();

        Assert.Equal(left, Names(parent.Children));
        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Null(parent.FindChild(doomed.Name));
        Assert.True(grandchild.IsDestroyed);
        Assert.Equal(left.Select((_, i) => i), parent.Children.Select(c => c.SiblingIndex));
    }

    [Fact]
    public void ADestroyedRootLeavesTheRootsAndTheOthersKeepTheirOrder()
    {
        using var world = new TestWorld();
        var roots = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };

        EngineObject.Destroy(roots[1]);
        world.Step();

        Assert.Equal(["a", "c"], Names(world.World.RootObjects));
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

        parent.Find("c")!.SiblingIndex = index;

        Assert.Equal(order, Names(parent.Children));
    }
}

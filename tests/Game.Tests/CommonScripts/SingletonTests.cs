/*
 * Checks two kinds of singleton: components that register themselves in a static Ins when created,
 * and plain classes built on first read. The component tests add instances to a test world and
 * step it, because destruction is completed by the frame. They cover duplicates, replacement after
 * destruction, and lifetime across scene loads.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class SingletonTests
{
    public sealed class TestManager : SingletonComponent<TestManager>
    {
        /// <summary>
        /// Counted per instance, so a duplicate shows 1 if its own creation code ran.
        /// </summary>
        public int Created;

        protected override void OnCreate()
        {
            base.OnCreate();
            Created++;
        }
    }

    /// <summary>A subclass that forgets the base destroy hook, so Ins keeps pointing at a destroyed instance.</summary>
    public sealed class ForgetfulManager : SingletonComponent<ForgetfulManager>
    {
        protected override void OnDestroy()
        {
        }
    }

    public sealed class Counter : Singleton<Counter>
    {
    }

    /// <summary>
    /// Adding the component runs its creation hook at once, so Ins can be checked straight after
    /// this call.
    /// </summary>
    private static T Make<T>(string name)
        where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void FirstInstanceStaysAndDuplicateDestroysItsObject()
    {
        using var world = new TestWorld();
        var first = Make<TestManager>("first");
        var second = Make<TestManager>("second");

        Assert.Same(first, TestManager.Ins);
        // The duplicate's object goes at the end of the frame; the subclass's own creation code ran in it once.
        Assert.False(second.IsDestroyed);
        Assert.Equal(1, second.Created);
        world.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, TestManager.Ins);

        // The base destroy hook clears Ins, which lets the third instance take the place.
        EngineObject.Destroy(first.SceneObject);
        world.Step();
        Assert.Null(TestManager.Ins);

        var third = Make<TestManager>("third");
        Assert.Same(third, TestManager.Ins);
    }

    [Fact]
    public void DestroyedInstanceCountsAsNothing()
    {
        using var world = new TestWorld();
        var first = Make<ForgetfulManager>("first");
        EngineObject.Destroy(first.SceneObject);
        world.Step();
        // The hook was overridden without calling the base, so the static still refers to the dead
        // instance.
        Assert.Same(first, ForgetfulManager.Ins);

        var second = Make<ForgetfulManager>("second");
        Assert.Same(second, ForgetfulManager.Ins);
        // A duplicate's object would be destroyed by this step; surviving it shows that the second
        // instance was accepted as the real one.
        world.Step();
        Assert.False(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ManagerWithoutPersistenceGoesWithItsSceneAndPersistentOneStays()
    {
        using var world = TestWorld.WithScenes(
            ("scenes/A.json", """{ "objects": [ { "name": "Managers", "components": [ { "$type": "PersistAcrossScenes" } ] }, { "name": "Local", "components": [ { "$type": "TestManager" } ] } ] }"""),
            ("scenes/B.json", """{ "objects": [] }"""));
        // In the first scene only Managers carries PersistAcrossScenes, so the next load must
        // remove Local and clear its Ins.
        world.Load(0);
        var managers = world.World.Find("Managers")!;
        var local = TestManager.Ins!;

        world.Load(1);
        Assert.False(managers.IsDestroyed);
        Assert.Same(managers, world.World.Find("Managers"));
        Assert.True(local.IsDestroyed);
        Assert.Null(TestManager.Ins);
    }

    [Fact]
    public void PlainSingletonIsMadeOnFirstRead()
    {
        // Has to come before the first read of Ins, since that read creates the instance. The
        // state is static, so another test reading Counter.Ins earlier would break this assertion.
        Assert.False(Counter.HasIns);
        var ins = Counter.Ins;
        Assert.True(Counter.HasIns);
        Assert.Same(ins, Counter.Ins);
    }
}

/*
 * Checks TemplateInstancePool, which copies a template when it holds nothing usable and otherwise
 * hands back a recycled instance. Recycling deactivates an instance and puts it on a stack, and
 * taking it out activates it again. The pool is a value whose stack appears on first use, so
 * copies made after that share it while earlier copies do not. Tests also cover instances that die
 * while pooled, through direct destruction or a scene change.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class TemplateInstancePoolTests
{
    public sealed class Spark : Behaviour
    {
        public int Power;
        /// <summary>
        /// Lets an instance carry its template's pool, so that it can recycle itself into the
        /// shared stack.
        /// </summary>
        public TemplateInstancePool<Spark> Pool;
    }

    /// <summary>Names the spark template, as the particle configuration names its particle.</summary>
    public sealed class SparkConfig : Mixling.Engine.Serialization.DataAsset
    {
        /// <summary>
        /// Filled from a path in the config file, which yields a prototype that belongs to no
        /// loaded scene.
        /// </summary>
        public Spark? Template;
    }

    /// <summary>
    /// Power 4 differs from the default 0, so a test can see that field values were copied.
    /// </summary>
    private static Spark Template()
    {
        var spark = new SceneObject("Spark").AddComponent<Spark>();
        spark.Power = 4;
        return spark;
    }

    [Fact]
    public void FirstInstanceIsATopLevelCopyAndRecycledOneComesBackActive()
    {
        using var world = new TestWorld();
        var template = Template();
        var parent = new SceneObject("Parent");
        // Gives the template a parent, so the null parent checked on the instance shows that
        // parenting is not copied.
        template.SceneObject.SetParent(parent);
        var pool = new TemplateInstancePool<Spark>();

        var a = pool.GetInstance(template);
        Assert.NotSame(template, a);
        Assert.Equal(4, a.Power);
        Assert.Null(a.SceneObject.Parent);

        pool.Recycle(a);
        Assert.False(a.SceneObject.ActiveSelf);
        var again = pool.GetInstance(template);
        Assert.Same(a, again);
        Assert.True(again.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReuseIsLastInFirstOut()
    {
        using var world = new TestWorld();
        var template = Template();
        var pool = new TemplateInstancePool<Spark>();
        var a = pool.GetInstance(template);
        var b = pool.GetInstance(template);
        var c = pool.GetInstance(template);
        pool.Recycle(a);
        pool.Recycle(b);
        pool.Recycle(c);
        // The elements are evaluated left to right, so this takes three instances in order and
        // expects the last recycled first.
        Assert.Equal([c, b, a], [pool.GetInstance(template), pool.GetInstance(template), pool.GetInstance(template)]);
    }

    [Fact]
    public void SecondRecycleIsIgnored()
    {
        using var world = new TestWorld();
        var template = Template();
        var pool = new TemplateInstancePool<Spark>();
        var a = pool.GetInstance(template);
        pool.Recycle(a);
        // If this pushed the instance again, two later callers would both receive the same object.
        pool.Recycle(a);
        Assert.Same(a, pool.GetInstance(template));
        var next = pool.GetInstance(template);
        Assert.NotSame(a, next);
        Assert.NotSame(template, next);
    }

    [Fact]
    public void InstanceDestroyedWhilePooledIsNeverHandedOut()
    {
        using var world = new TestWorld();
        var template = Template();
        var pool = new TemplateInstancePool<Spark>();
        var a = pool.GetInstance(template);
        var b = pool.GetInstance(template);
        pool.Recycle(a);
        pool.Recycle(b);
        // b was recycled last and so sits on top of the stack; the next request has to discard it
        // before reaching a.
        EngineObject.Destroy(b.SceneObject);
        world.Step();

        Assert.Same(a, pool.GetInstance(template));
        // The stack is empty by now, so this must be a new copy of the template.
        var fresh = pool.GetInstance(template);
        Assert.True(EngineObject.IsAlive(fresh));
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void CopiesShareTheStackOnceItExists()
    {
        using var world = new TestWorld();
        var template = Template();
        // Copies the pool value while it still has no stack.
        var early = template.Pool;
        // Called on the field itself, so the new stack is stored in the template and later copies
        // of the field refer to it.
        var spawned = template.Pool.GetInstance(template);
        // The spawner hands each instance the template's stack, so it recycles into it.
        spawned.Pool = template.Pool;
        spawned.Pool.Recycle(spawned);

        // A copy taken before the stack existed gets one of its own: it does not hand out what the shared one holds.
        var own = early.GetInstance(template);
        Assert.NotSame(spawned, own);
        Assert.NotSame(template, own);
        Assert.Same(spawned, template.Pool.GetInstance(template));
    }

    [Fact]
    public void RecycleBeforeAnyInstanceIsACallerError()
    {
        using var world = new TestWorld();
        var pool = new TemplateInstancePool<Spark>();
        // The stack is created by GetInstance, so a pool that never gave out an instance has
        // nowhere to put one and throws.
        Assert.Throws<InvalidOperationException>(() => pool.Recycle(Template()));
    }

    [Fact]
    public void APrototypesPoolOutlastsTheSceneItsCopiesEndWith()
    {
        using var world = TestWorld.WithScenes(("scenes/a.json", "{ \"objects\": [] }"), ("scenes/b.json", "{ \"objects\": [] }"));
        world.Write("templates/Spark.json", "{ \"name\": \"Spark\", \"components\": [ { \"$type\": \"Spark\", \"Power\": 7 } ] }");
        world.Write("config/Sparks.json", "{ \"Template\": \"templates/Spark.json\" }");
        world.Load(0);
        var template = world.World.Assets.Load<SparkConfig>("config/Sparks.json").Template!;

        var first = template.Pool.GetInstance(template);
        template.Pool.Recycle(first);
        // Changing scene destroys the recycled copy although the pool still holds it. The pool
        // lives on the prototype, so it survives and must skip the dead entry.
        world.Load(1);
        var next = template.Pool.GetInstance(template);

        Assert.True(template.SceneObject.IsPrototype);
        Assert.False(EngineObject.IsAlive(first));
        Assert.True(EngineObject.IsAlive(next));
        Assert.False(next.SceneObject.IsPrototype);
        // Power 7 comes from the template file, and scene 1 shows that the new copy belongs to the
        // scene loaded last.
        Assert.Equal((7, 1), (next.Power, next.SceneObject.Scene));
    }
}

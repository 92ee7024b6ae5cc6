/*
 * Tests the order and timing of a component system's pass over its members. Members add themselves
 * in their enable hook and remove themselves in their disable hook, while the system calls each
 * one back once a frame. Each call writes the member's name to a shared log, so a frame's log
 * shows who was stepped and in which order. A test can hand a member an action to run inside its
 * step, which changes the membership in the middle of a pass.
 */
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

/// <summary>How a component system steps its members while they join and leave, also from inside its own pass.</summary>
public sealed class ComponentSystemTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly EventLog log = new();

    public void Dispose() => world.Dispose();

    /// <summary>Joins the system while enabled; its step logs its name and runs what the test gave it, once.</summary>
    public sealed class Member : Behaviour
    {
        [NonSerialized]
        public EventLog? Log;

        [NonSerialized]
        public Action? OnNextStep;

        [NonSerialized]
        public bool Throws;

        /// <summary>
        /// The name is logged before anything can fail, so a throwing member still shows in the
        /// log. The action is cleared before it runs, which keeps it to a single call.
        /// </summary>
        internal void Stepped()
        {
            Log?.Add(Name);
            var action = OnNextStep;
            OnNextStep = null;
            action?.Invoke();
            if (Throws)
                throw new InvalidOperationException($"{Name} failed");
        }

        protected override void OnEnable() => SceneObject.World.System<MemberSystem>().Add(this);

        protected override void OnDisable() => SceneObject.World.System<MemberSystem>().Remove(this);
    }

    public sealed class MemberSystem : ComponentSystem<Member>
    {
        public override FramePhase Phase => FramePhase.Particles;

        protected override void Step(Member member) => member.Stepped();
    }

    private MemberSystem System => world.World.System<MemberSystem>();

    /// <summary>
    /// Members join in the order of the names given, and that is the order in which the tests
    /// expect them to step.
    /// </summary>
    private Member[] Members(params string[] names) => [.. names.Select(n =>
    {
        var m = new SceneObject(n).AddComponent<Member>();
        m.Log = log;
        return m;
    })];

    [Fact]
    public void MembersStepInTheOrderTheyJoinedAndALeaverRejoinsLast()
    {
        var m = Members("a", "b", "c");
        world.Step();
        Assert.Equal(["a", "b", "c"], log.Take());

        m[0].Enabled = false;
        m[1].SceneObject.SetActive(false);
        world.Step();
        Assert.Equal(["c"], log.Take());
        Assert.Equal(1, System.Count);

        // b comes back before a, so the order becomes c, b, a: rejoining puts a member at the end,
        // not in its old place. Deactivating the object counts as leaving just as disabling the
        // component does.
        m[1].SceneObject.SetActive(true);
        m[0].Enabled = true;
        world.Step();
        Assert.Equal(["c", "b", "a"], log.Take());
        Assert.Equal(3, System.Count);
    }

    /// <summary>
    /// A leaver that has not had its turn is skipped in this frame; one that was already stepped,
    /// or that removes itself, is missing only from the next. In the second row a has run before c
    /// disables it, so it still appears once.
    /// </summary>
    public static TheoryData<int, int, string[], string[]> LeavesDuringThePass => new()
    {
        // the member whose step disables another, the one disabled, this frame's steps, the next frame's
        { 0, 2, ["a", "b", "d"], ["a", "b", "d"] },
        { 2, 0, ["a", "b", "c", "d"], ["b", "c", "d"] },
        { 1, 1, ["a", "b", "c", "d"], ["a", "c", "d"] },
        { 0, 3, ["a", "b", "c"], ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(LeavesDuringThePass))]
    public void AMemberThatLeavesDuringThePassIsNotSteppedAgain(int by, int leaver, string[] now, string[] next)
    {
        var m = Members("a", "b", "c", "d");
        world.Step();
        log.Clear();
        // The -1 would show that the action never ran. The count has to be 3 inside the pass
        // already, not only after it.
        var counted = -1;
        m[by].OnNextStep = () =>
        {
            m[leaver].Enabled = false;
            counted = System.Count;
        };

        world.Step();
        Assert.Equal(now, log.Take());
        Assert.Equal(3, counted);
        world.Step();
        Assert.Equal(next, log.Take());
        Assert.Equal(3, System.Count);
    }

    [Fact]
    public void AMemberThatJoinsDuringThePassStepsFromTheNextFrame()
    {
        var m = Members("a", "b");
        var late = Members("late")[0];
        late.Enabled = false;
        world.Step();
        log.Clear();
        // The late member joins while a is being stepped, with b still to come, yet the running
        // pass must not reach it.
        m[0].OnNextStep = () => late.Enabled = true;

        world.Step();
        Assert.Equal(["a", "b"], log.Take());
        world.Step();
        Assert.Equal(["a", "b", "late"], log.Take());
    }

    [Fact]
    public void AMemberThatLeavesAndRejoinsDuringThePassStepsOnceAFrameAfterIt()
    {
        var m = Members("a", "b", "c");
        world.Step();
        log.Clear();
        m[2].OnNextStep = () =>
        {
            // a has had its turn and now joins again at the end. A pass that ran on to newly
            // joined members would step it twice in this frame.
            m[0].Enabled = false;
            m[0].Enabled = true;
        };

        world.Step();
        Assert.Equal(["a", "b", "c"], log.Take());
        world.Step();
        Assert.Equal(["b", "c", "a"], log.Take());
        Assert.Equal(3, System.Count);
    }

    [Fact]
    public void AThrowingStepIsLoggedAndTheOthersStillStep()
    {
        var m = Members("a", "b", "c");
        m[1].Throws = true;
        using var capture = new LogCapture();

        // Two frames show that a failing member is neither dropped nor stops the ones after it,
        // and that the error is logged each time.
        world.Step(2);

        Assert.Equal(["a", "b", "c", "a", "b", "c"], log.Take());
        Assert.Equal(2, capture.Texts(LogLevel.Error).Count(t => t.Contains("b failed")));
    }
}

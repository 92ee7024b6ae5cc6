/*
 * Checks how AnimationState advances a track and which callbacks it raises on the way, using the
 * animations Wave and Still of the fixture rig. Recorded() attaches listeners that add a line to a
 * shared log for each event, completion and end, so a test can compare the order of callbacks as
 * well as their number. Step moves time and raises the callbacks, while Apply poses a skeleton
 * from the time reached.
 */
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    private readonly SkeletonData data = SkeletonFixture.Load();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> log = [];

    private AnimationState Recorded()
    {
        var state = new AnimationState(data);
        // The event's integer is added only when it is not zero: Clap carrying 3 gives
        // "Clap3@Wave", and Step carrying 0 gives "Step@Wave".
        state.Event += (entry, e) => log.Add($"{e.Data.Name}{(e.Int != 0 ? e.Int : "")}@{entry.Animation.Name}");
        state.Complete += entry => log.Add($"complete@{entry.Animation.Name}");
        state.End += entry => log.Add($"end@{entry.Animation.Name}");
        return state;
    }

    [Fact]
    public void ALoopingTrackCompletesOncePerLoopAndRaisesEachEventOncePerPass()
    {
        var state = Recorded();
        var entry = state.SetAnimation(0, "Wave", loop: true);
        var completes = 0;
        entry.Complete += _ => completes++;
        // 150 frames of 1/60 s make 2.5 s. Wave lasts 1 s, so the track completes twice and stops
        // halfway through a third pass, with only the first event of that pass raised.
        for (var frame = 0; frame < 150; frame++)
            state.Step(1 / 60f);
        Assert.Equal(2, completes);
        string[] pass = ["Step@Wave", "Clap3@Wave", "Step7@Wave"];
        Assert.Equal([.. pass, "complete@Wave", .. pass, "complete@Wave", "Step@Wave"], log);
        Assert.Equal(0.5f, entry.AnimationTime, 3);
    }

    [Fact]
    public void AFrameThatJumpsOverEventsRaisesEachOnceInOrder()
    {
        var state = Recorded();
        state.SetAnimation(0, "Wave", loop: false);
        state.Step(0.1f);
        Assert.Empty(log);
        state.Step(5f);
        // The entry has already completed, so this further second must add nothing to the log.
        state.Step(1f);
        Assert.Equal(["Step@Wave", "Clap3@Wave", "Step7@Wave", "complete@Wave"], log);
    }

    [Fact]
    public void ALongFrameOnALoopingTrackRaisesEveryPassItCrosses()
    {
        var state = Recorded();
        state.SetAnimation(0, "Wave", loop: true);
        state.Step(0.5f);
        // The track goes from 0.5 s to 2.3 s in one step: the rest of the first pass, the whole
        // second pass, then the first event of the third.
        state.Step(1.8f);
        string[] pass = ["Step@Wave", "Clap3@Wave", "Step7@Wave", "complete@Wave"];
        Assert.Equal(["Step@Wave", .. pass[1..], .. pass, "Step@Wave"], log);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheEntryOnItsFrameAndOneResumes()
    {
        var state = Recorded();
        var skeleton = new Skeleton(data);
        var entry = state.SetAnimation(0, "Wave", loop: false);
        state.Step(0.4f);
        entry.TimeScale = 0;
        // Applying the same frozen time a hundred times must set the pose and not add to it, or
        // the rotation would drift away from 126.
        for (var i = 0; i < 100; i++)
        {
            state.Step(1 / 60f);
            state.Apply(skeleton);
        }
        Assert.Equal(0.4f, entry.AnimationTime, 4);
        Assert.Equal(90 + 36, skeleton.FindBone("body")!.Rotation, 3);
        Assert.Equal(["Step@Wave"], log);

        entry.TimeScale = 1;
        state.Step(0.3f);
        Assert.Equal(0.7f, entry.AnimationTime, 4);
        Assert.Equal(["Step@Wave", "Clap3@Wave", "Step7@Wave"], log);
    }

    [Fact]
    public void ANonLoopingEntryCompletesOnceAndHoldsItsLastFrame()
    {
        var state = Recorded();
        var skeleton = new Skeleton(data);
        var entry = state.SetAnimation(0, "Still", loop: false);
        for (var i = 0; i < 120; i++)
            state.Step(1 / 60f);
        state.Apply(skeleton);
        Assert.Equal(["complete@Still"], log);
        Assert.True(entry.IsComplete);
        // Compared without a tolerance: after 2 s of steps the time must be held at exactly the
        // animation's 0.5 s.
        Assert.Equal(0.5f, entry.AnimationTime);
    }

    [Fact]
    public void ReplacingAnEntryInsideItsEventStopsItsRemainingEvents()
    {
        var state = Recorded();
        var first = state.SetAnimation(0, "Wave", loop: false);
        first.Event += (_, e) =>
        {
            if (e.Data.Name == "Clap")
                state.SetAnimation(0, "Still", loop: false);
        };
        // This step would also cross Step7. Its absence from the log shows that replacing the
        // entry dropped the events still to come.
        state.Step(0.7f);
        // The key being raised still reaches the state's listeners, after the entry's own listener replaced it.
        Assert.Equal(["Step@Wave", "end@Wave", "Clap3@Wave"], log);
        Assert.False(first.IsPlaying);
        // The replacement starts with the next update, not within the one that set it.
        Assert.Equal(0, state.GetCurrent(0)!.TrackTime);
        state.Step(0.6f);
        Assert.Equal("complete@Still", log[^1]);
    }

    [Fact]
    public void AnUnknownAnimationFailsWithItsName()
    {
        var state = new AnimationState(data);
        var e = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "Moonwalk", loop: true));
        Assert.Contains("'Moonwalk'", e.Message);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var capture = new LogCapture();
        var state = Recorded();
        var entry = state.SetAnimation(0, "Wave", loop: false);
        entry.Event += (_, _) => throw new InvalidOperationException("listener broke");
        state.Step(1f);
        Assert.Equal(["Step@Wave", "Clap3@Wave", "Step7@Wave", "complete@Wave"], log);
        // The broken listener runs for each of the three events, so three errors are logged while
        // the state's own listeners still record everything.
        Assert.Equal(3, capture.Texts(LogLevel.Error).Count(t => t.Contains("listener broke")));
    }
}

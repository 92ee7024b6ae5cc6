/*
 * Drives a reward reveal in a simulated world and checks what is shown and in what order the
 * callbacks run. Each test creates its own RewardFixture and sets up a sequence with Init, then
 * Add and SetDestination per reward type, OnComplete and Play. The items pop in and wait until
 * Trigger, a tap or the auto trigger starts their exits, so the tests step time by hand between
 * these calls. Order is read from an event log: the fixture's own, which the scene's bound events
 * and some tests' lambdas share, or one a test makes for itself.
 */
using Brisel.RewardAnimator;
using Mixling.Engine.Tweening;

namespace Mixling.Game.Tests.SharedModules.UI.RewardAnimator;

public class RewardAnimatorTests
{
    /// <summary>
    /// The index is the type id given to Add, so the order must match rewardAnimations in the
    /// fixture's scene.
    /// </summary>
    private static readonly string[] names = ["Coin", "Clock", "Life", "Rays"];

    /// <summary>
    /// Expected positions around the fixture's centre (100, 50). The radius is entry count - 1 of
    /// [999, 200, 300, 400]: two items use 200 and stand at x = 100 + 200 and 100 - 200. Three use
    /// 300 at 90, 210 and 330 degrees, and four use 400 at 90, 180, 270 and 0 degrees. A single
    /// item stands on the centre itself.
    /// </summary>
    public static TheoryData<int, float[]> Arrangements => new()
    {
        // x, y per item in Add order; the radius for one item (999) must not be used.
        { 1, [100, 50] },
        { 2, [300, 50, -100, 50] },
        { 3, [100, 350, 100 + 300 * MathF.Cos(210 * MathF.PI / 180), 50 + 300 * MathF.Sin(210 * MathF.PI / 180),
              100 + 300 * MathF.Cos(330 * MathF.PI / 180), 50 + 300 * MathF.Sin(330 * MathF.PI / 180)] },
        { 4, [100, 450, -300, 50, 100, -350, 500, 50] },
    };

    /// <summary>
    /// Positions are read one frame after Play, when the items are already active and placed but
    /// still have no size. Types that were not added must stay hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrangements))]
    public void TheCircleStandsTheItemsByCountAndPopsThemFromNothingWithAnOvershoot(int count, float[] expected)
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        animator.Init();
        for (var i = 0; i < count; i++)
            animator.Add(i, 10, null);
        animator.Play();
        fixture.World.Step();

        for (var i = 0; i < count; i++)
        {
            var item = fixture.Item(names[i]);
            Assert.True(item.SceneObject.ActiveSelf, names[i]);
            Assert.Equal(expected[2 * i], item.LocalPosition.X, 1e-3f);
            Assert.Equal(expected[(2 * i) + 1], item.LocalPosition.Y, 1e-3f);
            Assert.Equal(0f, item.LocalPosition.Z);
        }
        for (var i = count; i < names.Length; i++)
            Assert.False(fixture.Item(names[i]).SceneObject.ActiveSelf, names[i]);

        // The last item added stands for the group here; the comparison with the first item at the
        // end shows that both reach the same scale.
        var last = fixture.Item(names[count - 1]);
        Assert.Equal(Vector3.Zero, last.LocalScale);
        fixture.World.Step();
        var peak = 0f;
        // The wait ends as soon as no tween runs on the item, so the tween has to be under way
        // before it begins. Sampling the scale inside the condition catches the overshoot, which
        // is gone again once the tween has ended at one.
        fixture.World.Host.StepUntil(() =>
        {
            peak = MathF.Max(peak, last.LocalScale.X);
            return !Tween.IsTweening(last);
        }, 60);
        Assert.True(peak > 1.02f, $"no overshoot, peak {peak}");
        Assert.Equal(Vector3.One, last.LocalScale);
        Assert.Equal(fixture.Item(names[0]).LocalScale, last.LocalScale);
    }

    /// <summary>
    /// With three items the lookup would need a third radius. The last entry is used instead, 200
    /// here although 999 is larger, and an empty list gives radius 0, which puts the items on the
    /// centre.
    /// </summary>
    [Theory]
    [InlineData("[999, 200]", 200f)] // the largest radius given
    [InlineData("[]", 0f)]
    public void MoreItemsThanRadiusesStandOnTheLastRadiusGivenWithAWarningAndStillComplete(string radiuses, float radius)
    {
        using var fixture = RewardFixture.Create(radiuses: radiuses);
        var messages = new List<string>();
        // Kept in a variable so that RemoveSink gets the same delegate that AddSink got. This is
        // the static Log, not the event log of the fixture.
        Action<LogLevel, string> sink = (level, message) => messages.Add($"{level}: {message}");
        Log.AddSink(sink);
        var animator = fixture.Animator;
        animator.Init();
        for (var i = 0; i < 3; i++)
        {
            animator.Add(i, 10, null);
            animator.SetDestination(i, fixture.Destination);
        }
        animator.OnComplete(() => fixture.Log.Add("complete"));
        animator.Play();
        fixture.World.Host.StepSeconds(1);
        Log.RemoveSink(sink);

        // Three items: the top first, then 210 and 330 degrees.
        Assert.Equal(100, fixture.Item("Coin").LocalPosition.X, 1e-3f);
        Assert.Equal(50 + radius, fixture.Item("Coin").LocalPosition.Y, 1e-3f);
        // Life is third, at 330 degrees, where the sine is -0.5: radius 200 gives y = 50 - 100 =
        // -50, and radius 0 gives 50.
        Assert.Equal(50 - (radius / 2), fixture.Item("Life").LocalPosition.Y, 1e-3f);
        Assert.Contains(messages, m => m.StartsWith("Warning", StringComparison.Ordinal) && m.Contains("3 items") && m.Contains(FormattableString.Invariant($"using {radius}")));
        animator.Trigger();
        fixture.World.Host.StepSeconds(1);
        Assert.Equal(["Coin finish", "Clock finish", "Life finish", "complete"], fixture.Log.Take());
    }

    /// <summary>
    /// Adds types 0 and 2 only, so the gap at type 1 is covered too. The lambdas log the active
    /// state at the moment they run, which shows that an item is still visible when its reward is
    /// received and that the background is already hidden when the completion runs.
    /// </summary>
    [Fact]
    public void ASequenceRunsTheReceiptsBeforeEachItemsFinishAndTheCompletionLastThenHidesTheBackground()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var log = fixture.Log;
        animator.Init();
        animator.Add(0, 5, () => log.Add($"Coin received, active {fixture.Item("Coin").SceneObject.ActiveSelf}"));
        animator.Add(2, 1, () => log.Add("Life received"));
        animator.SetDestination(0, fixture.Destination);
        animator.SetDestination(2, fixture.Destination);
        animator.OnComplete(() => log.Add($"complete, background shown {fixture.Background.SceneObject.ActiveSelf}"));
        // Add fills in the amount, before Play is called. The x comes from the format set in the
        // fixture's scene.
        Assert.Equal("x5", fixture.Get<Label>("Canvas/Reveal/Items/Coin/Amount").Text);

        animator.Play();
        Assert.True(fixture.Background.SceneObject.ActiveSelf);
        // The background is switched on within Play but starts fully transparent, so the fade-in
        // has something to raise.
        Assert.Equal(0f, fixture.Background.Alpha);
        fixture.World.Host.StepSeconds(2);
        Assert.Equal(1f, fixture.Background.Alpha, 1e-4f);
        // Two seconds are far more than the pop-in and the background fade need, yet nothing is
        // received before the trigger.
        Assert.Empty(log.Entries);

        animator.Trigger();
        fixture.World.Host.StepSeconds(1);

        Assert.Equal(["Coin received, active True", "Coin finish", "Life received", "Life finish", "complete, background shown False"], log.Take());
        Assert.False(fixture.Background.SceneObject.ActiveSelf);
        Assert.False(fixture.Item("Coin").SceneObject.ActiveSelf);
        Assert.False(fixture.Item("Life").SceneObject.ActiveSelf);
        Assert.True(animator.WaitUntilComplete!.Condition());
        Assert.Equal(0f, fixture.Background.Alpha, 1e-4f);
    }

    /// <summary>
    /// The destination's position is taken once, at the start of the flight. Moving the destination
    /// afterwards must not bend the path.
    /// </summary>
    [Fact]
    public void AFlyingIconGoesWhereTheDestinationStoodWhenTheFlightStarted()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var icon = fixture.Get<RectTransform>("Canvas/Reveal/Items/Clock/Icon");
        var amount = fixture.Get<Label>("Canvas/Reveal/Items/Clock/Amount");
        animator.Init();
        animator.Add(1, 3, null);
        animator.SetDestination(1, fixture.Destination);
        animator.Play();
        fixture.World.Host.StepSeconds(1);
        Assert.True(amount.SceneObject.ActiveSelf);
        var target = fixture.Destination.Position;
        var from = icon.Position;

        animator.Trigger();
        // The hidden amount shows that the exit has begun. Only then is the destination moved;
        // moving it earlier would change the target itself.
        fixture.World.Step(2);
        Assert.False(amount.SceneObject.ActiveSelf);
        fixture.Destination.Position = target + new Vector3(-300, -300, 0);
        // In-cubic: a fifth of the way in, the icon has covered far less than a fifth of the distance.
        fixture.World.Host.StepSeconds((RewardFixture.Flight / 5) - (2f / 60));
        // Together with the two frames stepped before, a fifth of the flight has passed. In-cubic
        // gives 0.2 * 0.2 * 0.2 = 0.008 of the distance, well below the 0.05 allowed, while a
        // linear flight would be at 0.2.
        Assert.True(Vector3.Distance(from, icon.Position) < 0.05f * Vector3.Distance(from, target), $"icon at {icon.Position}");
        var landed = Vector3.Zero;
        // Emptied so that the next entry, the item's finish, ends the wait below. The position is
        // stored before the log is checked, so it belongs to the frame in which the finish was
        // seen.
        fixture.Log.Clear();
        fixture.World.Host.StepUntil(() =>
        {
            landed = icon.Position;
            return fixture.Log.Entries.Count > 0;
        }, 60);

        Assert.Equal(target.X, landed.X, 1e-2f);
        Assert.Equal(target.Y, landed.Y, 1e-2f);
        // The icon shrinks to half its size on the way.
        Assert.Equal(0.5f, icon.LocalScale.X, 1e-3f);

        // The next sequence puts the icon back on its item before it shows.
        animator.Init();
        animator.Add(1, 3, null);
        Assert.Equal(Vector3.Zero, icon.LocalPosition);
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.True(amount.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A tap during the pop-in is remembered, not dropped, and does not cut the pop-in short. The
    /// amount label serves as the sign: it disappears when the exit starts.
    /// </summary>
    [Fact]
    public void ATapDuringThePopInStartsTheExitsAsSoonAsThePopInEnds()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var amount = fixture.Get<Label>("Canvas/Reveal/Items/Coin/Amount");
        var coin = fixture.Item("Coin");
        animator.Init();
        animator.Add(0, 5, null);
        animator.SetDestination(0, fixture.Destination);
        animator.Play();
        // Four frames are about 0.07 s, well inside the 0.3 s pop-in.
        fixture.World.Step(4);
        Assert.True(Tween.IsTweening(coin));

        // A press in one frame and a release at the same point in the next make a click on the
        // full-screen background button, whose onClick calls OnClick on the animator.
        fixture.World.World.Pointer = new PointerState(new Vector2(5, 5), true);
        fixture.World.Step();
        fixture.World.World.Pointer = new PointerState(new Vector2(5, 5), false);
        fixture.World.Step();
        Assert.True(Tween.IsTweening(coin));
        Assert.True(amount.SceneObject.ActiveSelf);

        fixture.World.Host.StepUntil(() => !Tween.IsTweening(coin), 60);
        Assert.True(amount.SceneObject.ActiveSelf);
        // The routine sees the finished pop-in one frame later and the trigger the frame after.
        fixture.World.Step(2);
        Assert.False(amount.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fixture leaves the auto trigger off by default, so only a tap or Trigger could end the
    /// wait.
    /// </summary>
    [Fact]
    public void WithoutATapOrAutoTriggerTheItemsStayShownIndefinitely()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var completed = false;
        animator.Init();
        animator.Add(0, 5, null);
        animator.SetDestination(0, fixture.Destination);
        animator.OnComplete(() => completed = true);
        animator.Play();

        fixture.World.Host.StepSeconds(30);

        Assert.False(completed);
        Assert.True(fixture.Item("Coin").SceneObject.ActiveSelf);
        Assert.True(fixture.Get<Label>("Canvas/Reveal/Items/Coin/Amount").SceneObject.ActiveSelf);
        Assert.True(fixture.Background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The delay counts from the end of the pop-in. Calling Trigger early does not cancel it, so it
    /// can still fire during a later sequence on the same animator.
    /// </summary>
    [Fact]
    public void TheAutoTriggerFiresAfterItsDelayAndAPendingOneTriggersTheNextSequence()
    {
        using var fixture = RewardFixture.Create(autoTrigger: true, autoTriggerDelay: 1f);
        var animator = fixture.Animator;
        var amount = fixture.Get<Label>("Canvas/Reveal/Items/Coin/Amount");
        var log = new EventLog();
        var start = Time.TimeSinceStart;
        void Sequence(string name)
        {
            animator.Init();
            animator.Add(0, 5, null);
            animator.SetDestination(0, fixture.Destination);
            animator.OnComplete(() => log.Add($"{name} complete"));
            animator.Play();
        }

        // Left alone, the first sequence exits a second after the pop-in.
        Sequence("alone");
        fixture.World.Host.StepUntil(() => !amount.SceneObject.ActiveSelf, 240);
        var exitAfter = Time.TimeSinceStart - start;
        // The earliest exit is 0.3 s of pop-in plus the 1 s delay, 1.3 s in total; four frames are
        // allowed for the steps in between.
        Assert.InRange(exitAfter, RewardFixture.PopIn + 1, RewardFixture.PopIn + 1 + (4.0 / 60));
        fixture.World.Host.StepUntil(() => log.Entries.Count > 0, 120);

        // Triggered early, its auto trigger stays pending and cuts the next sequence's wait short.
        Sequence("first");
        // Two frames get the pop-in tween running; otherwise the wait for its end could be over at
        // once.
        fixture.World.Step(2);
        fixture.World.Host.StepUntil(() => !Tween.IsTweening(fixture.Item("Coin")), 60);
        fixture.World.Step();
        // The pop-in has just ended, so the delay of the first sequence runs out one second from
        // now, whatever Trigger does.
        var pendingFiresAt = Time.TimeSinceStart + 1;
        animator.Trigger();
        fixture.World.Host.StepUntil(() => log.Entries.Count > 1, 120);
        Sequence("second");
        fixture.World.Host.StepUntil(() => !amount.SceneObject.ActiveSelf, 240);

        // The first flight takes 0.4 s and the second pop-in 0.3 s, so the second sequence is
        // already waiting about 0.7 s after this delay began. The leftover trigger ends that wait
        // at about 1 s; its own would have come at about 1.7 s.
        Assert.InRange(Time.TimeSinceStart, pendingFiresAt - (1.0 / 60), pendingFiresAt + (4.0 / 60));
        // The second sequence has only just started its exit, so its completion is not logged yet.
        Assert.Equal(["alone complete", "first complete"], log.Entries);
    }

    /// <summary>
    /// The second sequence registers no completion callback, so a count that stays at one shows
    /// that the first callback was dropped after its run.
    /// </summary>
    [Fact]
    public void TheCompletionCallbackRunsForOneSequenceOnlyAndTheWaitsAndFadesAreKept()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var runs = 0;
        animator.Init();
        var wait = animator.WaitUntilComplete;
        animator.OnComplete(() => runs++);
        animator.Play();
        fixture.World.Host.StepSeconds(1);
        animator.Trigger();
        fixture.World.Host.StepSeconds(1);
        Assert.Equal(1, runs);

        animator.Init();
        // Init keeps the same wait object, so a caller may hold on to it across sequences.
        Assert.Same(wait, animator.WaitUntilComplete);
        animator.Add(0, 2, null);
        animator.SetDestination(0, fixture.Destination);
        animator.Play();
        Assert.Equal(0f, fixture.Background.Alpha);
        fixture.World.Host.StepSeconds(1);
        // The kept fade-in replays from its start.
        Assert.Equal(1f, fixture.Background.Alpha, 1e-4f);
        animator.Trigger();
        fixture.World.Host.StepSeconds(1);

        Assert.Equal(1, runs);
        Assert.False(fixture.Background.SceneObject.ActiveSelf);
        Assert.Equal(0f, fixture.Background.Alpha, 1e-4f);
    }

    /// <summary>
    /// Without items there is nothing to fly, yet the sequence does not skip its wait. Two frames
    /// after the trigger are enough to finish.
    /// </summary>
    [Fact]
    public void ASequenceWithNoItemsStillWaitsForTheTriggerAndThenCompletes()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var completed = false;
        animator.Init();
        animator.OnComplete(() => completed = true);
        animator.Play();
        fixture.World.Host.StepSeconds(1);
        Assert.False(completed);
        Assert.True(fixture.Background.SceneObject.ActiveSelf);

        animator.Trigger();
        fixture.World.Step(2);

        Assert.True(completed);
        Assert.False(fixture.Background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A negative type is skipped silently by Add but throws in SetDestination; type 4 is past the
    /// four items and throws in both.
    /// </summary>
    [Fact]
    public void AddIgnoresANegativeTypeAndRejectsOnePastTheEndBeforeCountingIt()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var completed = false;
        animator.Init();
        animator.OnComplete(() => completed = true);

        animator.Add(-1, 5, null);
        Assert.Throws<IndexOutOfRangeException>(() => animator.Add(4, 5, null));
        Assert.Throws<IndexOutOfRangeException>(() => animator.SetDestination(-1, fixture.Destination));
        Assert.Throws<IndexOutOfRangeException>(() => animator.SetDestination(4, fixture.Destination));
        // The wait condition is still true, so neither the skipped nor the rejected Add left an
        // item to wait for. A counted one would keep the sequence from completing.
        Assert.True(animator.WaitUntilComplete!.Condition());

        animator.Play();
        fixture.World.Host.StepSeconds(1);
        Assert.All(names, name => Assert.False(fixture.Item(name).SceneObject.ActiveSelf, name));
        animator.Trigger();
        fixture.World.Step(2);
        Assert.True(completed);
    }

    /// <summary>
    /// The second callback replaces the first, so the 1 from got++ never shows up. Type 0 flies
    /// twice and runs the second callback twice, 10 + 10 = 20. Type 3 bursts once for 10, and its
    /// single finish leaves one of the two counted items open.
    /// </summary>
    [Theory]
    [InlineData(0, 20, true)]
    [InlineData(3, 10, false)]
    public void ATypeAddedTwiceCountsTwiceAndKeepsOnlyTheSecondCallback(int typeId, int received, bool completes)
    {
        // A flying icon plays two flights that both finish; a burst plays once and finishes once, so it stalls.
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var got = 0;
        var completed = false;
        animator.Init();
        animator.Add(typeId, 5, () => got++);
        animator.Add(typeId, 7, () => got += 10);
        animator.SetDestination(typeId, fixture.Destination);
        animator.OnComplete(() => completed = true);
        animator.Play();
        fixture.World.Host.StepSeconds(1);
        animator.Trigger();
        // Particles live one second at most, so after five seconds an open sequence is stalled and
        // not merely slow.
        fixture.World.Host.StepSeconds(5);

        Assert.Equal(received, got);
        Assert.Equal(completes, completed);
        Assert.Equal(completes, animator.WaitUntilComplete!.Condition());
        Assert.Equal(!completes, fixture.Background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The particles live between 0.5 and 1 s. At 0.3 s after the trigger none has ended, so
    /// nothing is logged and the icon is partway through shrinking; 1.5 s later all have ended.
    /// </summary>
    [Fact]
    public void AParticleRewardIsReceivedAtTheFirstParticleAndFinishesAtTheLast()
    {
        using var fixture = RewardFixture.Create();
        var animator = fixture.Animator;
        var log = fixture.Log;
        var icon = fixture.Get<RectTransform>("Canvas/Reveal/Items/Rays/Icon");
        animator.Init();
        // 3725 seconds are 3600 + 2 * 60 + 5, shown as 1h2m5s.
        animator.Add(3, 3725, () => log.Add("Rays received"));
        animator.SetDestination(3, fixture.Destination);
        animator.OnComplete(() => log.Add($"complete, rays shown {fixture.Item("Rays").SceneObject.ActiveSelf}"));
        Assert.Equal("1h2m5s", fixture.Get<Label>("Canvas/Reveal/Items/Rays/Amount").Text);
        // For a burst, SetDestination hands the transform itself to the emitter as its attractor.
        Assert.Same(fixture.Destination, fixture.Get<Mixling.Engine.Particles.ParticleEmitter>("Canvas/Reveal/Items/Rays/Emitter").Attractor);

        animator.Play();
        fixture.World.Host.StepSeconds(1);
        animator.Trigger();
        fixture.World.Host.StepSeconds(0.3f);
        Assert.Empty(log.Entries);
        Assert.InRange(icon.LocalScale.X, 0.01f, 0.9f);
        fixture.World.Host.StepSeconds(1.5f);

        // The scene binds the recorder ahead of the player on both particle events, which is why
        // each particle entry comes before what the player does with it.
        Assert.Equal(["first particle", "Rays received", "last particle", "complete, rays shown False"], log.Take());
        Assert.Equal(0f, icon.LocalScale.X, 1e-4f);
    }

    /// <summary>
    /// Durations leave out the parts that are zero: 3600 gives 1h without minutes or seconds, and 0
    /// leaves no text at all.
    /// </summary>
    [Theory]
    [InlineData(false, 1500, "1500")]
    [InlineData(false, -3, "-3")]
    [InlineData(true, 3725, "1h2m5s")]
    [InlineData(true, 59, "59s")]
    [InlineData(true, 3600, "1h")]
    [InlineData(true, 0, "")]
    public void TheDefaultFormatsShowAmountsAndDurations(bool time, int amount, string text)
    {
        // This compiles with var only because one formatter type converts to the other. Both are
        // created without a scene, so their default formats apply.
        var formatter = time ? new TimeFormatter() : new AmountFormatter();

        Assert.Equal(text, formatter.Format(amount));
    }
}

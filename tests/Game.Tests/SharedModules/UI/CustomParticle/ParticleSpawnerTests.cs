/*
 * Runs bursts of ParticleSpawner in a stepped world and checks when copies leave and land, which
 * listeners run, and where the copies are afterwards. ParticleFixture makes one spawner for each
 * tuple of amount, interval and flight time, and Listen turns a spawner's events into tagged log
 * entries. A test then steps time and compares the entries gathered since the last Take. The
 * interval and the pool of a shared template reach across spawners, so in tests with two of them
 * the order of creation and of spawning matters.
 */
using Mixling.Engine;

namespace Mixling.Game.Tests.SharedModules.UI.CustomParticle;

public class ParticleSpawnerTests
{
    /// <summary>
    /// A burst of one counts its only arrival as the first and not as the last.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "every", "first" })]
    [InlineData(2, new[] { "every", "first", "every", "last" })]
    [InlineData(3, new[] { "every", "first", "every", "every", "last" })]
    public void EachArrivalRunsTheEveryListenersThenTheFirstOrLastOnes(int amount, string[] expected)
    {
        using var fixture = new ParticleFixture((amount, 0.2f, 1f));
        fixture.Listen(fixture.Spawner);

        fixture.Spawner.Spawn();
        // Long enough for the whole burst: with three copies the last leaves at 0.4 s and lands at
        // 1.4 s, and the wait is 1.7 s.
        fixture.StepSeconds(1f + 0.2f * amount + 0.1f);

        Assert.Equal(expected, fixture.Log.Take());
        Assert.Equal(0, fixture.InFlight(fixture.Spawner));
        // Every copy went back to the template's pool, under the spawner, at the end point.
        Assert.Equal(amount, fixture.Spawner.SceneObject.Children.Count);
        Assert.All(fixture.Spawner.SceneObject.Children, c => Assert.Equal(100f, c.Transform.Position.X, 2));
    }

    [Fact]
    public void ParticlesLeaveOneIntervalApartAndArriveAfterTheirFlight()
    {
        using var fixture = new ParticleFixture((2, 0.25f, 1f));
        fixture.Listen(fixture.Spawner);

        fixture.Spawner.Spawn();
        // No frame has passed, so the first copy leaves inside Spawn itself.
        Assert.Equal(1, fixture.InFlight(fixture.Spawner));
        fixture.StepSeconds(0.3f);
        Assert.Equal(2, fixture.InFlight(fixture.Spawner));
        // 1.05 s in all: the first copy landed at 1 s, while the second left at 0.25 s and lands
        // at 1.25 s.
        fixture.StepSeconds(0.75f);
        Assert.Equal(["every", "first"], fixture.Log.Take());
        fixture.StepSeconds(0.25f);
        Assert.Equal(["every", "last"], fixture.Log.Take());
    }

    [Fact]
    public void EverySpawnerPausesByTheIntervalOfTheSpawnerCreatedLast()
    {
        // The spawner created last has 0.5 s, so both second coins leave at 0.5 s and land at 1.5
        // s.
        using var fixture = new ParticleFixture((2, 0.2f, 1f), (2, 0.5f, 1f));
        fixture.Listen(fixture.Spawners[0], "fast ");
        fixture.Listen(fixture.Spawners[1], "slow ");

        fixture.Spawners[0].Spawn();
        fixture.Spawners[1].Spawn();
        fixture.StepSeconds(1.1f);
        Assert.Equal(["fast every", "fast first", "slow every", "slow first"], fixture.Log.Take());
        // With its own 0.2 s the fast spawner's second coin would be in by 1.2 s.
        fixture.StepSeconds(0.3f);
        Assert.Empty(fixture.Log.Take());
        // Brings the total to 1.5 s, the shared pause plus the flight of 1 s.
        fixture.StepSeconds(0.1f);
        Assert.Equal(["fast every", "fast last", "slow every", "slow last"], fixture.Log.Take());
    }

    [Fact]
    public void ParticlesKeepTheListenersTheSpawnerHadWhenTheyLeft()
    {
        using var fixture = new ParticleFixture((2, 0.5f, 1f));
        fixture.Listen(fixture.Spawner);

        // The first coin leaves in this call, before "late" is added, so its arrival does not log
        // it. The second leaves at 0.5 s and takes the new listener along.
        fixture.Spawner.Spawn();
        fixture.Spawner.OnParticleFinish += () => fixture.Log.Add("late");
        fixture.StepSeconds(0.6f);
        // Both coins are out: clearing silences neither.
        fixture.Spawner.ClearSubscribers();
        fixture.StepSeconds(1f);

        // "late" comes before "last" because it listens to the event for every arrival, which runs
        // first.
        Assert.Equal(["every", "first", "every", "late", "last"], fixture.Log.Take());

        // A new burst after clearing: its copies must not bring back listeners from their earlier
        // flights.
        fixture.Spawner.Spawn();
        fixture.StepSeconds(2f);
        Assert.Empty(fixture.Log.Take());
    }

    [Fact]
    public void ACopyFlyingAgainRunsOnlyTheListenersOfItsNewFlight()
    {
        using var fixture = new ParticleFixture((1, 0.2f, 0.5f), (1, 0.2f, 0.5f));
        fixture.Listen(fixture.Spawners[0], "a ");
        fixture.Spawners[0].Spawn();
        fixture.StepSeconds(0.7f);
        Assert.Equal(["a every", "a first"], fixture.Log.Take());
        // Single also checks that the spawner holds exactly one copy.
        var copy = fixture.Spawners[0].SceneObject.Children.Single();

        // The second spawner names the same template, so it takes the same copy back out of the shared pool.
        fixture.Listen(fixture.Spawners[1], "b ");
        fixture.Spawners[1].Spawn();
        Assert.Same(copy, fixture.Spawners[1].SceneObject.Children.Single());
        Assert.True(copy.ActiveSelf);
        fixture.StepSeconds(0.7f);

        Assert.Equal(["b every", "b first"], fixture.Log.Take());
        // The copy was moved under the second spawner, not duplicated.
        Assert.Empty(fixture.Spawners[0].SceneObject.Children);
    }

    [Fact]
    public void TwoBurstsInARowEachHaveTheirOwnFirstAndLast()
    {
        using var fixture = new ParticleFixture((2, 0.2f, 1f));
        fixture.Listen(fixture.Spawner);

        // The second burst does not wait for the first, so their coins leave in pairs and land in
        // pairs at 1 s and 1.2 s.
        fixture.Spawner.Spawn();
        fixture.Spawner.Spawn();
        fixture.StepSeconds(1.5f);

        Assert.Equal(["every", "first", "every", "first", "every", "last", "every", "last"], fixture.Log.Take());
        // All four were in the air together, so none could be taken back from the pool for
        // another.
        Assert.Equal(4, fixture.Spawner.SceneObject.Children.Count);
    }

    [Fact]
    public void WithoutJitterEveryParticleFollowsTheDrawnCurve()
    {
        using var fixture = new ParticleFixture((2, 0.1f, 1f));
        var lines = new List<(Vector3, Vector3)>();
        SceneViewLines.Listener = (a, b) => lines.Add((a, b));
        // Each segment is reported as a pair of points, so ten samples give nine lines.
        fixture.Spawner.DrawGizmos();
        // Ten samples of the curve through (50, 100): its top, half way, is at y 50.
        Assert.Equal(9, lines.Count);

        fixture.Spawner.Spawn();
        // Lets the second coin leave too, so that both are flying when sampling starts.
        fixture.StepSeconds(0.1f);
        var heights = new List<float>();
        // 60 frames are one second, which takes in the top of both flights.
        for (var frame = 0; frame < 60; frame++)
        {
            fixture.World.Step();
            heights.Add(fixture.Spawner.SceneObject.Children.Max(c => c.Transform.Position.Y));
        }
        // The samples need not fall exactly on the middle of the curve, so the range reaches a
        // little below 50.
        Assert.InRange(heights.Max(), 48f, 50.5f);
        var children = fixture.Spawner.SceneObject.Children;
        // After 1.1 s both coins are at the end of the curve, so their heights must agree.
        Assert.Equal(children[0].Transform.Position.Y, children[1].Transform.Position.Y, 1);
    }
}

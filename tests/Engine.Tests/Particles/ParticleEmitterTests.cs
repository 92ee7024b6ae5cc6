/*
 * Runs a ParticleEmitter frame by frame and checks its particle counts, its two finish callbacks
 * and the mesh it builds. The constructor seeds Rng, so that random lifetimes repeat, and makes
 * the canvas. Emitter then creates a configured emitter that waits for an explicit Play, with
 * listeners that write the frame number and the remaining count into the log. A step is 1/60 s,
 * which turns lifetimes into frames: 0.5 s is 30 frames.
 */
using System.Numerics;
using Mixling.Engine.Particles;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Particles;

public class ParticleEmitterTests : IDisposable
{
    private readonly UiWorld world = new();
    private readonly EventLog log = new();
    private readonly Canvas canvas;

    public ParticleEmitterTests()
    {
        Rng.Seed(1234);
        canvas = world.Canvas();
    }

    public void Dispose() => world.Dispose();

    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var obj = UiWorld.Rect(canvas, "Fx", new Vector2(10, 10)).SceneObject;
        // The object is off while the component is added and set up, so the emitter is first
        // enabled with its final settings. With PlayOnEnable false, switching the object on starts
        // nothing.
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        setup(emitter);
        obj.SetActive(true);
        emitter.OnFirstParticleFinished.AddListener(() => log.Add($"first@{Time.FrameCount} left {emitter.ParticleCount}"));
        emitter.OnLastParticleFinished.AddListener(() => log.Add($"last@{Time.FrameCount} left {emitter.ParticleCount}"));
        return emitter;
    }

    [Fact]
    public void WithAnAttractorTheFirstAndLastCallbacksFireOncePerPlayAsParticlesArrive()
    {
        var target = UiWorld.Rect(canvas, "Coin counter", new Vector2(40, 40), new Vector2(200, 300));
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.Rate = 0;
            e.Bursts.Add(new ParticleBurst(0, 6));
            e.Lifetime = new Vector2(0.5f, 1f);
            e.Attractor = target.Transform;
            e.AttractStart = 0.3f;
        });
        var counts = new List<int>();
        emitter.Play();
        var goal = new Vector2(200, 300);
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 90; frame++)
        {
            world.Step();
            counts.Add(emitter.ParticleCount);
            // Min throws on an empty sequence, so frames with no particles left are skipped.
            if (emitter.ParticleCount > 0)
                nearest = Math.Min(nearest, emitter.Positions.Min(p => Vector2.Distance(p, goal)));
        }
        // Entry i is recorded after frame i + 1, hence the added one. Lifetimes are 30 to 60
        // frames, so 90 frames outlast them, and a callback must come in the very frame in which
        // the count first falls or reaches zero.
        var firstFrame = counts.FindIndex(c => c < 6) + 1;
        var lastFrame = counts.FindIndex(c => c == 0) + 1;
        Assert.True(firstFrame < lastFrame);
        Assert.Equal([$"first@{firstFrame} left {counts[firstFrame - 1]}", $"last@{lastFrame} left 0"], log.Take());
        Assert.True(nearest < 3, $"the particles came no closer than {nearest}");

        // A second play raises both again, once each.
        emitter.Play();
        world.Step(90);
        Assert.Equal(2, log.Entries.Count);
        Assert.StartsWith("first@", log.Entries[0]);
        Assert.Equal("last@", log.Entries[1][..5]);
    }

    [Fact]
    public void ANewPlayOrAClearingStopDropsTheCallbacksOfEarlierParticles()
    {
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.Rate = 0;
            e.Bursts.Add(new ParticleBurst(0, 3));
            e.Lifetime = new Vector2(0.5f, 0.5f);
        });
        emitter.Play();
        // After ten frames the three particles are still alive, as they live 30. The clearing stop
        // removes them, and 60 more frames show that no late callback follows.
        world.Step(10);
        emitter.Stop(clear: true);
        world.Step(60);
        Assert.Empty(log.Entries);
        Assert.False(emitter.IsRunning);

        emitter.Play();
        world.Step(20);
        emitter.Play();
        // The first play's particles finish at 0.5 s without callbacks; the second's 20 frames later.
        world.Step(16);
        Assert.Empty(log.Entries);
        // Before this step 36 frames have passed since the first play but only 16 since the
        // second; after it the second is at 36, past its 30-frame life.
        world.Step(20);
        Assert.Equal(["first@", "last@"], log.Entries.Select(e => e[..(e.IndexOf('@') + 1)]));
    }

    [Theory]
    [InlineData("nothing", new[] { "first", "last" })]
    [InlineData("clear", new[] { "first" })]
    [InlineData("replay", new[] { "first" })]
    public void WhenTheFirstAndLastFinishTogetherTheFirstCallbackCanStillDropTheLast(string firstDoes, string[] expected)
    {
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.Rate = 0;
            // A single particle is both the first and the last to finish, so both callbacks fall
            // due in the same frame.
            e.Bursts.Add(new ParticleBurst(0, 1));
            e.Lifetime = new Vector2(0.5f, 0.5f);
        });
        var calls = new List<string>();
        emitter.OnFirstParticleFinished.AddListener(() =>
        {
            calls.Add("first");
            if (firstDoes == "clear")
                emitter.Stop(clear: true);
            else if (firstDoes == "replay")
                emitter.Play();
        });
        emitter.OnLastParticleFinished.AddListener(() => calls.Add("last"));
        emitter.Play();
        // Forty frames pass the 30-frame life, but the particle of a replay would need about 60,
        // so its own callbacks stay out of the list.
        world.Step(40);
        // Taking one entry more than expected lets an extra call fail the comparison.
        Assert.Equal(expected, calls.Take(expected.Length + 1));
    }

    [Fact]
    public void ALoopingRateKeepsAsManyAsItsRateTimesTheLifeAndTheLastFiresAfterStop()
    {
        var emitter = Emitter(e =>
        {
            e.Loop = true;
            e.Duration = 0.3f;
            e.Rate = 30;
            e.Lifetime = new Vector2(0.5f, 0.5f);
            e.Bursts.Add(new ParticleBurst(0.1f, 4));
        });
        emitter.Play();
        // Two seconds pass. A rate of 30 over a life of 0.5 s keeps about 15 alive. Bursts of 4
        // come 0.1 s into each 0.3 s cycle, so those of 1.6 and 1.9 s are still alive and bring
        // the count to about 23.
        world.Step(120);
        // 15 from the rate, plus the bursts of the cycles in the last half second (one or two).
        Assert.InRange(emitter.ParticleCount, 15 + 4, 16 + 8);
        // The count does not fall to zero while the emitter loops, so only the first callback has
        // fired.
        Assert.Single(log.Take());
        emitter.Stop();
        var stopFrame = Time.FrameCount;
        Assert.True(world.Host.StepUntil(() => emitter.ParticleCount == 0, 60));
        // Nothing is emitted after the stop: the newest particle, born in one of the last two frames, lives 30 frames.
        Assert.InRange(Time.FrameCount, stopFrame + 28, stopFrame + 29);
        Assert.Equal([$"last@{Time.FrameCount} left 0"], log.Take());
        world.Step(60);
        Assert.Empty(log.Entries);
        Assert.False(emitter.IsRunning);
    }

    [Fact]
    public void ARateOrBurstBeyondThePoolFillsItAndTheFrameEnds()
    {
        // Spawning once looped over every asked-for particle, spawned or not: 2^31 of them took seconds a frame.
        var emitter = Emitter(e =>
        {
            e.Rate = float.MaxValue;
            e.MaxParticles = 50;
            e.Bursts.Add(new ParticleBurst(0, int.MaxValue));
            e.Bursts.Add(new ParticleBurst(0.1f, int.MaxValue));
            e.Lifetime = new Vector2(0.05f, 0.05f);
        });
        emitter.Play();
        // This is checked before a step: Play itself emits the burst due at time 0, and the rate
        // reads back as RateLimit.
        Assert.Equal((ParticleEmitter.RateLimit, 50), (emitter.Rate, emitter.ParticleCount));
        // Particles live three frames, so ten frames empty and refill the pool several times and
        // pass the second burst at 0.1 s.
        world.Step(10);
        Assert.Equal(50, emitter.ParticleCount);
    }

    [Fact]
    public void APlayWithFewerMaxParticlesThanInFlightKeepsThatManyAndRunsOn()
    {
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Rate = 0;
            e.Bursts.Add(new ParticleBurst(0, 20));
            e.Lifetime = new Vector2(1, 1);
        });
        emitter.Play();
        world.Step();
        Assert.Equal(20, emitter.ParticleCount);
        emitter.MaxParticles = 5;
        using var capture = new LogCapture();
        emitter.Play();
        world.Step();
        Assert.Equal(5, emitter.ParticleCount);
        // Without a sprite a particle takes 11 vertices, so the size of the mesh shows that it
        // follows the reduced count too.
        Assert.Equal(5 * 11, emitter.BuildMesh().VertexCount);
        Assert.Empty(capture.Texts(LogLevel.Error));
    }

    [Fact]
    public void AFreeParticleFollowsSpeedAndGravityAndChangesSizeAndColourOverItsLife()
    {
        var emitter = Emitter(e =>
        {
            e.Loop = false;
            e.Rate = 0;
            e.Bursts.Add(new ParticleBurst(0, 1));
            e.Lifetime = new Vector2(1, 1);
            e.Speed = new Vector2(100, 100);
            e.Spread = 0;
            e.Gravity = new Vector2(0, -100);
            e.StartSize = new Vector2(20, 20);
            e.EndScale = 3;
            e.StartColor = Color.White;
            e.EndColor = Color.White with { A = 0 };
        });
        emitter.Play();
        world.Step(30);
        var p = Assert.Single(emitter.Positions);
        // Thirty steps of 1/60 s: the speed drops by gravity before each move.
        Assert.Equal(0, p.X, 3);
        // After step k the speed is 100 - 100k/60, and the values of k from 1 to 30 add up to 465,
        // giving about 37.08. Moving before applying gravity would sum to 435 and give about
        // 37.92.
        Assert.Equal((3000 - 100 / 60f * 465) / 60, p.Y, 2);
        var mesh = emitter.BuildMesh();
        var centre = mesh.Vertices[0];
        var rim = mesh.Vertices[1];
        // At half its life the alpha is midway from 1 to 0 and the scale midway from 1 to 3, so
        // the size is 40 and the rim lies 20 from the centre.
        Assert.Equal(0.5f, centre.Color.A, 2);
        Assert.Equal(20 * 2 / 2f, Vector2.Distance(centre.Position, rim.Position), 1);
    }

    [Fact]
    public void WithASpriteEachParticleIsAQuadOfTheSpritesRegion()
    {
        var texture = Mixling.Engine.Rendering.Texture.Create("sprites/spark.png", 64, 32);
        var emitter = Emitter(e =>
        {
            e.Sprite = Sprite.Create(texture);
            e.Rate = 0;
            e.Bursts.Add(new ParticleBurst(0, 2));
            e.Lifetime = new Vector2(1, 1);
        });
        emitter.Play();
        world.Step();
        var mesh = emitter.BuildMesh();
        Assert.Same(texture, emitter.MainTexture);
        // Two particles take four vertices and six indices each, two triangles to a quad.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);
        Assert.Equal([new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)], mesh.Vertices[..4].ToArray().Select(v => v.Uv));
    }
}

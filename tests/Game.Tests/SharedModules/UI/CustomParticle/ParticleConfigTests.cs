/*
 * Checks how ParticleConfig turns a start, a control and an end point into a flight path, with and
 * without jitter, and how it treats a resolution that is too low. The jitter tests ask for three
 * samples, so that ControlOf can work back from the middle one to the control point that was used.
 * The random numbers come from the shared Rng, so the seeded test has to draw in the same order as
 * GetPath.
 */
using Mixling.Engine;

namespace Mixling.Game.Tests.SharedModules.UI.CustomParticle;

public class ParticleConfigTests
{
    private static readonly Vector3 start = new(0, 0, 0);
    private static readonly Vector3 control = new(50, 100, 0);
    private static readonly Vector3 end = new(100, 0, 0);

    // The middle of a three-point curve is half the control point plus a quarter of each end.
    private static Vector3 ControlOf(Vector3[] path) => (path[1] - 0.25f * start - 0.25f * end) / 0.5f;

    [Fact]
    public void JitterDrawsXBeforeYFromTheSharedGenerator()
    {
        using var world = new TestWorld();
        // The half-widths differ a hundredfold, so drawing Y before X would give clearly different
        // offsets.
        var config = new ParticleConfig { resolution = 3, random = new Vector2(10, 1000) };
        Rng.Seed(7);
        var rx = Rng.Range(-10f, 10f);
        var ry = Rng.Range(-1000f, 1000f);

        // The same seed again, so that GetPath receives the two numbers just drawn.
        Rng.Seed(7);
        var path = config.GetPath(start, control, end);

        Assert.Equal(3, path.Length);
        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[2]);
        var jittered = ControlOf(path);
        Assert.Equal(control.X + rx, jittered.X, 2);
        Assert.Equal(control.Y + ry, jittered.Y, 2);
        Assert.Equal(0f, jittered.Z, 3);
    }

    [Fact]
    public void JitterStaysWithinTheHalfWidthsAndChangesEachPath()
    {
        using var world = new TestWorld();
        var config = new ParticleConfig { resolution = 3, random = new Vector2(10, 20) };
        // ToList draws the 200 paths once; a lazy sequence would draw new ones for each check
        // below.
        var controls = Enumerable.Range(0, 200).Select(_ => ControlOf(config.GetPath(start, control, end))).ToList();

        Assert.All(controls, c =>
        {
            // The extra 0.01 allows for rounding when the control point is worked back.
            Assert.InRange(c.X, control.X - 10.01f, control.X + 10.01f);
            Assert.InRange(c.Y, control.Y - 20.01f, control.Y + 20.01f);
        });
        Assert.True(controls.Distinct().Count() > 100);
    }

    [Fact]
    public void WithoutJitterThePathIsTheBaseCurve()
    {
        using var world = new TestWorld();
        var config = new ParticleConfig { isRandom = false };

        var path = config.GetPath(start, control, end);

        // The config sets no resolution, so ten is the default the test holds it to.
        Assert.Equal(10, path.Length);
        Assert.Equal(config.GetBasePath(start, control, end), path);
        Assert.Equal(PathUtils.QuadraticBezier(10, [start, control, end]), path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-3)]
    public void AResolutionBelowTwoIsRaisedToTwoWithAWarning(int resolution)
    {
        using var world = new TestWorld();
        world.Write("config/Coins.json", $"{{ \"resolution\": {resolution} }}");
        var messages = new List<string>();
        // Kept in a variable because the same delegate is needed to remove it.
        Action<LogLevel, string> sink = (level, message) => messages.Add($"{level}: {message}");
        // Added before the load, since that is when the warning is expected.
        Log.AddSink(sink);
        var config = world.World.Assets.Load<ParticleConfig>("config/Coins.json");
        Log.RemoveSink(sink);

        Assert.Equal(2, config.resolution);
        Assert.Contains(messages, m => m.StartsWith("Warning") && m.Contains("config/Coins.json") && m.Contains("using 2"));
        // Two samples are just the two ends; the control point no longer shows.
        Assert.Equal([start, end], config.GetBasePath(start, control, end));
    }
}

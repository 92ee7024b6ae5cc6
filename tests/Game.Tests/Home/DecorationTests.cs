/*
 * Drives the shine and star decorations in a small hand-written scene and checks how they behave
 * when their objects are switched off and on again. The constructor builds and loads the world,
 * and both tests then work through the running tween sequences, which they compare before and
 * after re-enabling. The shine must start over from its pause on the same sequence, while the
 * stars jump to another point of the pass they already had. Time moves only when a test steps the
 * host, so elapsed seconds can be turned into expected positions.
 */
using Mixling.Engine.Effects;

namespace Mixling.Game.Tests.Home;

public sealed class DecorationTests : IDisposable
{
    /// <summary>
    /// The shine pauses 1 s and sweeps for 1 s, so a loop takes 2 s. The stars share their ranges
    /// and differ in their starting y (100, 200, 300), which lets a test tell whose offset it is
    /// reading.
    /// </summary>
    private const string Scene = """
    { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
      { "name": "Shine", "components": [ { "$type": "RectTransform", "sizeDelta": [200, 100] }, { "$type": "Image" },
          { "$type": "ShineEffect" }, { "$type": "ShinyAnimation", "duration": 1, "delay": 1 } ] },
      { "name": "Stars", "components": [ { "$type": "RectTransform" },
          { "$type": "StarsAnim", "stars": [ "Canvas/Stars/A", "Canvas/Stars/B", "Canvas/Stars/C" ] } ],
        "children": [
          { "name": "A", "components": [ { "$type": "RectTransform", "anchoredPosition": [0, 100] },
              { "$type": "StarAnim", "durationRange": [1, 2], "posYValue": [-10, 20], "scaleValue": [0.8, 1.2] } ] },
          { "name": "B", "components": [ { "$type": "RectTransform", "anchoredPosition": [0, 200] },
              { "$type": "StarAnim", "durationRange": [1, 2], "posYValue": [-10, 20], "scaleValue": [0.8, 1.2] } ] },
          { "name": "C", "components": [ { "$type": "RectTransform", "anchoredPosition": [0, 300] },
              { "$type": "StarAnim", "durationRange": [1, 2], "posYValue": [-10, 20], "scaleValue": [0.8, 1.2] } ] } ] } ] } ] }
    """;

    private readonly TestWorld world;

    public DecorationTests()
    {
        world = TestWorld.WithScenes(("scenes/Decor.json", Scene));
        // Seeded: a fresh draw may land within the tolerance of the old one by chance.
        Rng.Seed(3);
        world.Load(0);
        Time.TargetFrameRate = 60;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    private SceneObject Find(string path) => world.World.Find("Canvas/" + path)!;

    [Fact]
    public void EveryEnableOfTheShineRestartsItsOneLoopFromThePause()
    {
        var shineObject = Find("Shine");
        var shine = shineObject.GetComponent<ShineEffect>()!;
        var animation = shineObject.GetComponent<ShinyAnimation>()!;
        // Kept to show at the end that re-enabling restarted this sequence and did not create
        // another.
        var first = animation.Sequence;

        world.Host.StepSeconds(0.9f);
        Assert.Equal(0f, shine.TransitionRate);
        // Now about 1.5 s in, which is half-way through the first sweep. The wide range leaves
        // room for the extra frames already run.
        world.Host.StepSeconds(0.6f);
        Assert.InRange(shine.TransitionRate, 0.05f, 0.95f);

        for (var enable = 0; enable < 2; enable++)
        {
            // Mid-sweep: a second loop left running would move the band during the new pause.
            world.Host.StepSeconds(0.2f);
            shineObject.SetActive(false);
            shineObject.SetActive(true);
            // Still inside the new 1 s pause. The 0.4 s that follow bring the time since enabling
            // to 1.3 s, about a third of the way through the sweep.
            world.Host.StepSeconds(0.9f);
            Assert.Equal(0f, shine.TransitionRate);
            world.Host.StepSeconds(0.4f);
            Assert.InRange(shine.TransitionRate, 0.05f, 0.95f);
        }

        Assert.Equal(first, animation.Sequence);
        Assert.True(animation.Sequence.IsPlaying);

        // The loop goes on past its first pass: a pause, then the sweep again.
        world.Host.StepSeconds(0.8f);
        // 1.3 s had passed since the last enable, so this is 2.1 s: the first loop ended at 2 s
        // and the second pause has begun. Another 1.3 s gives 3.4 s, inside the sweep that runs
        // from 3 s to 4 s.
        Assert.InRange(shine.TransitionRate, 0f, 0.05f);
        world.Host.StepSeconds(1.3f);
        Assert.InRange(shine.TransitionRate, 0.05f, 0.95f);
    }

    [Fact]
    public void ReEnabledStarsJumpToNewPointsOfTheirPassButKeepTheirFirstDraw()
    {
        var group = Find("Stars");
        var stars = new[] { "A", "B", "C" }.Select(n => Find("Stars/" + n).GetComponent<StarAnim>()!).ToArray();
        var y0 = new[] { 100f, 200f, 300f };
        var durations = stars.Select(s => s.Duration).ToArray();
        var sequences = stars.Select(s => s.Sequence).ToArray();
        // Where each star stands in its pass before the group is switched off. These and the
        // durations differ between the stars, so they do not move in step.
        var phases = stars.Select(s => s.Sequence.Elapsed).ToArray();

        Assert.All(durations, d => Assert.InRange(d, 1f, 2f));
        Assert.Equal(3, durations.Distinct().Count());
        Assert.Equal(3, phases.Distinct().Count());

        group.SetActive(false);
        world.Host.StepSeconds(0.5f);
        group.SetActive(true);
        var again = stars.Select(s => s.Sequence.Elapsed).ToArray();

        for (var i = 0; i < stars.Length; i++)
        {
            Assert.Equal(durations[i], stars[i].Duration);
            Assert.Equal(sequences[i], stars[i].Sequence);
            Assert.InRange(again[i], 0f, durations[i]);
            // The duration and the sequence stay as they were, and only the elapsed time is drawn
            // again. The third argument is a tolerance: a new phase within 0.01 s of the old one
            // would count as equal.
            Assert.NotEqual(phases[i], again[i], 0.01f);
        }

        // Back and forth between the offsets drawn from the first y, never from a later one.
        for (var frame = 0; frame < 240; frame++)
        {
            // 240 frames are 4 s, at least two passes even for the longest duration of 2 s. Star
            // A, starting at y 100, must stay between 90 and 120; offsets taken from a later y
            // would drift out of that band.
            world.Step();
            for (var i = 0; i < stars.Length; i++)
            {
                var rect = stars[i].SceneObject.GetComponent<RectTransform>()!;
                Assert.InRange(rect.AnchoredPosition.Y, y0[i] - 10.01f, y0[i] + 20.01f);
                Assert.InRange(rect.LocalScale.X, 0.799f, 1.201f);
            }
        }
    }
}

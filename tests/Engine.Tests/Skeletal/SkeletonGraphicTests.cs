/*
 * Runs SkeletonGraphic inside a UI world frame by frame, covering its place in the frame, its
 * clocks, its fitted rectangle, scene loading and culling. The constructor writes the fixture into
 * the world and makes a canvas; Graphic then hangs a rig on it with a chosen skin. Tests start an
 * animation, step the world, and read track times, the event log, the built mesh or the draw list.
 * xUnit makes a new instance for each test, so world, log and canvas are not shared between them.
 */
using System.Numerics;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Skeletal;

public class SkeletonGraphicTests : IDisposable
{
    private readonly UiWorld world = new();
    private readonly EventLog log = new();
    private readonly Canvas canvas;

    public SkeletonGraphicTests()
    {
        // Must be written before Graphic is called, since that loads the skeleton by this path.
        world.Write("skeletons/Fixture.json", SkeletonFixture.Json);
        canvas = world.Canvas();
    }

    public void Dispose() => world.Dispose();

    private SkeletonGraphic Graphic(string skin = "Body/1")
    {
        var graphic = UiWorld.Rect(canvas, "Rig", new Vector2(100, 100)).SceneObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = world.World.Assets.Load<SkeletonData>("skeletons/Fixture.json");
        graphic.Skeleton.SetSkin(skin);
        return graphic;
    }

    /// <summary>
    /// Logs the name of its phase when stepped, so events logged by a graphic show up between the
    /// phases they fall between.
    /// </summary>
    private class PhaseProbe(FramePhase phase, EventLog log) : IFrameSystem
    {
        public FramePhase Phase => phase;

        public void Step() => log.Add($"{phase}");
    }

    [Fact]
    public void TrackEventsFireInTheAnimationPhaseBetweenTweensAndParticles()
    {
        world.World.AddSystem(new PhaseProbe(FramePhase.Tweens, log));
        world.World.AddSystem(new PhaseProbe2(FramePhase.Particles, log));
        var graphic = Graphic();
        graphic.AnimationState.Event += (_, e) => log.Add($"{e.Data.Name}{e.Int}");
        graphic.AnimationState.SetAnimation(0, "Wave", loop: false);
        // Track time is 0.1 here, short of the first key at 0.2, so only the probes report.
        world.Host.Step(0.1f);
        Assert.Equal(["Tweens", "Particles"], log.Take());
        // Now at 0.25, the track has passed Step at 0.2, whose int is 0 by default.
        world.Host.Step(0.15f);
        Assert.Equal(["Tweens", "Step0", "Particles"], log.Take());
        // One long frame passes both keys at 0.6 s and the completion; each key fires once.
        world.Host.Step(2f);
        world.Host.Step(2f);
        // The jump to 2.25 passes the animation's end at 1 s. As it does not loop, the second long
        // frame brings no events.
        Assert.Equal(["Tweens", "Clap3", "Step7", "Particles", "Tweens", "Particles"], log.Take());
    }

    // A second probe type, since the world keeps one system per type.
    private sealed class PhaseProbe2(FramePhase phase, EventLog log) : PhaseProbe(phase, log);

    [Fact]
    public void AnInactiveGraphicDoesNotAdvanceAndResumesWhereItStopped()
    {
        var graphic = Graphic();
        var entry = graphic.AnimationState.SetAnimation(0, "Wave", loop: true);
        // World.Step counts frames of 1/60 s: 12 make 0.2 s, and the later 6 add 0.1 s. The 30
        // frames in between, while inactive, must add nothing.
        world.Step(12);
        graphic.SceneObject.SetActive(false);
        world.Step(30);
        Assert.Equal(0.2f, entry.TrackTime, 4);
        graphic.SceneObject.SetActive(true);
        world.Step(6);
        Assert.Equal(0.3f, entry.TrackTime, 4);
    }

    [Fact]
    public void AGraphicDisabledByAListenerStopsAtOnceAndOneEnabledByItStartsNextFrame()
    {
        var a = Graphic();
        var b = Graphic();
        var c = Graphic();
        c.SceneObject.SetActive(false);
        var entries = new[] { a, b, c }.Select(g => g.AnimationState.SetAnimation(0, "Wave", loop: true)).ToArray();
        // The listener runs in the middle of the animation phase, while a is being advanced, and
        // changes which graphics are active. It works only on b and c, so the test relies on a
        // being advanced before b.
        entries[0].Event += (_, e) =>
        {
            if (e.Data.Name != "Step")
                return;
            b.SceneObject.SetActive(false);
            c.SceneObject.SetActive(true);
        };
        world.Host.Step(0.1f);
        world.Host.Step(0.15f);
        // In the second frame a reaches 0.25 and fires Step at 0.2. b is switched off before its
        // turn and keeps 0.1; c is switched on but waits, so it is still at 0.
        Assert.Equal([0.25f, 0.1f, 0f], entries.Select(e => e.TrackTime));
        world.Host.Step(0.1f);
        // Rounded because 0.25 + 0.1 in floats need not equal 0.35f exactly.
        Assert.Equal([0.35f, 0.1f, 0.1f], entries.Select(e => MathF.Round(e.TrackTime, 4)));
    }

    [Fact]
    public void TheGraphicsTimeScaleAndUnscaledTimeGovernItsFrames()
    {
        var graphic = Graphic();
        var entry = graphic.AnimationState.SetAnimation(0, "Wave", loop: true);
        Time.TimeScale = 0;
        world.Step(6);
        Assert.Equal(0, entry.TrackTime);
        graphic.UnscaledTime = true;
        graphic.TimeScale = 2;
        world.Step(6);
        // Six frames give 0.1 s of unscaled time, doubled by the graphic's own TimeScale, although
        // the global scale is still 0.
        Assert.Equal(0.2f, entry.TrackTime, 4);
    }

    [Fact]
    public void FittingTheRectangleToTheBoundsKeepsTheSkeletonInPlaceAndTakesHitsInsideIt()
    {
        var graphic = Graphic("Body/2");
        graphic.MeshScale = 2;
        world.Step();
        // Taken before fitting: the square spans 0..20 by 10..30 in the skeleton, so 0..40 by
        // 20..60 at mesh scale 2.
        var before = MeshBox(graphic);
        graphic.MatchRectTransformWithBounds();
        world.Step();
        var after = MeshBox(graphic);
        // The 20 × 20 square about (10, 20), twice as large, fills the rectangle exactly and has not moved.
        Assert.Equal(before, after);
        Assert.Equal(new Vector2(40, 40), graphic.RectTransform.Rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, the lowest and the highest, enough for an
        // unrotated rectangle.
        var rect = Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        Assert.True(Vector2.Distance(rect.Min, after.Min) < 1e-3f && Vector2.Distance(rect.Max, after.Max) < 1e-3f, $"{rect} vs {after}");

        // In the graphic's local space (20, 40) is the middle of the scaled square. The other
        // point has the same height but lies 5 left of its edge at x = 0, so only x decides the
        // miss.
        var centre = Vector3.Transform(new Vector3(20, 40, 0), graphic.RectTransform.WorldMatrix);
        var outside = Vector3.Transform(new Vector3(-5, 40, 0), graphic.RectTransform.WorldMatrix);
        Assert.True(graphic.IsHit(new Vector2(centre.X, centre.Y)));
        Assert.False(graphic.IsHit(new Vector2(outside.X, outside.Y)));
    }

    [Fact]
    public void AnUnknownStartingSkinIsLoggedAndNothingIsDrawn()
    {
        world.Write("scenes/Rig.json", """
        { "objects": [ { "name": "Canvas", "components": [ { "$type": "Canvas" } ], "children": [
          { "name": "Rig", "components": [ { "$type": "RectTransform" },
            { "$type": "SkeletonGraphic", "skeletonData": "skeletons/Fixture.json", "initialSkin": "Body/77", "startingAnimation": "Wave" } ] } ] } ] }
        """);
        world.Write("build.json", """{ "scenes": ["scenes/Rig.json"] }""");
        // Opened before the load so that the error logged while the scene starts is caught.
        using var capture = new LogCapture();
        Mixling.Engine.Scenes.Scenes.LoadAsync(0);
        // The load is not awaited; stepping frames carries it through and starts the graphic.
        world.Step(3);
        Assert.True(capture.Contains(LogLevel.Error, "'Body/77'"));
        var graphic = world.World.Find("Canvas/Rig")!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal(0, graphic.BuildMesh().VertexCount);
        // The bad skin stops the drawing only: the starting animation still plays.
        Assert.True(graphic.AnimationState.GetCurrent(0)!.TrackTime > 0);
    }

    /// <summary>
    /// Box of the visible vertices in world space. Only two corners are transformed, which holds
    /// while the graphic is neither rotated nor mirrored. With no visible vertex, min and max would
    /// stay inverted.
    /// </summary>
    private static Rect MeshBox(SkeletonGraphic graphic)
    {
        var mesh = graphic.BuildMesh();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            // The transparent rims that smooth the edges are not part of what is seen.
            if (v.Color.A <= 0)
                continue;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var m = graphic.RectTransform.WorldMatrix;
        var a = Vector3.Transform(new Vector3(min, 0), m);
        var b = Vector3.Transform(new Vector3(max, 0), m);
        return Rect.FromMinMax(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
    [Fact]
    public void ASkeletonDrawnInsideAMaskIsNotCulledWithItsRectangleOutside()
    {
        // A 400-unit mask at the centre; the rig's small rectangle sits below it, its skeleton (Body/2's square
        // about (10, 20), ten times as large) reaches up into it.
        var viewport = UiWorld.Rect(canvas, "Viewport", new Vector2(400, 400));
        viewport.SceneObject.AddComponent<RectMask>();
        // The rectangle spans y -305..-295, below the mask's lower edge at -200. At scale 10 the
        // square spans 100..300 above the rig's origin, so -200..0, inside the mask.
        var graphic = UiWorld.Rect(viewport, "Rig", new Vector2(10, 10), new Vector2(0, -300)).SceneObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = world.World.Assets.Load<SkeletonData>("skeletons/Fixture.json");
        graphic.Skeleton.SetSkin("Body/2");
        graphic.MeshScale = 10;

        // A second frame is checked too, so that a culling decision made after the first drawing
        // would show.
        for (var frame = 0; frame < 2; frame++)
        {
            world.Step();
            Assert.Contains(world.World.DrawList.Commands.ToArray(), c => c.Kind == Mixling.Engine.Rendering.DrawCommandKind.Mesh && c.VertexCount > 0);
        }
        // At scale 1 the square spans only y -290..-270, wholly below the mask, so now culling is
        // right.
        graphic.MeshScale = 1;
        world.Step();
        Assert.DoesNotContain(world.World.DrawList.Commands.ToArray(), c => c.Kind == Mixling.Engine.Rendering.DrawCommandKind.Mesh);
    }
}

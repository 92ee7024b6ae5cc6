/*
 * Checks that SkeletonEventHandler passes on one named animation event, once, however often it is
 * initialised. A small rig and scene are written into a test world, the constructor hooks a log to
 * the handler, and Play runs the animation so that the log shows what was heard. xUnit builds a
 * new instance for each case, so world and log start fresh, and the tests must call Init before
 * Play for anything to be heard.
 */
using Mixling.Engine.Skeletal;

namespace Mixling.Game.Tests.GameScripts;

public sealed class SkeletonEventHandlerTests : IDisposable
{
    // Two events whose names differ only in case, at 0.5 s and 0.6 s.
    private const string Rig = """
    { "bones": [ { "name": "root" } ], "slots": [],
      "events": [ { "name": "Covered" }, { "name": "covered" } ],
      "skins": [ { "name": "default", "attachments": {} } ],
      "animations": { "Cover": { "duration": 1, "events": [ { "time": 0.5, "name": "Covered" }, { "time": 0.6, "name": "covered" } ] } } }
    """;

    private const string Scene = """
    { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
      { "name": "Cover", "components": [ { "$type": "RectTransform" },
          { "$type": "SkeletonGraphic", "skeletonData": "skeletons/Rig.json" },
          { "$type": "SkeletonEventHandler", "anim": "Canvas/Cover", "eventName": "Covered" } ] } ] } ] }
    """;

    private readonly TestWorld world;
    private readonly EventLog log = new();
    private readonly SkeletonEventHandler handler;
    private readonly SkeletonGraphic graphic;

    public SkeletonEventHandlerTests()
    {
        world = TestWorld.WithScenes(("scenes/Cover.json", Scene));
        world.Write("skeletons/Rig.json", Rig);
        world.Load(0);
        var cover = world.World.Find("Canvas/Cover")!;
        handler = cover.GetComponent<SkeletonEventHandler>()!;
        graphic = cover.GetComponent<SkeletonGraphic>()!;
        handler.OnEvent.AddListener(() => log.Add($"event at frame {Time.FrameCount}"));
    }

    public void Dispose() => world.Dispose();

    private void Play()
    {
        // The track does not loop, since a second round would raise the event again and spoil the
        // count.
        graphic.AnimationState.SetAnimation(0, "Cover", false);
        world.Step(90);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void EachInitLeavesOneSubscriptionToTheExactlyNamedEvent(int inits, int heard)
    {
        for (var i = 0; i < inits; i++)
            handler.Init();
        Play();
        // Three inits must still give 1: stacked subscriptions would give 3, and ignoring case
        // would let "covered" count as well.
        Assert.Equal(heard, log.Take().Length);
    }

    [Fact]
    public void ADestroyedHandlerHearsNothing()
    {
        // Without this Init the silence would prove nothing, as a handler that was never
        // initialised hears nothing either.
        handler.Init();
        EngineObject.Destroy(handler);
        // The step lets the destruction take effect before the animation starts.
        world.Step();
        Play();
        Assert.Empty(log.Entries);
    }
}

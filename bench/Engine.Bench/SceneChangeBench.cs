using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.UI;

namespace Mixling.Bench;

/// <summary>
/// The shipped game changing scenes behind the skeletal cover, over and over, with music and the cover's sound:
/// the frames of the close, the frozen cover and the open, apart from the change's own frames: the request, the
/// frames from the clean-up after the covering event to the new scene's activation, and its first frame (start
/// hooks), which build a routine, a load and a whole scene. Every change builds its scene's graphics anew, and some
/// settle only later: a tile that first comes into the grid's mask as it pops in builds its mesh then, and a graphic
/// keeps its window pixels once it is first drawn alike twice running (a tile at the end of its pop-in). The frames
/// in which a graphic's buffers grow so (<see cref="UIDrawSystem.BuffersGrown"/>) are counted apart as settling
/// frames. Prints the time and bytes of the steady and settling frames, and the bytes of the change's own frames.
/// </summary>
public static class SceneChangeBench
{
    private const int Changes = 60;

    public static void Run()
    {
        using var host = BenchHost.Shipped("mixling-bench-scene-change");
        Time.TargetFrameRate = 60;
        // Load starts the audio and goes on to Home by itself; from then on this loop asks for every change.
        Scenes.LoadAsync((int)SceneId.Load);
        host.StepUntil(() => Scenes.ActiveIndex == (int)SceneId.Home && !LoadSceneManager.Ins!.Transition2!.SceneObject.ActiveSelf);

        var draw = host.World.System<UIDrawSystem>();
        var steady = new FrameGroup("scene change (skeletal cover, music, sounds), steady frames");
        var settling = new FrameGroup("scene change, settling frames (a graphic's buffers grow)");
        long changeBytes = 0, changeFrames = 0;
        var lastScene = Scenes.ActiveIndex;
        // From the frame after the covering event (clean-up and load request) to the new scene's first start hooks.
        var changing = 0;
        LoadSceneManager.Ins!.Transition2!.GetComponent<SkeletonEventHandler>()!.OnEvent.AddListener(() => changing = 1);
        for (var change = 0; change < Changes * 2; change++)
        {
            // The first half warms up: the JIT and every pool settle.
            var measured = change >= Changes;
            var target = Scenes.ActiveIndex == (int)SceneId.Home ? SceneId.Game : SceneId.Home;
            var before = GC.GetAllocatedBytesForCurrentThread();
            LoadSceneManager.Ins!.LoadScene(target, 1);
            if (measured)
            {
                changeBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                changeFrames++;
            }
            var cover = LoadSceneManager.Ins.Transition2!.SceneObject;
            do
            {
                var grownBefore = draw.BuffersGrown;
                var (micros, bytes) = FrameGroup.Step(host);
                var inChange = changing >= 2;
                if (changing == 1)
                    changing = 2;
                else if (changing == 3)
                    changing = 0;
                if (Scenes.ActiveIndex != lastScene)
                {
                    inChange = true;
                    changing = 3;
                }
                lastScene = Scenes.ActiveIndex;
                if (!measured)
                    continue;
                if (inChange)
                {
                    changeBytes += bytes;
                    changeFrames++;
                    continue;
                }
                (draw.BuffersGrown != grownBefore ? settling : steady).Add(micros, bytes);
            }
            while (cover.ActiveSelf || Scenes.ActiveIndex != (int)target);
        }
        steady.Print(Changes, "change", "changes");
        settling.Print(Changes, "change", "changes");
        Console.WriteLine($"scene change, its own frames: {changeBytes / Changes} bytes per change in {changeFrames / Changes} frames");
    }
}

using System.Diagnostics;
using Mixling.Engine;
using Mixling.Engine.Scenes;

namespace Mixling.Bench;

/// <summary>
/// The shipped game changing scenes behind the skeletal cover, over and over, with music and the cover's sound:
/// the frames of the close, the frozen cover and the open, apart from the change's own frames: the request, the
/// frames from the clean-up after the covering event to the new scene's activation, and its first frame (start
/// hooks), which build a routine, a load and a whole scene. Prints the time and the bytes allocated per steady frame.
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

        long steadyBytes = 0, changeBytes = 0, steadyFrames = 0, changeFrames = 0, worstSteady = 0;
        double steadyMicros = 0;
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
                before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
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
                steadyBytes += bytes;
                steadyMicros += micros;
                steadyFrames++;
                worstSteady = Math.Max(worstSteady, bytes);
            }
            while (cover.ActiveSelf || Scenes.ActiveIndex != (int)target);
        }
        Console.WriteLine($"scene change (skeletal cover, music, sounds): {steadyMicros / steadyFrames:F1} us per steady frame, " +
            $"{(double)steadyBytes / steadyFrames:F1} bytes allocated per steady frame (most in one: {worstSteady}) over {steadyFrames} frames " +
            $"of {Changes} changes; {changeBytes / Changes} bytes per change in its own {changeFrames / Changes} frames");
    }
}

using System.Diagnostics;
using Mixling.Engine;
using Mixling.Engine.Scenes;
using Mixling.Engine.Tweening;

namespace Mixling.Bench;

/// <summary>
/// The battle show of the shipped game, battle after battle: the managers of the start-up scene up (its entry
/// kept from running), the battle entered through the load manager as the game does, and every frame from the
/// roulette to the Next pulse timed. Frames are grouped by what the screen is doing: the roulette, the dance
/// with the scores counting, and the result. A frame in which a step of the show begins (tweens and routines
/// made, the music changed, a roulette entry's new look) is a step frame; the rest are steady. Prints time and
/// bytes per steady frame for each group, how many of them allocated, and the bytes of the step frames per battle.
/// Each battle is a fresh scene, so buffers that grow to their peak (a particle emitter's mesh) grow again in it.
/// </summary>
public static class BattleBench
{
    private const int WarmUpBattles = 4;
    private const int Battles = 8;

    private static readonly string[] groups = ["roulette", "dance", "result"];

    public static void Run()
    {
        using var host = BenchHost.Shipped("mixling-bench-battle");
        Time.TargetFrameRate = 60;
        var sceneStart = 0.0;
        var woken = 0;
        Scenes.Loaded += index =>
        {
            if (index == (int)SceneId.Load)
                host.World.Find("Boot")?.SetActive(false);
            sceneStart = Time.TimeSinceStart;
            woken++;
        };
        var load = Scenes.LoadAsync((int)SceneId.Load);
        host.StepUntil(() => load.IsDone);
        DataManager.Ins!.LoadData();
        AudioManager.Ins!.Init();
        GameManager.Ins!.IsBattle = true;

        var micros = new double[groups.Length];
        var bytes = new long[groups.Length];
        var frames = new long[groups.Length];
        var worst = new long[groups.Length];
        var allocating = new long[groups.Length];
        long stepBytes = 0;
        for (var battle = 0; battle < WarmUpBattles + Battles; battle++)
        {
            var measured = battle >= WarmUpBattles;
            var before = woken;
            LoadSceneManager.Ins!.LoadScene(SceneId.Battle, 2);
            host.StepUntil(() => woken > before);
            host.Step();
            var next = host.World.Find("Canvas/Buttons")!.GetComponent<TweenAnimation>()!;
            while (!next.Tween.IsPlaying)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                var from = Time.TimeSinceStart - sceneStart;
                host.Step();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var to = Time.TimeSinceStart - sceneStart;
                if (!measured)
                    continue;
                var group = GroupOf(from, to);
                if (group < 0)
                {
                    stepBytes += allocated;
                    continue;
                }
                micros[group] += elapsed;
                bytes[group] += allocated;
                frames[group]++;
                worst[group] = Math.Max(worst[group], allocated);
                if (allocated > 0)
                    allocating[group]++;
                if (allocated > 0 && Environment.GetEnvironmentVariable("BATTLE_BENCH_TRACE") is not null)
                    Console.WriteLine($"  {groups[group]} frame at {to:F3} s: {allocated} bytes");
            }
        }
        for (var g = 0; g < groups.Length; g++)
        {
            Console.WriteLine($"battle show, {groups[g]}: {micros[g] / frames[g]:F1} us per steady frame, " +
                $"{(double)bytes[g] / frames[g]:F1} bytes allocated per steady frame over {frames[g]} frames of {Battles} battles; " +
                $"{allocating[g]} frames allocated, the most {worst[g]} bytes");
        }
        Console.WriteLine($"battle show, step frames: {stepBytes / Battles} bytes per battle");
    }

    /// <summary>
    /// The group of a frame that ran from <paramref name="from"/> to <paramref name="to"/> seconds after the scene
    /// woke, or -1 for a frame within a frame's time of a step of the show (2.25, 2.75, 14.75, 15.25, 18.25 s).
    /// </summary>
    private static int GroupOf(double from, double to)
    {
        const double margin = 0.05;
        ReadOnlySpan<double> steps = [2.25, 2.75, 14.75, 15.25, 18.25];
        foreach (var step in steps)
        {
            if (to >= step - margin && from <= step + margin)
                return -1;
        }
        if (to >= 2.25)
            return to < 14.75 ? 1 : 2;
        // Each roulette entry (every 0.15 s from the scene's first frame) is a step: a new name and look.
        var sinceEntry = from % 0.15;
        return sinceEntry < margin || sinceEntry > 0.15 - margin ? -1 : 0;
    }
}

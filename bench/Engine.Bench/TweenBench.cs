using System.Diagnostics;
using Mixling.Engine;
using Mixling.Engine.Tweening;

namespace Mixling.Bench;

/// <summary>
/// 10,000 concurrent float tweens: the cost of one frame and its allocations (zero once running), and the bytes
/// allocated per tween created, from an empty pool and from a warm one.
/// </summary>
public static class TweenBench
{
    private const int Count = 10_000;

    public static void Run()
    {
        using var host = BenchHost.Empty("mixling-bench");
        var values = new float[Count];
        host.Step();

        Creation(host, "tweens created, empty pool");
        Creation(host, "tweens created, warm pool");

        for (var i = 0; i < Count; i++)
        {
            var slot = i;
            Tween.To(() => values[slot], v => values[slot] = v, 1f, 0.5f + slot % 7 * 0.1f)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo);
        }
        Measure.Frames("tweens, 10,000 floats playing", () => host.Step());
        Tween.KillAll();

        var objects = new Transform[Count / 10];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new SceneObject($"star {i}").Transform;
            Sequence.Create()
                .Append(objects[i].TweenLocalPositionY(10f, 0.7f))
                .Join(objects[i].TweenUniformScale(1.2f, 0.7f).SetEase(Ease.InOutSine))
                .AppendInterval(0.3f)
                .SetLoops(-1, LoopType.Yoyo);
        }
        Measure.Frames("sequences, 1,000 of two transform tweens playing", () => host.Step());
        Tween.KillAll();
        host.Step(2);

        // Each of 8,000 tweens has its own target, and each target is killed in turn.
        var targets = new object[8000];
        for (var i = 0; i < targets.Length; i++)
            targets[i] = new SceneObject($"target {i}").Transform;
        Measure.Batches("kill by target, one tween each", targets.Length, () =>
        {
            host.Step(2);
            foreach (var target in targets)
                Tween.FromTo(0f, 1f, 10f, static _ => { }).SetTarget(target);
        }, () =>
        {
            foreach (var target in targets)
                Tween.Kill(target);
        });
    }

    /// <summary>Makes <see cref="Count"/> one-frame tweens with a non-capturing setter, then lets them finish and pool.</summary>
    private static void Creation(HeadlessHost host, string label)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Count; i++)
            Tween.FromTo(0f, 1f, 0.01f, static _ => { }).SetEase(Ease.OutQuad);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}: {watch.Elapsed.TotalMicroseconds / Count:F3} us/tween, {(double)allocated / Count:F1} bytes allocated/tween over {Count} tweens");
        host.Step(3);
    }
}

using System.Collections;
using Mixling.Engine;

namespace Mixling.Bench;

/// <summary>
/// Destroys 1,000, 4,000 and 16,000 objects in one frame, as siblings under one parent and as roots, bare and with a
/// behaviour each running a routine; the frame that carries out the destructions is timed, per batch and per object.
/// The cost per object should not grow with the count.
/// </summary>
public static class DestroyBench
{
    private sealed class Looping : Behaviour
    {
        protected override void OnCreate() => StartRoutine(Loop());

        private static IEnumerator Loop()
        {
            while (true)
                yield return null;
        }
    }

    public static void Run()
    {
        using var host = BenchHost.Empty("mixling-bench");
        foreach (var routines in (bool[])[false, true])
        {
            foreach (var siblings in (bool[])[true, false])
            {
                foreach (var count in (int[])[1000, 4000, 16000])
                    Destroying(host, count, siblings, routines);
            }
        }
    }

    private static void Destroying(HeadlessHost host, int count, bool siblings, bool routines)
    {
        var objects = new SceneObject[count];
        var parent = new SceneObject("Parent");
        var label = $"destroy {count:N0} {(siblings ? "siblings" : "roots")}{(routines ? ", each running a routine" : "")}";
        Measure.Batches(label, count, () =>
        {
            for (var i = 0; i < count; i++)
            {
                var obj = new SceneObject("Item");
                if (siblings)
                    obj.SetParent(parent, worldPositionStays: false);
                if (routines)
                    obj.AddComponent<Looping>();
                objects[i] = obj;
            }
            host.Step();
        }, () =>
        {
            foreach (var obj in objects)
                EngineObject.Destroy(obj);
            host.Step();
        });
        EngineObject.Destroy(parent);
        host.Step();
    }
}

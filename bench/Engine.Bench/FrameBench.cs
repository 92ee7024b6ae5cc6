using Mixling.Engine;

namespace Mixling.Bench;

/// <summary>One frame of a scene of 1,000 objects, each with one updating component.</summary>
public static class FrameBench
{
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnUpdate()
        {
            angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
        }
    }

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "mixling-bench");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "build.json"), "{\"scenes\":[]}");
        using var host = new HeadlessHost(new WorldOptions(root, Path.Combine(root, "prefs.json")));
        for (var i = 0; i < 1000; i++)
            new SceneObject($"Spinner {i}").AddComponent<Spinner>();
        Measure.Frames("frame, 1,000 objects", () => host.Step());
    }
}

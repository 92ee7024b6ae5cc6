using Mixling.Engine;
using Mixling.Engine.Scenes;

namespace Mixling.Bench;

/// <summary>
/// The path particles of the reward kits, headless in a 540 × 960 window: one spawner's burst of 100 pooled coins
/// (an image each) along jittered curves. The steady frame has all 100 in flight, so nothing spawns or lands; the
/// burst batch sends 100 from the pool (warm after the first burst) and steps until the last one has landed, so it
/// shows what one flight costs with its spawn, its path and its landing.
/// </summary>
public static class ParticleBench
{
    private const int Amount = 100;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "mixling-bench-particles");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "build.json"), "{\"scenes\":[\"scenes/Particles.json\"]}");
        File.WriteAllText(Path.Combine(root, "scenes", "Particles.json"), Scene);
        File.WriteAllText(Path.Combine(root, "templates", "Coin.json"), Coin);
        // Flights far longer than the whole steady measurement, so all 100 stay in the air through it.
        File.WriteAllText(Path.Combine(root, "config", "Long.json"), Config(1_000_000));
        File.WriteAllText(Path.Combine(root, "config", "Short.json"), Config(0.5f));
        using var host = new HeadlessHost(new WorldOptions(root, Path.Combine(root, "prefs.json")) { SceneAssemblies = [typeof(ParticleSpawner).Assembly] });
        host.World.ScreenSize = new System.Numerics.Vector2(540, 960);
        Time.TargetFrameRate = 60;
        var load = Scenes.LoadAsync(0);
        host.StepUntil(() => load.IsDone);
        host.Step();

        var flying = Spawner(host, "Flying");
        var landed = 0;
        flying.OnParticleFinish += () => landed++;
        flying.Spawn();
        // One coin a frame at an interval below one frame; a few frames more for the last one's wait.
        host.Step(Amount + 5);
        if (InFlight(flying) != Amount)
            throw new InvalidOperationException($"{InFlight(flying)} coins in flight, not {Amount}.");
        Measure.Frames($"particles, {Amount} in flight, frame", () => host.Step(), Amount);
        if (InFlight(flying) != Amount || landed != 0)
            throw new InvalidOperationException($"The flights ended during the measurement ({InFlight(flying)} in flight, {landed} landed).");
        flying.SceneObject.SetActive(false);

        var bursts = Spawner(host, "Bursts");
        Measure.Batches($"particles, a burst of {Amount} spawned, flown and landed", Amount, () => { }, () =>
        {
            bursts.Spawn();
            host.Step(Amount + 5);
            host.StepUntil(() => InFlight(bursts) == 0);
        });
    }

    private static ParticleSpawner Spawner(HeadlessHost host, string name) =>
        host.World.Find($"Canvas/{name}")!.GetComponent<ParticleSpawner>()!;

    private static int InFlight(ParticleSpawner spawner)
    {
        var count = 0;
        foreach (var child in spawner.SceneObject.Children)
        {
            if (child.ActiveSelf)
                count++;
        }
        return count;
    }

    private static string Config(float moveDuration) => FormattableString.Invariant($$"""
        { "amount": {{Amount}}, "interval": 0.001, "moveDuration": {{moveDuration}}, "random": [200, 200],
          "particleTemplate": "templates/Coin.json",
          "moveAnimationCurve": { "keys": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0.4 }, { "time": 1, "value": 1, "inTangent": 2.2, "outTangent": 0 } ] } }
        """);

    private const string Coin = """
        { "name": "Coin", "components": [ { "$type": "RectTransform", "sizeDelta": [40, 40] }, { "$type": "Image", "color": "#FFD54A" }, { "$type": "Particle" } ] }
        """;

    private static string Scene => $$"""
        { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ], "children": [
            { "name": "Start", "components": [ { "$type": "RectTransform", "anchoredPosition": [-200, -400] } ] },
            { "name": "Control", "components": [ { "$type": "RectTransform", "anchoredPosition": [-150, 200] } ] },
            { "name": "End", "components": [ { "$type": "RectTransform", "anchoredPosition": [200, 400] } ] },
            {{SpawnerNode("Flying", "config/Long.json")}},
            {{SpawnerNode("Bursts", "config/Short.json")}} ] } ] }
        """;

    private static string SpawnerNode(string name, string config) => $$"""
        { "name": "{{name}}", "components": [ { "$type": "RectTransform" },
            { "$type": "ParticleSpawner", "startPoint": "Canvas/Start", "controlPoint": "Canvas/Control", "endPoint": "Canvas/End", "config": "{{config}}" } ] }
        """;
}

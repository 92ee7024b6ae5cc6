using Mixling.Engine;

namespace Mixling.Game.Tests.SharedModules.UI.CustomParticle;

/// <summary>
/// A scene with one spawner per config (created in that order) over shared start, control and end points, and a
/// coin template whose copies fly straight (no jitter) unless a test turns it on. Each config is
/// (amount, interval, moveDuration).
/// </summary>
public sealed class ParticleFixture : IDisposable
{
    public ParticleFixture(params (int Amount, float Interval, float MoveDuration)[] configs)
    {
        var spawners = string.Join(",", configs.Select((_, i) =>
            $"{{ \"name\": \"Spawner{i}\", \"components\": [ {{ \"$type\": \"ParticleSpawner\", \"startPoint\": \"Start\", " +
            $"\"controlPoint\": \"Control\", \"endPoint\": \"End\", \"config\": \"config/Coins{i}.json\" }} ] }}"));
        World = TestWorld.WithScenes(("scenes/Fixture.json",
            "{ \"objects\": [ { \"name\": \"Start\" }, { \"name\": \"Control\" }, { \"name\": \"End\" }, " + spawners + " ] }"));
        World.Write("templates/Coin.json", "{ \"name\": \"Coin\", \"components\": [ { \"$type\": \"Particle\" } ] }");
        for (var i = 0; i < configs.Length; i++)
        {
            var (amount, interval, moveDuration) = configs[i];
            World.Write($"config/Coins{i}.json", FormattableString.Invariant(
                $"{{ \"particleTemplate\": \"templates/Coin.json\", \"amount\": {amount}, \"interval\": {interval}, \"moveDuration\": {moveDuration}, \"isRandom\": false }}"));
        }
        World.Load(0);
        World.World.Find("Start")!.Transform.Position = new Vector3(0, 0, 0);
        World.World.Find("Control")!.Transform.Position = new Vector3(50, 100, 0);
        World.World.Find("End")!.Transform.Position = new Vector3(100, 0, 0);
        Spawners = configs.Select((_, i) => World.World.Find($"Spawner{i}")!.GetComponent<ParticleSpawner>()!).ToArray();
    }

    public TestWorld World { get; }

    public ParticleSpawner[] Spawners { get; }

    public EventLog Log { get; } = new();

    public ParticleSpawner Spawner => Spawners[0];

    public Particle Template => Spawner.config!.particleTemplate!;

    /// <summary>Logs every event of <paramref name="spawner"/> under <paramref name="tag"/>.</summary>
    public void Listen(ParticleSpawner spawner, string tag = "")
    {
        spawner.OnParticleFinish += () => Log.Add(tag + "every");
        spawner.OnFirstParticleFinish += () => Log.Add(tag + "first");
        spawner.OnLastParticleFinish += () => Log.Add(tag + "last");
    }

    public void StepSeconds(float seconds) => World.Host.StepSeconds(seconds);

    /// <summary>The copies under a spawner that are flying now.</summary>
    public int InFlight(ParticleSpawner spawner) => spawner.SceneObject.Children.Count(c => c.ActiveSelf);

    public void Dispose() => World.Dispose();
}

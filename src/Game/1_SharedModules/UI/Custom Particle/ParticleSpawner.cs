using System.Collections;

/// <summary>
/// Sends bursts of particles from <see cref="startPoint"/> to <see cref="endPoint"/>, one every interval, each
/// along its own jittered curve, and reports each arrival, the first one's and the last one's.
/// </summary>
public sealed class ParticleSpawner : Behaviour
{
    public Transform? startPoint;

    public Transform? controlPoint;

    public Transform? endPoint;

    [ExposedAsset]
    public ParticleConfig? config;

    // One pause for every spawner: each new spawner replaces it, so all pause by the interval of the last one made.
    private static WaitSeconds? wait;

    private Transform? myTransform;

    static ParticleSpawner() => StaticState.ResetWithWorld(() => wait = null);

    public event Action? OnParticleFinish;

    public event Action? OnFirstParticleFinish;

    public event Action? OnLastParticleFinish;

    protected override void OnCreate()
    {
        myTransform = Transform;
        wait = new WaitSeconds(config!.interval);
    }

    /// <summary>Starts one burst of the configured amount and returns at once.</summary>
    public void Spawn() => StartRoutine(SpawnRoutine());

    /// <summary>Empties all three events; particles already in flight keep the listeners they were given.</summary>
    public void ClearSubscribers()
    {
        OnParticleFinish = null;
        OnFirstParticleFinish = null;
        OnLastParticleFinish = null;
    }

    /// <summary>For editor tooling: the curve without jitter.</summary>
    public void DrawGizmos() =>
        GizmosUtils.DrawPath(config!.GetBasePath(startPoint!.Position, controlPoint!.Position, endPoint!.Position));

    private IEnumerator SpawnRoutine()
    {
        // The amount is read on every step, so a change during a burst takes effect in it.
        for (var i = 0; i < config!.amount; i++)
        {
            var particle = config.particleTemplate!.Spawn(myTransform ?? Transform);
            // Delegates are immutable: adding them copies today's listeners into the particle.
            particle.OnReachTarget += OnParticleFinish;
            if (i == 0)
                particle.OnReachTarget += OnFirstParticleFinish;
            else if (i == config.amount - 1)
                particle.OnReachTarget += OnLastParticleFinish;
            var path = config.GetPath(startPoint!.Position, controlPoint!.Position, endPoint!.Position);
            particle.Move(config, path);
            yield return wait;
        }
    }
}

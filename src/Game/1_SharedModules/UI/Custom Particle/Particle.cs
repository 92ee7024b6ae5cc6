using Mixling.Engine.Tweening;

/// <summary>
/// One flying copy of a particle template, or the template itself. The template keeps the pool of inactive
/// copies; each copy holds the same stack, so it returns where it came from.
/// </summary>
public sealed class Particle : Behaviour
{
    [Serialized]
    private Transform? myTransform;

    private TemplateInstancePool<Particle> pool;

    private Action? reachTarget;

    /// <summary>Run once when the current flight ends, then emptied.</summary>
    public event Action? OnReachTarget;

    public Transform MyTransform => myTransform ?? Transform;

    protected override void OnValidate() => myTransform = Transform;

    /// <summary>Called on the template: a ready copy from its pool, under <paramref name="parent"/>, keeping its world position.</summary>
    public Particle Spawn(Transform parent)
    {
        var particle = pool.GetInstance(this);
        // Read after GetInstance, which makes the stack on the first spawn: the copy then shares it.
        particle.pool = pool;
        particle.MyTransform.SetParent(parent, worldPositionStays: true);
        return particle;
    }

    /// <summary>Flies from the first point of <paramref name="path"/> through the rest, then tells the listeners and despawns.</summary>
    public void Move(ParticleConfig config, Vector3[] path)
    {
        if (path.Length > 0)
            MyTransform.Position = path[0];
        reachTarget ??= ReachTarget;
        MyTransform.TweenPath(path, config.moveDuration, 10)
            .SetEase(config.moveAnimationCurve)
            .OnComplete(reachTarget);
    }

    /// <summary>Back into the shared pool, inactive; a copy already there stays once.</summary>
    public void Despawn() => pool.Recycle(this);

    private void ReachTarget()
    {
        OnReachTarget?.Invoke();
        OnReachTarget = null;
        Despawn();
    }
}

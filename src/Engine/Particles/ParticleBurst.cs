namespace Mixling.Engine.Particles;

/// <summary>A number of particles emitted at once, <c>time</c> seconds into each cycle of a play. Scene data: <c>time</c>, <c>count</c>.</summary>
public sealed class ParticleBurst
{
    [Serialized]
    private float time;

    [Serialized]
    [DataRange(0, ParticleEmitter.ParticleLimit)]
    private int count = 10;

    public ParticleBurst()
    {
    }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }

    public float Time => time;

    public int Count => count;
}

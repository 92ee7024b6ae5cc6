using Mixling.Engine.Particles;

/// <summary>Plays an emitter from a callback bound in scene data.</summary>
public sealed class PlayParticleEffect : Behaviour
{
    // Only scene data sets it.
#pragma warning disable CS0649
    [Serialized]
    private ParticleEmitter effect = null!;
#pragma warning restore CS0649

    public void Play() => effect.Play();
}

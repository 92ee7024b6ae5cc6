namespace Mixling.Engine.Particles;

/// <summary>
/// The Particles phase: advances every enabled <see cref="ParticleEmitter"/> in the order they were enabled, after
/// the skeletal animation. An emitter enabled or disabled by a callback during the pass joins or leaves from the
/// next frame on.
/// </summary>
public sealed class EmitterSystem : IFrameSystem
{
    private readonly List<ParticleEmitter?> emitters = [];
    private bool ticking;
    private bool hasGaps;

    public FramePhase Phase => FramePhase.Particles;

    public void Tick()
    {
        ticking = true;
        try
        {
            var count = emitters.Count;
            for (var i = 0; i < count; i++)
            {
                if (emitters[i] is not { } emitter)
                    continue;
                try
                {
                    emitter.Simulate(emitter.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
        }
        finally
        {
            ticking = false;
        }
        if (hasGaps)
        {
            emitters.RemoveAll(e => e is null);
            hasGaps = false;
        }
    }

    internal void Add(ParticleEmitter emitter)
    {
        if (!emitters.Contains(emitter))
            emitters.Add(emitter);
    }

    internal void Remove(ParticleEmitter emitter)
    {
        var index = emitters.IndexOf(emitter);
        if (index < 0)
            return;
        if (ticking)
        {
            emitters[index] = null;
            hasGaps = true;
        }
        else
        {
            emitters.RemoveAt(index);
        }
    }
}

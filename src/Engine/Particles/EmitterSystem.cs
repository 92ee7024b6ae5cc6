namespace Mixling.Engine.Particles;

/// <summary>
/// The Particles phase: advances every enabled <see cref="ParticleEmitter"/> in the order they were enabled, after
/// the skeletal animation. An emitter enabled or disabled by a callback during the pass joins or leaves from the
/// next frame on.
/// </summary>
public sealed class EmitterSystem : ComponentSystem<ParticleEmitter>
{
    public override FramePhase Phase => FramePhase.Particles;

    protected override void Step(ParticleEmitter member) =>
        member.Simulate(member.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}

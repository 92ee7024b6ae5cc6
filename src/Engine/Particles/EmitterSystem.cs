namespace Mixling.Engine.Particles;

/// <summary>
/// The Particles phase: advances every enabled <see cref="ParticleEmitter"/> in the order they were enabled, after
/// the skeletal animation. An emitter a callback enables during the pass runs from the next frame on; one it
/// disables is not advanced again.
/// </summary>
public sealed class EmitterSystem : ComponentSystem<ParticleEmitter>
{
    public override FramePhase Phase => FramePhase.Particles;

    protected override void Step(ParticleEmitter member) =>
        member.Step(member.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}

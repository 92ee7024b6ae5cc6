namespace Mixling.Engine.Skeletal;

/// <summary>
/// The Animation phase: advances every enabled <see cref="SkeletonGraphic"/> in the order they were enabled, so
/// their track events and completions fire here, after tweens and before particles. A graphic a listener enables
/// during the pass advances from the next frame on; one it disables is not advanced again.
/// </summary>
public sealed class SkeletalSystem : ComponentSystem<SkeletonGraphic>
{
    public override FramePhase Phase => FramePhase.Animation;

    protected override void Step(SkeletonGraphic member) =>
        member.Step(member.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}

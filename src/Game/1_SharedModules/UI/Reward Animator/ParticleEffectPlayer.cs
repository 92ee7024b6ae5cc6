using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

namespace Brisel.RewardAnimator;

/// <summary>
/// A reward that bursts into particles flying to the destination: received when the first particle arrives,
/// finished when the last does. The emitter's two events are bound in scene data to this object's handlers.
/// </summary>
public sealed class ParticleEffectPlayer : RewardAnimation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private RectTransform iconTransform = null!;

    [Serialized]
    private ParticleEmitter particleEffect = null!;
#pragma warning restore CS0649

    public override void SetDestination(Transform destination) => particleEffect.Attractor = destination;

    public override void Init(int amount)
    {
        base.Init(amount);
        iconTransform.LocalScale = Vector3.One;
    }

    public override void Play()
    {
        iconTransform.TweenUniformScale(0f, 0.5f);
        particleEffect.Play();
    }

    public void OnFirstParticleFinish() => onReceiveReward?.Invoke();

    public void OnLastParticleFinish() => onComplete?.Invoke();
}

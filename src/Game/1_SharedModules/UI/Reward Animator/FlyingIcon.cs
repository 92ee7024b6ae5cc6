using Mixling.Engine.Tweening;

namespace Brisel.RewardAnimator;

/// <summary>A reward whose icon shrinks and flies to its destination, received on arrival.</summary>
public sealed class FlyingIcon : RewardAnimation
{
    // Only scene data sets them.
#pragma warning disable CS0649
    [Serialized]
    private Transform? destination;

    /// <summary>The icon's uniform scale on arrival.</summary>
    [Serialized]
    private float scale = 0.5f;

    [Serialized]
    private float duration;

    [Serialized]
    private RectTransform iconTransform = null!;

    [Serialized]
    private BoundEvent onFinish = new();
#pragma warning restore CS0649

    public override void SetDestination(Transform destination) => this.destination = destination;

    public override void Init(int amount)
    {
        base.Init(amount);
        amountText.SceneObject.SetActive(true);
        iconTransform.LocalPosition = Vector3.Zero;
        iconTransform.LocalScale = Vector3.One;
    }

    /// <summary>Flies to where the destination stands now; a destination that moves later is not followed.</summary>
    public override void Play()
    {
        amountText.SceneObject.SetActive(false);
        iconTransform.TweenUniformScale(scale, duration);
        iconTransform.TweenPosition(destination!.Position, duration).SetEase(Ease.InCubic).OnComplete(Arrive);
    }

    private void Arrive()
    {
        onReceiveReward?.Invoke();
        onComplete?.Invoke();
        onFinish.Invoke();
    }
}

using Mixling.Engine.Particles;
using Mixling.Engine.Tweening;

public sealed partial class CurrencyDisplay
{
    /// <summary>The icon and its pulse.</summary>
    [Serializable]
    public sealed class CurrencyIcon
    {
        [Serialized]
        private ParticleEmitter effect = null!;

        [Serialized]
        [DataRange(0, 1)]
        private float duration = 1;

        [Serialized]
        [DataRange(1, 2)]
        private float scale = 1.2f;

        [Serialized]
        private Transform transform = null!;

        [Serialized]
        private Curve? curve = null;

        /// <summary>Seconds of one pulse.</summary>
        public float Duration => duration;

        /// <summary>The uniform scale the pulse tweens to.</summary>
        public float Scale => scale;

        /// <summary>
        /// Plays the burst and tweens the icon from scale 1 to <see cref="Scale"/>; a pulse still running is cut off
        /// first, so pulses never stack.
        /// </summary>
        public void TweenIcon()
        {
            effect.Play();
            Tween.Kill(transform);
            transform.LocalScale = Vector3.One;
            transform.TweenUniformScale(scale, duration).SetEase(curve);
        }
    }
}

using Mixling.Engine.Effects;
using Mixling.Engine.Tweening;

/// <summary>
/// Sweeps the shine of the graphic it sits on, over and over: a pause of <see cref="delay"/> seconds, then the
/// band crosses in <see cref="duration"/> seconds. The loop is built at the first enable and kept; each later
/// enable starts it again from its pause. Disabling leaves it running; a scene change's kill-all ends it.
/// </summary>
public sealed class ShinyAnimation : Behaviour
{
    [Serialized]
    private float duration = 1f;

    [Serialized]
    private float delay = 1f;

    [Serialized]
    private ShineEffect? shineEffect;

    private Sequence sequence;

    /// <summary>The loop; unassigned until the first enable.</summary>
    public Sequence Sequence => sequence;

    /// <summary>The shine is always the one on this object.</summary>
    protected override void OnValidate() => shineEffect = GetComponent<ShineEffect>();

    protected override void OnEnable()
    {
        if (sequence.IsAssigned)
        {
            sequence.Restart();
            return;
        }
        var shine = shineEffect!;
        sequence = Sequence.Create()
            .AppendInterval(delay)
            .Append(Tween.FromTo(0f, 1f, duration, rate => shine.TransitionRate = rate));
        sequence.SetLoops(-1, LoopType.Restart).SetAutoKill(false);
    }
}

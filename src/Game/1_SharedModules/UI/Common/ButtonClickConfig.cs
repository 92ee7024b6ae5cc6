using Mixling.Engine.Serialization;
using Mixling.Engine.Tweening;

/// <summary>
/// The press pulse that many buttons share: its length, the scale at full press and the curve from the
/// button's size (0) to the pressed size (1); a curve that ends at 0 brings the button back to its size.
/// Values outside 0.01 to 1 are brought into that range, with a warning.
/// </summary>
public sealed class ButtonClickConfig : DataAsset, ISerializationCallbacks
{
    public float Duration = 0.5f;

    public float Scale = 0.8f;

    public Curve? Curve;

    void ISerializationCallbacks.OnBeforeSerialize()
    {
    }

    void ISerializationCallbacks.OnAfterDeserialize()
    {
        Duration = InRange(Duration, nameof(Duration));
        Scale = InRange(Scale, nameof(Scale));
    }

    private float InRange(float value, string name)
    {
        var clamped = Math.Clamp(value, 0.01f, 1f);
        if (clamped != value)
            Log.Warning($"Button-click config '{Path}': {name} {value} is outside 0.01 to 1; using {clamped}.");
        return clamped;
    }
}

/// <summary>
/// Shows an amount of a currency beside its icon: the amount counts from the last requested amount to a new one,
/// and the icon pulses with a particle burst on request. Scene code or editor bindings drive it.
/// </summary>
public sealed partial class CurrencyDisplay : Behaviour
{
    [Serialized]
    private CurrencyAmount amount = new();

    [Serialized]
    private CurrencyIcon icon = new();

    public CurrencyAmount Amount => amount;

    public CurrencyIcon Icon => icon;

    /// <summary>Pulses the icon.</summary>
    public void TweenIcon() => icon.TweenIcon();
}

/// <summary>The coin counter: holds its display and has no behaviour of its own yet.</summary>
public sealed class CoinDisplay : Behaviour
{
    [Serialized]
    private CurrencyDisplay display = null!;

    public CurrencyDisplay Display => display;

    public void Init()
    {
    }

    /// <summary>Takes any change notification and ignores it.</summary>
    public void OnCoinAmountChanged(object? args)
    {
    }
}

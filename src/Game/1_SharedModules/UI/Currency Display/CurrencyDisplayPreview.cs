using System.Collections;

/// <summary>
/// Drives a currency display with no game behind it, for the art gallery: while shown, it adds
/// <see cref="Step"/> to the amount every <see cref="Interval"/> seconds and pulses the icon, and a bound tap can
/// add more in between (overlapping counts).
/// </summary>
public sealed class CurrencyDisplayPreview : Behaviour
{
    [Serialized]
    private CurrencyDisplay display = null!;

    [Serialized]
    [DataRange(1, 1_000_000)]
    private int step = 25;

    [Serialized]
    [DataRange(0.1, 60)]
    private float interval = 1.5f;

    private WaitSeconds? wait;

    public int Step => step;

    public float Interval => interval;

    /// <summary>Counts up by one step now and pulses the icon.</summary>
    public void Add()
    {
        display.Amount.TweenAmount(display.Amount.PreviousAmount + step);
        display.TweenIcon();
    }

    protected override void OnEnable()
    {
        display.Amount.InitAmount(display.Amount.PreviousAmount);
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        wait ??= new WaitSeconds(interval);
        while (true)
        {
            yield return wait;
            Add();
        }
    }
}

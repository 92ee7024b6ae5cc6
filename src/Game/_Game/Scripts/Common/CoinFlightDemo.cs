/// <summary>
/// Joins a particle spawner to a currency display for the art gallery: each coin that lands counts the display up
/// by <see cref="step"/> and pulses its icon. The kits know nothing of each other; only this gallery piece links
/// them. Coins already in flight keep the listener they left with, so they still count after the page is hidden.
/// </summary>
public sealed class CoinFlightDemo : Behaviour
{
    public ParticleSpawner? spawner;

    public CurrencyDisplay? display;

    /// <summary>The amount one landed coin adds.</summary>
    public int step = 10;

    private Action? land;

    protected override void OnEnable()
    {
        land ??= Land;
        if (spawner is not null)
            spawner.OnParticleFinish += land;
    }

    protected override void OnDisable()
    {
        if (spawner is not null)
            spawner.OnParticleFinish -= land;
    }

    private void Land()
    {
        if (display is null)
            return;
        display.Amount.TweenAmount(display.Amount.PreviousAmount + step);
        display.TweenIcon();
    }
}

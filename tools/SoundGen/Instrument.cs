namespace Mixling.SoundGen;

/// <summary>A voice that renders one note at a time into its own buffer, tail included.</summary>
internal abstract class Instrument(int rate)
{
    public int Rate { get; } = rate;

    /// <param name="hz">Pitch.</param>
    /// <param name="gate">Seconds the key is held.</param>
    /// <param name="velocity">0 to 1.</param>
    /// <param name="dice">The track's chance, for noise and small human variation.</param>
    public abstract Signal Note(double hz, double gate, double velocity, Dice dice);

    protected Signal Buffer(double seconds) => Signal.Of(Rate, seconds);
}

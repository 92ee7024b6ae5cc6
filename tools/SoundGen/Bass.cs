namespace Mixling.SoundGen;

/// <summary>
/// A synth bass: a sine body under a saw whose low-pass snaps shut after the attack, so each note has a pluck and
/// the low end stays round. <paramref name="bite"/> 0..1 is how much of the saw shows.
/// </summary>
internal sealed class Bass(int rate, Adsr envelope, double bite = 0.5) : Instrument(rate)
{
    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var filter = new Svf(Rate);
        double phase = 0;
        return Signal.Render(Rate, envelope.Length(gate) + 0.01, t =>
        {
            var step = hz / Rate;
            var body = Wave.Sine(phase);
            var edge = filter.LowPass(Wave.Saw(phase, step), hz * (1.5 + 10 * Math.Exp(-t / 0.06)), 1.1);
            phase = Wave.Advance(phase, step);
            var value = body * (1 - 0.5 * bite) + edge * bite;
            return Math.Tanh(value * 1.3) * envelope.At(t, gate) * velocity * 0.7;
        });
    }
}

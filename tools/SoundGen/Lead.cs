namespace Mixling.SoundGen;

/// <summary>
/// A synth lead: a pulse (or saw) through a low-pass that opens on each note, with vibrato that creeps in on held
/// notes, the way a singer's does.
/// </summary>
internal sealed class Lead(int rate, Adsr envelope, double width = 0.25, bool saw = false, double cutoff = 3200, double vibrato = 0.25)
    : Instrument(rate)
{
    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var signal = Buffer(envelope.Length(gate) + 0.01);
        var filter = new Svf(Rate);
        double phase = dice.Unit();
        double detuned = dice.Unit();
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            var depth = vibrato * Math.Min(1, Math.Max(0, (t - 0.18) / 0.3));
            var pitch = hz * Math.Pow(2, depth * Math.Sin(2 * Math.PI * 5.6 * t) / 12);
            var step = pitch / Rate;
            var raw = saw
                ? 0.6 * (Wave.Saw(phase, step) + Wave.Saw(detuned, step * 1.006))
                : Wave.Pulse(phase, step, width);
            phase = Wave.Advance(phase, step);
            detuned = Wave.Advance(detuned, step * 1.006);
            var open = cutoff * (0.6 + 0.8 * Math.Exp(-t / 0.12)) * (0.7 + 0.3 * velocity);
            signal[i] = (float)(filter.LowPass(raw, open) * envelope.At(t, gate) * velocity * 0.5);
        }
        return signal;
    }
}

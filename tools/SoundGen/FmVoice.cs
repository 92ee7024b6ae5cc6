namespace Mixling.SoundGen;

/// <summary>
/// Two-operator FM: a sine carrier whose phase a second sine bends, with the bend fading as the note decays.
/// Ratio 1 gives an electric piano, ratio 3.5 a bell, ratio 2 with a pitch dip a steel drum.
/// </summary>
internal sealed class FmVoice(int rate, double ratio, double index, double decay, Adsr envelope, double indexDecay = 0.25, double attackDip = 0)
    : Instrument(rate)
{
    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var signal = Buffer(envelope.Length(gate) + 0.01);
        double carrier = 0;
        double modulator = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            var pitch = hz * (1 - attackDip * Math.Exp(-t / 0.02));
            var bend = index * (0.4 + velocity * 0.6) * Math.Exp(-t / indexDecay);
            var value = Math.Sin(2 * Math.PI * carrier + bend * Wave.Sine(modulator));
            var level = envelope.At(t, gate) * Math.Exp(-t / decay);
            signal[i] = (float)(value * level * velocity);
            carrier = Wave.Advance(carrier, pitch / Rate);
            modulator = Wave.Advance(modulator, pitch * ratio / Rate);
        }
        return signal;
    }
}

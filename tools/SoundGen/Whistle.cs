namespace Mixling.SoundGen;

/// <summary>A breathy flute or whistle: a near-sine with its breath noise tuned to the note, and slow vibrato.</summary>
internal sealed class Whistle(int rate, Adsr envelope) : Instrument(rate)
{
    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var breath = new Svf(Rate);
        double phase = 0;
        return Signal.Render(Rate, envelope.Length(gate) + 0.01, t =>
        {
            var depth = 0.18 * Math.Min(1, Math.Max(0, (t - 0.15) / 0.25));
            var pitch = hz * Math.Pow(2, depth * Math.Sin(2 * Math.PI * 5.2 * t) / 12);
            var tone = Wave.Sine(phase) + 0.15 * Wave.Sine(phase * 2 % 1) + 0.05 * Wave.Sine(phase * 3 % 1);
            phase = Wave.Advance(phase, pitch / Rate);
            var air = breath.BandPass(dice.Noise(), pitch, 4) * 0.5;
            return (tone + air) * envelope.At(t, gate) * velocity * 0.45;
        });
    }
}

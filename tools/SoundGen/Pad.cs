/*
 * Renders a note by summing three oscillators that keep their own phases, passing the sum through
 * one filter with a moving cutoff, and shaping the result with the envelope. Each note takes four
 * draws from the shared dice before its loop starts, so adding or moving a draw changes the notes
 * that follow it.
 */
namespace Mixling.SoundGen;

/// <summary>Three slightly detuned saws through a slowly breathing low-pass: soft held chords.</summary>
internal sealed class Pad(int rate, Adsr envelope, double cutoff = 1800) : Instrument(rate)
{
    /// <summary>
    /// Fractions of the pitch: a 440 Hz note sounds at 436.48, 440 and 443.3 Hz. The uneven offsets
    /// beat against the middle voice at 3.52 and 3.3 Hz, so the beating does not repeat in step.
    /// </summary>
    private static readonly double[] detune = [-0.008, 0, 0.0075];

    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var signal = Buffer(envelope.Length(gate) + 0.01);
        var filter = new Svf(Rate);
        // ToArray makes the draws happen here, before the one for lfo, and gives the loop an array
        // whose phases it can advance.
        var phases = detune.Select(_ => dice.Unit()).ToArray();
        var lfo = dice.Unit();
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            double value = 0;
            for (var v = 0; v < detune.Length; v++)
            {
                var step = hz * (1 + detune[v]) / Rate;
                value += Wave.Saw(phases[v], step);
                phases[v] = Wave.Advance(phases[v], step);
            }
            // The cutoff swings a quarter either way, 1350 to 2250 Hz at the default, about once
            // in 1.4 s. The random lfo offset starts each note elsewhere in the swing, so the
            // notes of a chord do not move together.
            var open = cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * (0.7 * t + lfo)));
            signal[i] = (float)(filter.LowPass(value / 3, open, 0.9) * envelope.At(t, gate) * velocity * 0.55);
        }
        return signal;
    }
}

/*
 * Builds a note by adding decaying sines to a burst of filtered noise, sample by sample; the sines
 * are computed straight from the time, so only the noise filter and the caller's dice carry state
 * along.
 */
namespace Mixling.SoundGen;

/// <summary>A struck bar: a fundamental and the bar's high partials dying fast, with a soft mallet knock.</summary>
internal sealed class Marimba(int rate, double ring = 0.45) : Instrument(rate)
{
    /// <summary>
    /// Decay multiplies the instrument's ring: at the default 0.45 the three time constants are
    /// 0.45, 0.1125 and 0.036 s, so the tone loses its top first.
    /// </summary>
    private static readonly (double Ratio, double Level, double Decay)[] partials = [(1, 1, 1), (3.93, 0.35, 0.25), (9.7, 0.12, 0.08)];

    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        // The gate lengthens a note only up to three rings: with ring 0.45 a gate of 0.5 s gives
        // 1.175 s, and 1.35 s is the cap.
        var length = Math.Min(ring * 3, gate + ring * 1.5);
        var signal = Buffer(length + 0.01);
        var knock = new Svf(Rate);
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            double value = 0;
            foreach (var (ratio, level, decay) in partials)
            {
                // A partial close to or above half the rate would alias, so it is left out: at
                // 32000 Hz the 9.7 partial goes once hz reaches about 1485.
                if (hz * ratio < Rate * 0.45)
                    value += level * Math.Sin(2 * Math.PI * hz * ratio * t) * Math.Exp(-t / (ring * decay));
            }
            value += knock.BandPass(dice.Noise(), hz * 2, 1.5) * Math.Exp(-t / 0.006) * 0.6;
            // The exponentials never reach zero by themselves, so the last 30 ms ramp down to keep
            // the cut from clicking.
            var end = t > length - 0.03 ? Math.Max(0, (length - t) / 0.03) : 1;
            var attack = Math.Min(1, t / 0.0015);
            signal[i] = (float)(value * velocity * end * attack * 0.7);
        }
        return signal;
    }
}

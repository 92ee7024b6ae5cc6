namespace Mixling.SoundGen;

/// <summary>
/// A plucked string (a noise burst circulating in a delay line whose averaging loses the highs): guitars, harps
/// and plucky basses. <paramref name="brightness"/> 0..1 sets the pick; <paramref name="sustain"/> the ring.
/// </summary>
internal sealed class Pluck(int rate, double brightness = 0.5, double sustain = 0.996) : Instrument(rate)
{
    public override Signal Note(double hz, double gate, double velocity, Dice dice)
    {
        var ring = Math.Min(gate + 1.2, 3.0);
        var signal = Buffer(ring + 0.05);
        var period = Rate / hz;
        var size = (int)Math.Ceiling(period) + 2;
        var line = new double[size];
        var pick = new Svf(Rate);
        for (var i = 0; i < size; i++)
            line[i] = pick.LowPass(dice.Noise(), 400 + brightness * 7000);
        double write = 0;
        var last = 0.0;
        var damping = new Svf(Rate);
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)Rate;
            // Read one period behind the write head, between two cells for an exact pitch.
            var read = write - period;
            while (read < 0)
                read += size;
            var i0 = (int)read;
            var frac = read - i0;
            var delayed = line[i0 % size] * (1 - frac) + line[(i0 + 1) % size] * frac;
            var averaged = 0.5 * (delayed + last);
            last = delayed;
            var fade = t < gate ? sustain : 0.985;
            var wi = (int)write % size;
            line[wi] = averaged * fade;
            write = (write + 1) % size;
            var body = damping.LowPass(delayed, 1500 + brightness * 6000);
            signal[i] = (float)(body * velocity * Release(t, ring));
        }
        return signal;
    }

    private static double Release(double t, double ring) => t < ring - 0.04 ? 1 : Math.Max(0, (ring - t) / 0.04);
}

namespace Mixling.SoundGen;

/// <summary>A mono buffer of samples in [-1, 1] at a sample rate, the unit every instrument and effect works on.</summary>
internal sealed class Signal(int rate, int length)
{
    public int Rate { get; } = rate;

    public float[] Samples { get; private set; } = new float[length];

    public int Length => Samples.Length;

    public double Seconds => Length / (double)Rate;

    public static Signal Of(int rate, double seconds) => new(rate, (int)Math.Ceiling(seconds * rate));

    /// <summary>
    /// A buffer of <paramref name="seconds"/> whose samples <paramref name="sample"/> gives, called once per sample
    /// in order with its time in seconds (so it may keep oscillator and filter state between calls).
    /// </summary>
    public static Signal Render(int rate, double seconds, Func<double, double> sample)
    {
        var signal = Of(rate, seconds);
        for (var i = 0; i < signal.Length; i++)
            signal[i] = (float)sample(i / (double)rate);
        return signal;
    }

    public float this[int i]
    {
        get => Samples[i];
        set => Samples[i] = value;
    }

    /// <summary>Adds <paramref name="other"/> times <paramref name="gain"/> from sample <paramref name="at"/> on, growing to fit.</summary>
    public void Mix(Signal other, int at, double gain = 1)
    {
        if (at + other.Length > Length)
            Resize(at + other.Length);
        for (var i = 0; i < other.Length; i++)
        {
            if (at + i >= 0)
                Samples[at + i] += (float)(other.Samples[i] * gain);
        }
    }

    /// <summary>
    /// Adds <paramref name="other"/> as if this buffer were a ring: whatever rings on past the end lands at the
    /// start, so a loop carries the tails of its last notes into its first bar.
    /// </summary>
    public void MixLooped(Signal other, int at, double gain = 1)
    {
        for (var i = 0; i < other.Length; i++)
        {
            var j = (at + i) % Length;
            if (j < 0)
                j += Length;
            Samples[j] += (float)(other.Samples[i] * gain);
        }
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++)
            Samples[i] = (float)(Samples[i] * gain);
    }

    public void Resize(int length)
    {
        var samples = Samples;
        Array.Resize(ref samples, length);
        Samples = samples;
    }

    public double Peak()
    {
        double peak = 0;
        foreach (var s in Samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var s in Samples)
            sum += s * (double)s;
        return Length == 0 ? 0 : Math.Sqrt(sum / Length);
    }

    /// <summary>
    /// Runs a stateful effect over the buffer as a loop: twice through, keeping the second pass, so the effect's
    /// state at the start is what the end left behind and the seam is exact (the effect's memory must be shorter
    /// than the loop).
    /// </summary>
    public Signal Circular(Func<Signal, Signal> effect)
    {
        var twice = new Signal(Rate, Length * 2);
        Array.Copy(Samples, 0, twice.Samples, 0, Length);
        Array.Copy(Samples, 0, twice.Samples, Length, Length);
        var wet = effect(twice);
        var result = new Signal(Rate, Length);
        Array.Copy(wet.Samples, Length, result.Samples, 0, Length);
        return result;
    }
}

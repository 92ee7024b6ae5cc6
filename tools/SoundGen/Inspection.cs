namespace Mixling.SoundGen;

/// <summary>
/// What a file sounds like, measured, since nobody here can listen: level, loudness, clipping, and for a loop
/// whether its seam steps, clicks or drops out.
/// </summary>
internal sealed record Inspection(double Seconds, double PeakDb, double LoudnessDb, int Clipped, double EndsLevel, double SeamStep, double SeamClickDb, double SeamGapDb)
{
    public static Inspection Of(Signal signal, bool loop)
    {
        var clipped = signal.Samples.Count(s => Math.Abs(s) >= 0.999f);
        var ends = Math.Max(Math.Abs(signal[0]), Math.Abs(signal[^1]));
        if (!loop)
            return new(signal.Seconds, Db.FromGain(signal.Peak()), Loudness.Of(signal), clipped, ends, 0, 0, 0);
        return new(signal.Seconds, Db.FromGain(signal.Peak()), Loudness.Of(signal), clipped, ends, StepAtSeam(signal), ClickAtSeam(signal), GapAtSeam(signal));
    }

    /// <summary>The jump from the last sample to the first over the largest jump found near the seam: at most about 1 when smooth.</summary>
    private static double StepAtSeam(Signal s)
    {
        var n = s.Length;
        var span = s.Rate / 20;
        double largest = 1e-6;
        for (var i = 1; i < span; i++)
        {
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
            largest = Math.Max(largest, Math.Abs(s[n - i] - s[n - i - 1]));
        }
        return Math.Abs(s[0] - s[n - 1]) / largest;
    }

    /// <summary>
    /// High-frequency energy in 6 ms across the seam against the same instant half a loop later, where the music
    /// plays the same beat: a click shows as a seam much brighter than that (about 0 dB when clean).
    /// </summary>
    private static double ClickAtSeam(Signal s) => 10 * Math.Log10(Bright(s, 0) / Bright(s, s.Length / 2));

    private static double Bright(Signal s, int centre)
    {
        var filter = new Svf(s.Rate);
        var half = s.Rate * 3 / 1000;
        double energy = 1e-12;
        // Settle the filter on what comes before, then measure across the instant.
        for (var i = centre - half * 8; i < centre + half; i++)
        {
            var x = filter.HighPass(s[Ring(i, s.Length)], s.Rate / 5.0);
            if (i >= centre - half)
                energy += x * x;
        }
        return energy;
    }

    /// <summary>The quieter of the last and first 100 ms against the loop's median 100 ms: a gap shows as a deep negative.</summary>
    private static double GapAtSeam(Signal s)
    {
        var window = s.Rate / 10;
        double Rms(int start)
        {
            double sum = 0;
            for (var i = start; i < start + window; i++)
                sum += s[Ring(i, s.Length)] * (double)s[Ring(i, s.Length)];
            return Math.Sqrt(sum / window) + 1e-9;
        }
        var levels = Enumerable.Range(0, s.Length / window).Select(k => Rms(k * window)).Order().ToList();
        var median = levels[levels.Count / 2];
        return Db.FromGain(Math.Min(Rms(s.Length - window), Rms(0)) / median);
    }

    private static int Ring(int i, int n) => ((i % n) + n) % n;

    public string Line(string name, long bytes)
    {
        var line = FormattableString.Invariant(
            $"{name,-13} {Seconds,6:0.000} s {bytes / 1024,5} KiB  peak {PeakDb,6:0.0} dBFS  loudness {LoudnessDb,6:0.0} dB  clipped {Clipped}  ends {EndsLevel:0.0000}");
        if (SeamStep > 0)
            line += FormattableString.Invariant($"  seam step {SeamStep:0.00}  click {SeamClickDb,5:0.0} dB  gap {SeamGapDb,5:0.0} dB");
        return line;
    }
}

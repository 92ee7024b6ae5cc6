namespace Mixling.SoundGen;

/// <summary>Oscillator shapes over a phase in [0, 1); saw and pulse are band-limited so high notes do not alias.</summary>
internal static class Wave
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase) => 1 - 4 * Math.Abs(phase - 0.5);

    /// <param name="step">The phase increment per sample (frequency over rate).</param>
    public static double Saw(double phase, double step) => 2 * phase - 1 - Blep(phase, step);

    public static double Pulse(double phase, double step, double width = 0.5)
    {
        var up = phase < width ? 1.0 : -1.0;
        var shifted = phase + 1 - width;
        if (shifted >= 1)
            shifted -= 1;
        return up + Blep(phase, step) - Blep(shifted, step);
    }

    /// <summary>Moves <paramref name="phase"/> on by <paramref name="step"/>, wrapping at 1.</summary>
    public static double Advance(double phase, double step)
    {
        phase += step;
        return phase - Math.Floor(phase);
    }

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    // The polynomial correction that rounds a jump of the naive wave over the sample on either side of it.
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}

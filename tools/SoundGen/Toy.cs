namespace Mixling.SoundGen;

/// <summary>The building blocks of the sound effects: a tone following a pitch and level curve, noise through a moving band, a hit.</summary>
internal static class Toy
{
    /// <summary>A tone of <paramref name="seconds"/>, its pitch and level functions of time, in the shape given.</summary>
    public static Signal Tone(int rate, double seconds, Func<double, double> hz, Func<double, double> level, Shape shape = Shape.Sine, double cutoff = 0)
    {
        var signal = Signal.Of(rate, seconds);
        var filter = new Svf(rate);
        double phase = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)rate;
            var step = hz(t) / rate;
            var value = shape switch
            {
                Shape.Sine => Wave.Sine(phase),
                Shape.Triangle => Wave.Triangle(phase),
                Shape.Square => Wave.Pulse(phase, step),
                Shape.Narrow => Wave.Pulse(phase, step, 0.3),
                _ => Wave.Saw(phase, step),
            };
            phase = Wave.Advance(phase, step);
            if (cutoff > 0)
                value = filter.LowPass(value, cutoff);
            signal[i] = (float)(value * level(t) * Tail(t, seconds));
        }
        return signal;
    }

    /// <summary>Noise through a band whose centre follows <paramref name="hz"/>: wind, whooshes, rattles.</summary>
    public static Signal Breath(int rate, double seconds, Func<double, double> hz, Func<double, double> level, double q, Dice dice)
    {
        var signal = Signal.Of(rate, seconds);
        var filter = new Svf(rate);
        for (var i = 0; i < signal.Length; i++)
        {
            var t = i / (double)rate;
            signal[i] = (float)(filter.BandPass(dice.Noise(), hz(t), q) * level(t) * Tail(t, seconds));
        }
        return signal;
    }

    // The last 5 ms go to zero, so a layer cut off while still sounding does not end on a step.
    private static double Tail(double t, double seconds) => Math.Clamp((seconds - t) / 0.005, 0, 1);

    /// <summary>A level that rises in <paramref name="attack"/> seconds and dies away with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Strike(double attack, double decay) => t => Math.Min(1, t / attack) * Math.Exp(-t / decay);

    /// <summary>Joins sounds at the given offsets in seconds into one buffer.</summary>
    public static Signal Layer(int rate, params (double At, Signal Sound, double Gain)[] layers)
    {
        var result = new Signal(rate, 1);
        foreach (var (at, sound, gain) in layers)
            result.Mix(sound, (int)Math.Round(at * rate), gain);
        return result;
    }
}

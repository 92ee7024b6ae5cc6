/*
 * Hit picks a recipe by drum, and the recipe renders a new Signal from a function of time in
 * seconds. Oscillator phases and filters are created per hit, so hits share no sound state and one
 * kit can serve many. Those functions advance phase, filter and dice as they go, so they depend on
 * being called once per sample in time order. Noise comes from the caller's dice, so the order of
 * hits affects the samples.
 */
namespace Mixling.SoundGen;

/// <summary>The drums, each hit synthesised whole: swept sines for the skins, filtered noise and clanging squares for the metal.</summary>
internal sealed class DrumKit(int rate)
{
    // Six square waves at these unrelated pitches give a cymbal its clang.
    private static readonly double[] metal = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    public int Rate { get; } = rate;

    /// <summary>
    /// The three cymbals differ only in decay time in seconds and high-pass cutoff in Hz.
    /// </summary>
    public Signal Hit(Drum drum, double velocity, Dice dice) => drum switch
    {
        Drum.Kick => Kick(velocity, dice),
        Drum.Snare => Snare(velocity, dice),
        Drum.Clap => Clap(velocity, dice),
        Drum.Hat => Cymbal(velocity, 0.028, 7000, dice),
        Drum.OpenHat => Cymbal(velocity, 0.22, 6500, dice),
        Drum.Crash => Cymbal(velocity, 1.1, 4500, dice),
        Drum.Shaker => Shaker(velocity, dice),
        Drum.Rim => Rim(velocity),
        Drum.Tom => Tom(velocity, 150),
        Drum.HighTom => Tom(velocity, 230),
        _ => throw new ArgumentOutOfRangeException(nameof(drum)),
    };

    private Signal Kick(double velocity, Dice dice)
    {
        double phase = 0;
        return Signal.Render(Rate, 0.45, t =>
        {
            // The pitch falls from 158 Hz towards 48 Hz. Phase is accumulated because computing it
            // as pitch times t would bend wrongly while the pitch moves.
            phase = Wave.Advance(phase, (48 + 110 * Math.Exp(-t / 0.035)) / Rate);
            var body = Wave.Sine(phase) * Math.Exp(-t / 0.16);
            var click = dice.Noise() * Math.Exp(-t / 0.002) * 0.3;
            return Math.Tanh(1.4 * (body + click)) * velocity * Fade(t, 0.45);
        });
    }

    private Signal Snare(double velocity, Dice dice)
    {
        var filter = new Svf(Rate);
        return Signal.Render(Rate, 0.3, t =>
        {
            // These pitches are fixed, so the sines can be taken straight from t without a running
            // phase.
            var tone = (Math.Sin(2 * Math.PI * 185 * t) + 0.5 * Math.Sin(2 * Math.PI * 330 * t)) * Math.Exp(-t / 0.045);
            var rattle = filter.HighPass(dice.Noise(), 1500) * Math.Exp(-t / 0.085);
            return (0.45 * tone + 0.8 * rattle) * velocity * Fade(t, 0.3);
        });
    }

    private Signal Clap(double velocity, Dice dice)
    {
        var filter = new Svf(Rate);
        return Signal.Render(Rate, 0.3, t =>
        {
            // Several hands a few milliseconds apart, then the room.
            var flutter = t < 0.03 ? Math.Exp(-(t % 0.01) / 0.0025) : 0;
            // The tail starts at full level with the third burst at 0.02 s and decays more slowly,
            // so Max follows it from there on.
            var tail = t >= 0.02 ? Math.Exp(-(t - 0.02) / 0.07) : 0;
            return filter.BandPass(dice.Noise(), 1300, 1.2) * Math.Max(flutter, tail) * velocity * 1.6 * Fade(t, 0.3);
        });
    }

    private Signal Cymbal(double velocity, double decay, double tone, Dice dice)
    {
        // Five decay times leave under 1% of the level: 0.14 s for the hat. The crash would need
        // 5.5 s and is cut to 2, still at about 16%, so Fade has to close it.
        var length = Math.Min(decay * 5, 2.0);
        var filter = new Svf(Rate);
        // Random starting phases keep the squares from lining up at the onset and make repeated
        // hits differ.
        var phases = metal.Select(_ => dice.Unit()).ToArray();
        return Signal.Render(Rate, length, t =>
        {
            double clang = 0;
            for (var m = 0; m < metal.Length; m++)
            {
                var step = metal[m] * 1.7 / Rate;
                clang += Wave.Pulse(phases[m], step);
                phases[m] = Wave.Advance(phases[m], step);
            }
            var value = filter.HighPass(clang / metal.Length * 0.7 + dice.Noise() * 0.5, tone, 0.9);
            return value * Math.Exp(-t / decay) * velocity * 0.6 * Fade(t, length);
        });
    }

    private Signal Shaker(double velocity, Dice dice)
    {
        var filter = new Svf(Rate);
        // The 12 ms rise softens the onset, so the grains swish instead of clicking.
        return Signal.Render(Rate, 0.12, t =>
            filter.BandPass(dice.Noise(), 6000, 1.5) * Math.Min(1, t / 0.012) * Math.Exp(-t / 0.035) * velocity * 1.1 * Fade(t, 0.12));
    }

    /// <summary>
    /// Uses no dice, so equal velocities give identical hits.
    /// </summary>
    private Signal Rim(double velocity) => Signal.Render(Rate, 0.08, t =>
        (Math.Sin(2 * Math.PI * 820 * t) + 0.6 * Math.Sin(2 * Math.PI * 1650 * t)) * Math.Exp(-t / 0.012) * velocity * 0.6 * Fade(t, 0.08));

    private Signal Tom(double velocity, double pitch)
    {
        double phase = 0;
        return Signal.Render(Rate, 0.4, t =>
        {
            // Starts at one and a half times the pitch, so the 150 Hz tom drops from 225 Hz.
            phase = Wave.Advance(phase, pitch * (1 + 0.5 * Math.Exp(-t / 0.04)) / Rate);
            return Wave.Sine(phase) * Math.Exp(-t / 0.13) * velocity * 0.8 * Fade(t, 0.4);
        });
    }

    // The last few milliseconds go to zero, so no hit ends on a step.
    private static double Fade(double t, double length) => t > length - 0.01 ? Math.Max(0, (length - t) / 0.01) : 1;
}

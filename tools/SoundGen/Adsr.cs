namespace Mixling.SoundGen;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain a level). The release starts from wherever the note was
/// when its gate closed, so a note shorter than its attack still ends without a click.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The seconds a note of gate <paramref name="gate"/> sounds, release included.</summary>
    public double Length(double gate) => gate + Release;

    public double At(double t, double gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        var fall = Release <= 0 ? 1 : (t - gate) / Release;
        if (fall >= 1)
            return 0;
        // A curved release sounds natural and still reaches zero exactly at its end.
        var left = 1 - fall;
        return Held(gate) * left * left;
    }

    private double Held(double t)
    {
        if (t < Attack)
            return Attack <= 0 ? 1 : t / Attack;
        t -= Attack;
        if (t < Decay)
            return 1 - (1 - Sustain) * (1 - Math.Exp(-4 * t / Decay)) / (1 - Math.Exp(-4));
        return Sustain;
    }
}

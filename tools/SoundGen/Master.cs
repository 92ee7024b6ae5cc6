namespace Mixling.SoundGen;

/// <summary>The last touches on a finished mix: no sub-audible rumble, one loudness, and peaks rounded off below full scale.</summary>
internal static class Master
{
    /// <summary>The ceiling no sample passes: a little under full scale, so a decoder's overshoot does not clip.</summary>
    public const double Ceiling = 0.89;

    public static Signal RemoveRumble(Signal signal)
    {
        var filter = new Svf(signal.Rate);
        var result = new Signal(signal.Rate, signal.Length);
        for (var i = 0; i < signal.Length; i++)
            result[i] = (float)filter.HighPass(signal[i], 30);
        return result;
    }

    /// <summary>
    /// Scales to <paramref name="targetDb"/> loudness, then bends peaks above the knee smoothly towards
    /// <see cref="Ceiling"/>. The curve looks at one sample at a time, so it keeps a loop seamless. Returns the
    /// peak before the bend, in dBFS: much above 0 and the sound is squashed, and should be made less spiky.
    /// </summary>
    public static double Finish(Signal signal, double targetDb)
    {
        signal.Scale(Db.ToGain(targetDb - Loudness.Of(signal)));
        var peak = Db.FromGain(signal.Peak());
        const double knee = 0.6;
        for (var i = 0; i < signal.Length; i++)
        {
            var x = Math.Abs(signal[i]);
            if (x <= knee)
                continue;
            var bent = knee + (Ceiling - knee) * Math.Tanh((x - knee) / (Ceiling - knee));
            signal[i] = (float)(Math.Sign(signal[i]) * bent);
        }
        return peak;
    }
}

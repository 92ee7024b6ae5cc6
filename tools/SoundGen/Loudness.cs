namespace Mixling.SoundGen;

/// <summary>
/// How loud a sound seems, in dB: the signal weighted roughly as the ear hears (lows cut, presence lifted), its
/// power in 100 ms windows, averaged over the windows within 20 dB of the loudest. A short pop and a long loop
/// measure alike, and silence around a sound does not pull it down.
/// </summary>
internal static class Loudness
{
    public static double Of(Signal signal)
    {
        var low = new Svf(signal.Rate);
        var presence = new Svf(signal.Rate);
        var weighted = new double[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            var x = low.HighPass(signal[i], 80, 0.5);
            presence.Run(x, 1700);
            weighted[i] = x + 0.58 * presence.High;
        }
        var window = Math.Max(1, signal.Rate / 10);
        var hop = window / 2;
        var powers = new List<double>();
        for (var start = 0; start < Math.Max(1, weighted.Length - window + 1); start += hop)
        {
            double sum = 0;
            var end = Math.Min(weighted.Length, start + window);
            for (var i = start; i < end; i++)
                sum += weighted[i] * weighted[i];
            powers.Add(sum / window);
        }
        var loudest = powers.Max();
        if (loudest <= 0)
            return -180;
        var gate = loudest / 100;
        return 10 * Math.Log10(powers.Where(p => p >= gate).Average());
    }
}

namespace Mixling.SoundGen;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-passes to smear their echoes. Returns only
/// the wet signal, so callers choose the mix.
/// </summary>
internal static class Reverb
{
    // Mutually prime delays (in samples at 44.1 kHz) so the echoes never line up into a pitch.
    private static readonly int[] combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] allPasses = [556, 441, 341, 225];

    /// <param name="size">0..1: how long the room rings.</param>
    /// <param name="damping">0..1: how fast the highs die in it.</param>
    public static Signal Wet(Signal dry, double size = 0.75, double damping = 0.35)
    {
        var scale = dry.Rate / 44100.0;
        var feedback = 0.7 + 0.28 * size;
        var wet = new Signal(dry.Rate, dry.Length);
        var lines = combs.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        var lows = new double[combs.Length];
        var heads = new int[combs.Length];
        var passes = allPasses.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        var passHeads = new int[allPasses.Length];
        for (var i = 0; i < dry.Length; i++)
        {
            var input = dry[i] * 0.015;
            double sum = 0;
            for (var c = 0; c < lines.Length; c++)
            {
                var line = lines[c];
                var output = line[heads[c]];
                lows[c] = output * (1 - damping) + lows[c] * damping;
                line[heads[c]] = input + lows[c] * feedback;
                heads[c] = (heads[c] + 1) % line.Length;
                sum += output;
            }
            for (var a = 0; a < passes.Length; a++)
            {
                var line = passes[a];
                var delayed = line[passHeads[a]];
                line[passHeads[a]] = sum + delayed * 0.5;
                sum = delayed - sum;
                passHeads[a] = (passHeads[a] + 1) % line.Length;
            }
            wet[i] = (float)sum;
        }
        return wet;
    }
}

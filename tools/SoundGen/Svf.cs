namespace Mixling.SoundGen;

/// <summary>
/// A state-variable filter (trapezoidal form): low, band and high outputs at once, stable while the cutoff moves
/// every sample, which the instruments' filter sweeps need.
/// </summary>
internal sealed class Svf(int rate)
{
    private double ic1;
    private double ic2;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> after.</summary>
    public void Run(double x, double cutoff, double q = 0.707)
    {
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / rate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double LowPass(double x, double cutoff, double q = 0.707)
    {
        Run(x, cutoff, q);
        return Low;
    }

    public double HighPass(double x, double cutoff, double q = 0.707)
    {
        Run(x, cutoff, q);
        return High;
    }

    public double BandPass(double x, double cutoff, double q = 0.707)
    {
        Run(x, cutoff, q);
        return Band;
    }
}

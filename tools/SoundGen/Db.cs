/*
 * Converts between linear amplitude gain and decibels.
 */
namespace Mixling.SoundGen;

/// <summary>Decibels relative to full scale.</summary>
internal static class Db
{
    public static double ToGain(double db) => Math.Pow(10, db / 20);

    /// <summary>
    /// The floor equals the formula's value at 1e-9 and keeps zero or negative gain from giving
    /// infinity or NaN.
    /// </summary>
    public static double FromGain(double gain) => gain <= 1e-9 ? -180 : 20 * Math.Log10(gain);
}

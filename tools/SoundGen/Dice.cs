namespace Mixling.SoundGen;

/// <summary>
/// The generator's only source of chance: a seeded xorshift, so every run writes the same samples.
/// <see cref="System.Random"/> is not used because its sequence is not promised across runtime versions.
/// </summary>
internal sealed class Dice
{
    private ulong state;

    public Dice(string seed)
    {
        // FNV-1a of the seed text, never zero.
        state = 14695981039346656037UL;
        foreach (var c in seed)
            state = (state ^ c) * 1099511628211UL;
        if (state == 0)
            state = 1;
    }

    public ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Noise() => Unit() * 2 - 1;

    public double Range(double min, double max) => min + (max - min) * Unit();

    /// <summary>Uniform in [0, count).</summary>
    public int Below(int count) => (int)(Unit() * count);

    public bool Chance(double p) => Unit() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];
}

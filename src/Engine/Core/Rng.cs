namespace Mixling.Engine;

/// <summary>
/// The shared random generator. Integer draws include the minimum and exclude the maximum;
/// float draws include both ends. Tests seed it; the game never does.
/// </summary>
public static class Rng
{
    private static Random random = new();

    static Rng() => StaticState.ResetWithWorld(() => random = new Random());

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(random.Next() / (double)(int.MaxValue - 1));
}

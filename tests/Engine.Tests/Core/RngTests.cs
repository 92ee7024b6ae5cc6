/*
 * Checks the bounds and the repeatability of the shared random generator, seeding it first so each
 * run draws the same numbers.
 */
using Mixling.Engine;

namespace Mixling.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void IntegerRangesExcludeTheMaximumAndFloatRangesReachBothEnds()
    {
        Rng.Seed(1234);
        var ints = Enumerable.Range(0, 2000).Select(_ => Rng.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        // An empty range returns its minimum instead of throwing.
        Assert.Equal(5, Rng.Range(5, 5));

        var floats = Enumerable.Range(0, 2000).Select(_ => Rng.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // Each end zone is 0.5% of the range, about ten of 2000 draws.
        Assert.True(floats.Min() < -0.99f && floats.Max() > 0.99f);
    }

    [Fact]
    public void SeedingRepeatsTheSequence()
    {
        Rng.Seed(7);
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToList();
        Rng.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)));
    }
}

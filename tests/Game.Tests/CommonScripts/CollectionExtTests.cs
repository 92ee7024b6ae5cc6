/*
 * Pins down the collection extensions: emptiness checks, queue-like list access, rotation,
 * shuffling, weighted picks and combinations. Letters and Text convert between strings and lists,
 * so an order of elements can be compared as one string. Random results are tested by counting
 * outcomes over many runs and comparing them with bands several standard deviations wide, while
 * inputs with only one possible outcome are compared exactly.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class CollectionExtTests
{
    private static List<char> Letters(string text) => [.. text];

    private static string Text(IEnumerable<char> list) => string.Concat(list);

    [Fact]
    public void IsNullOrEmptyForListsQueuesAndDictionaries()
    {
        // The casts choose the overload. A call on null is possible because an extension method
        // receives the list as an ordinary argument.
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(((Queue<int>?)null).IsNullOrEmpty());
        Assert.True(((Dictionary<int, int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.True(new Queue<int>().IsNullOrEmpty());
        Assert.True(new Dictionary<int, int>().IsNullOrEmpty());
        Assert.False(new List<int> { 1 }.IsNullOrEmpty());
        Assert.False(new Queue<int>([1]).IsNullOrEmpty());
        Assert.False(new Dictionary<int, int> { [1] = 1 }.IsNullOrEmpty());
    }

    [Fact]
    public void ListAsQueueSwapAndLast()
    {
        var list = Letters("xy");
        Assert.Equal('y', list.Last());
        Assert.Equal('x', list.Peek());
        // The front of the queue is index 0 and Enqueue appends at the end, so "xy" becomes "y"
        // and then "yz".
        Assert.Equal('x', list.Dequeue());
        Assert.Equal("y", Text(list));
        list.Enqueue('z');
        Assert.Equal("yz", Text(list));

        list.Swap(1, 1);
        Assert.Equal("yz", Text(list));
        list.Swap(0, 1);
        Assert.Equal("zy", Text(list));
        // Index 0 is valid and 5 is not, so the next assertion shows that a failed swap leaves the
        // list as it was, with no half-finished write.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, 5));
        Assert.Equal("zy", Text(list));
    }

    /// <summary>
    /// The position wraps at the list's length: 7 on five items acts as 2, and -7 acts as 3, which
    /// turns "abcde" into "cdeab". The empty list needs its own case since there is no length to
    /// wrap at.
    /// </summary>
    [Theory]
    [InlineData("", 3, "")]
    [InlineData("abcde", 0, "abcde")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcde", -10, "abcde")]
    [InlineData("abcde", 1, "eabcd")]
    [InlineData("abcde", -1, "bcdea")]
    [InlineData("abcde", 2, "deabc")]
    [InlineData("abcde", 7, "deabc")]
    [InlineData("abcde", -7, "cdeab")]
    [InlineData("a", 4, "a")]
    public void RotateMovesTowardsHigherIndices(string items, int position, string expected)
    {
        var list = Letters(items);
        list.Rotate(position);
        Assert.Equal(expected, Text(list));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    public void ShuffleLeavesTinyListsUnchanged(string items)
    {
        var list = Letters(items);
        list.Shuffle();
        Assert.Equal(items, Text(list));
    }

    [Fact]
    public void ShuffleOfTwoSwapsHalfTheTime()
    {
        // The band below reaches 160 either side of 2000, about five deviations, so a fair shuffle
        // practically never fails.
        const int runs = 4000;
        var swapped = 0;
        for (var i = 0; i < runs; i++)
        {
            var list = Letters("ab");
            list.Shuffle();
            if (Text(list) == "ba")
                swapped++;
        }
        // 1/2 of 4000 with a standard deviation of about 32.
        Assert.InRange(swapped, 1840, 2160);
    }

    [Fact]
    public void ShuffleOfThreeGivesEveryOrderEquallyOften()
    {
        // 27000 runs: 4500 per order, standard deviation about 61, so the band is nearly six deviations wide
        // and a fair shuffle stays inside it. One that swaps with any index instead of the unshuffled ones
        // skews the orders to 4000 or 5000, outside the band.
        const int runs = 27000;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < runs; i++)
        {
            var list = Letters("012");
            list.Shuffle();
            var key = Text(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three items have 3! = 6 orders. This check is needed because an order that never came up
        // has no entry for the band check to see.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 4150, 4850));
    }

    [Fact]
    public void ShufflesMadeTogetherAreIndependent()
    {
        // A generator seeded from the clock would give both the same order.
        var first = Enumerable.Range(0, 12).ToList();
        var second = Enumerable.Range(0, 12).ToList();
        first.Shuffle();
        second.Shuffle();
        // Twelve items have about 479 million orders, so two independent shuffles agree by chance
        // almost never.
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// Both bounds are inclusive, so 2 to 2 holds a single element, and 3 to 1 holds none and must
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void ShuffleRangeWithEmptyRangeChangesNothing(int start, int end)
    {
        var list = Letters("abcde");
        list.ShuffleRange(start, end);
        Assert.Equal("abcde", Text(list));
    }

    [Fact]
    public void ShuffleRangeKeepsOutsidePositionsAndCoversTheRange()
    {
        var seen = new HashSet<string>();
        // With six equally likely orders, the chance that one stays unseen in 600 runs is
        // negligible.
        for (var i = 0; i < 600; i++)
        {
            var list = Letters("abcde");
            list.ShuffleRange(1, 3);
            Assert.Equal('a', list[0]);
            Assert.Equal('e', list[4]);
            seen.Add(Text(list));
        }
        // All six orders of b, c and d, both bounds included.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void WeightedPickFollowsTheWeights()
    {
        Rng.Seed(7);
        // An entry of weight zero must never be picked, which leaves index 1 as the only valid
        // answer.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(1, new List<int> { 0, 5, 0 }.SelectWeightedRandomIndex()));
        // An empty list gives 0, which is not a valid index into it, so callers have to check for
        // emptiness before using the result.
        Assert.Equal(0, new List<int>().SelectWeightedRandomIndex());

        const int runs = 8000;
        // The weights add up to 4, so index 0 has a chance of 1/4 and about 2000 hits are
        // expected.
        var zeros = Enumerable.Range(0, runs).Count(_ => new List<int> { 1, 3 }.SelectWeightedRandomIndex() == 0);
        // A quarter of 8000, standard deviation about 39.
        Assert.InRange(zeros, 1800, 2200);

        // When all weights are zero the pick is uniform: about 1000 hits per index with a
        // deviation near 26, well inside the band.
        var counts = new int[3];
        for (var i = 0; i < 3000; i++)
            counts[new List<int> { 0, 0, 0 }.SelectWeightedRandomIndex()]++;
        Assert.All(counts, count => Assert.InRange(count, 850, 1150));
    }

    /// <summary>
    /// Choosing 2 of 4 gives six results. Choosing 0 gives one empty combination, whereas a count
    /// above the length or below zero gives no combination at all.
    /// </summary>
    public static TheoryData<int, string[]> Combinations => new()
    {
        { 2, ["ab", "ac", "ad", "bc", "bd", "cd"] },
        { 1, ["a", "b", "c", "d"] },
        { 4, ["abcd"] },
        { 0, [""] },
        { 5, [] },
        { -1, [] },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void CombinationsInLexicographicOrderEagerAndLazy(int k, string[] expected)
    {
        var list = Letters("abcd");
        Assert.Equal(expected, list.GetCombinations_1(k).Select(Text));
        var lazy = list.GetCombinations_2(k);
        Assert.Equal(expected, lazy.Select(Text));
        // A second full iteration yields the same again.
        Assert.Equal(expected, lazy.Select(Text));
    }

    [Fact]
    public void CombinationsKeepEqualElementsAndHandOutFreshLists()
    {
        var list = new List<char> { 'a', 'a', 'b' };
        // Elements are told apart by position, not value: positions 0 and 2 and positions 1 and 2
        // both read "ab", and both are kept.
        Assert.Equal(["aa", "ab", "ab"], list.GetCombinations_1(2).Select(Text));

        var lazy = list.GetCombinations_2(2);
        var handed = lazy.ToList();
        // Changing a list already handed out must not show up when the sequence is iterated again.
        handed[0].Add('z');
        Assert.Equal(["aa", "ab", "ab"], lazy.Select(Text));
    }

    [Fact]
    public void LazyCombinationsStoppedEarlyStillYieldAllNextTime()
    {
        var lazy = Letters("abcd").GetCombinations_2(2);
        // First abandons the iteration after one element; the next one has to start from the
        // beginning, not continue at "ac".
        Assert.Equal("ab", Text(lazy.First()));
        Assert.Equal(["ab", "ac", "ad", "bc", "bd", "cd"], lazy.Select(Text));
    }
}

/// <summary>
/// Helpers on lists, queues and dictionaries. Only <see cref="IsNullOrEmpty{T}(IList{T})"/> tolerates an absent
/// collection; the others leave bounds and null checks to the list itself.
/// </summary>
public static class CollectionExt
{
    public static bool IsNullOrEmpty<T>(this IList<T>? list) => list is null || list.Count == 0;

    public static bool IsNullOrEmpty<T>(this Queue<T>? queue) => queue is null || queue.Count == 0;

    public static bool IsNullOrEmpty<TKey, TValue>(this IDictionary<TKey, TValue>? dictionary) =>
        dictionary is null || dictionary.Count == 0;

    /// <summary>The last element; the list must not be empty.</summary>
    public static T Last<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>Appends at the back of a list used as a first-in-first-out queue (front at index 0).</summary>
    public static void Enqueue<T>(this IList<T> list, T t) => list.Add(t);

    /// <summary>Removes and returns the front element; the list must not be empty.</summary>
    public static T Dequeue<T>(this IList<T> list)
    {
        var t = list[0];
        list.RemoveAt(0);
        return t;
    }

    public static T Peek<T>(this IList<T> list) => list[0];

    /// <summary>Exchanges two elements; both are read first, so a bad index leaves the list unchanged.</summary>
    public static void Swap<T>(this IList<T> list, int i1, int i2)
    {
        var a = list[i1];
        var b = list[i2];
        list[i1] = b;
        list[i2] = a;
    }

    /// <summary>Fisher-Yates from the end, with a generator of its own (see <see cref="NewGenerator"/>).</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = NewGenerator();
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            list.Swap(k, n - 1);
            n--;
        }
    }

    /// <summary>Shuffles positions <paramref name="startIndex"/> to <paramref name="endIndex"/>, both included.</summary>
    public static void ShuffleRange<T>(this IList<T> ts, int startIndex, int endIndex)
    {
        var random = NewGenerator();
        for (var e = endIndex; e > startIndex; e--)
        {
            var k = random.Next(startIndex, e + 1);
            ts.Swap(k, e);
        }
    }

    /// <summary>Rotates towards higher indices: element i moves to (i + position) mod count; [a, b, c] by 1 is [c, a, b].</summary>
    public static void Rotate<T>(this List<T> list, int position)
    {
        var n = list.Count;
        if (n == 0)
            return;
        var p = position % n;
        if (p == 0)
            return;
        list.Reverse();
        if (p < 0)
            p += n;
        list.Reverse(0, p);
        list.Reverse(p, n - p);
    }

    /// <summary>
    /// An index drawn with a chance proportional to its weight, from the engine's shared generator.
    /// When every weight is 0 (or the list is empty) any index is drawn uniformly; an empty list gives 0.
    /// </summary>
    public static int SelectWeightedRandomIndex(this IList<int> probabilities)
    {
        var total = 0;
        for (var i = 0; i < probabilities.Count; i++)
            total += probabilities[i];
        var r = Rng.Range(0, total);
        var sum = 0;
        for (var i = 0; i < probabilities.Count; i++)
        {
            sum += probabilities[i];
            if (r < sum)
                return i;
        }
        return Rng.Range(0, probabilities.Count);
    }

    /// <summary>Every <paramref name="k"/>-element combination, in lexicographic order of positions, built at once.</summary>
    public static List<List<T>> GetCombinations_1<T>(this List<T> list, int k)
    {
        var result = new List<List<T>>();
        GenerateCombinations_1(list, k, 0, [], result);
        return result;
    }

    private static void GenerateCombinations_1<T>(List<T> list, int k, int startIndex, List<T> currentCombination, List<List<T>> result)
    {
        if (currentCombination.Count == k)
        {
            result.Add([.. currentCombination]);
            return;
        }
        for (var i = startIndex; i < list.Count; i++)
        {
            currentCombination.Add(list[i]);
            GenerateCombinations_1(list, k, i + 1, currentCombination, result);
            currentCombination.RemoveAt(currentCombination.Count - 1);
        }
    }

    /// <summary>
    /// The same combinations as <see cref="GetCombinations_1{T}"/>, made one at a time as the caller iterates.
    /// The sequence owns one working list, so one consumer at a time may iterate it.
    /// </summary>
    public static IEnumerable<List<T>> GetCombinations_2<T>(this List<T> list, int k) =>
        GenerateCombinations_2(list, k, 0, []);

    private static IEnumerable<List<T>> GenerateCombinations_2<T>(List<T> list, int k, int startIndex, List<T> currentCombination)
    {
        if (currentCombination.Count == k)
        {
            yield return [.. currentCombination];
            yield break;
        }
        for (var i = startIndex; i < list.Count; i++)
        {
            currentCombination.Add(list[i]);
            try
            {
                foreach (var combination in GenerateCombinations_2(list, k, i + 1, currentCombination))
                    yield return combination;
            }
            finally
            {
                // Also on an early stop, so that the shared working list is empty for the next iteration.
                currentCombination.RemoveAt(currentCombination.Count - 1);
            }
        }
    }

    /// <summary>A generator for one call, seeded from the process-wide non-deterministic source rather than the clock.</summary>
    private static Random NewGenerator() => new(Random.Shared.Next());
}

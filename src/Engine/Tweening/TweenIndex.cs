namespace Mixling.Engine.Tweening;

/// <summary>
/// The runner's tweens by target and by id, so that <see cref="Tween.Kill(object, bool)"/> and
/// <see cref="Tween.IsTweening"/> visit only the tweens of one key instead of every tween. A core is listed under
/// its target and, when that differs, its id, from the moment either is set until it is cleared for the pool.
/// Removal swaps the last entry into the gap, so each core remembers its place in both lists.
/// </summary>
internal sealed class TweenIndex
{
    private readonly Dictionary<object, List<TweenCore>> byKey = [];
    private readonly Stack<List<TweenCore>> spareLists = [];

    /// <summary>The cores listed under <paramref name="key"/>, in no particular order; empty when none (and for null).</summary>
    public ReadOnlySpan<TweenCore> Find(object? key) =>
        key is not null && byKey.TryGetValue(key, out var list) ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list) : default;

    public void Add(TweenCore core)
    {
        if (core.Target is { } target)
            core.TargetSlot = Insert(target, core);
        if (core.Id is { } id && !Equals(id, core.Target))
            core.IdSlot = Insert(id, core);
    }

    public void Remove(TweenCore core)
    {
        if (core.TargetSlot >= 0)
            Delete(core.Target!, core.TargetSlot);
        if (core.IdSlot >= 0)
            Delete(core.Id!, core.IdSlot);
        core.TargetSlot = core.IdSlot = -1;
    }

    private int Insert(object key, TweenCore core)
    {
        if (!byKey.TryGetValue(key, out var list))
            byKey[key] = list = spareLists.TryPop(out var spare) ? spare : [];
        list.Add(core);
        return list.Count - 1;
    }

    private void Delete(object key, int slot)
    {
        var list = byKey[key];
        var last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            // The moved core is listed here under its target, unless its target is another key.
            if (moved.TargetSlot == last && Equals(moved.Target, key))
                moved.TargetSlot = slot;
            else
                moved.IdSlot = slot;
        }
        list.RemoveAt(last);
        if (list.Count == 0)
        {
            byKey.Remove(key);
            spareLists.Push(list);
        }
    }
}

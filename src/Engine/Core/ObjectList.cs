namespace Mixling.Engine;

/// <summary>
/// A parent's children or the world's roots. A destroyed entry is only marked, and every marked entry leaves in one
/// pass the next time the list is read, so destroying many siblings in one frame costs one pass, not a search and a
/// shift each.
/// </summary>
internal sealed class ObjectList
{
    private static readonly Predicate<SceneObject> destroyed = o => o.IsDestroyed;
    private readonly List<SceneObject> items = [];
    private bool hasDestroyed;

    /// <summary>The entries not destroyed, in order.</summary>
    public List<SceneObject> Live
    {
        get
        {
            if (hasDestroyed)
            {
                items.RemoveAll(destroyed);
                hasDestroyed = false;
            }
            return items;
        }
    }

    /// <summary>Appends without dropping the destroyed entries first; order is kept either way.</summary>
    public void Add(SceneObject obj) => items.Add(obj);

    /// <summary>An entry was destroyed; it leaves at the next read.</summary>
    public void EntryDestroyed() => hasDestroyed = true;
}

using System.Numerics;

namespace Mixling.Engine.Physics;

/// <summary>
/// A 2D polygon in the object's local XY plane, made of closed paths (an outline and its holes, by convention the
/// largest path being the outline). Data only: geometry helpers read it.
/// </summary>
public class PolygonCollider2D : Component
{
    [Serialized]
    private List<Vector2[]> paths = [];

    [Serialized]
    private Vector2 offset;

    public int PathCount => paths.Count;

    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }

    /// <summary>The points of path <paramref name="index"/>; the last point joins the first.</summary>
    public IReadOnlyList<Vector2> GetPath(int index) => paths[index];

    /// <summary>Sets path <paramref name="index"/>, adding empty paths up to it when needed.</summary>
    public void SetPath(int index, IEnumerable<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (paths.Count <= index)
            paths.Add([]);
        paths[index] = [.. points];
    }
}

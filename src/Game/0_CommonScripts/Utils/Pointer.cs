/// <summary>Where the pointer is over the UI.</summary>
public static class Pointer
{
    /// <summary>True when a UI graphic under the pointer is on an object of layer <paramref name="layer"/>.</summary>
    public static bool IsOverUI(int layer)
    {
        foreach (var hit in GetUIRaycastResults())
        {
            if (hit.Layer == layer)
                return true;
        }
        return false;
    }

    /// <summary>Every raycast-target UI graphic under the pointer now, front to back. Allocates the list: not for every frame.</summary>
    public static List<UIHit> GetUIRaycastResults()
    {
        var results = new List<UIHit>();
        PointerInput.RaycastAll(World.Require().Pointer.Position, results);
        return results;
    }
}

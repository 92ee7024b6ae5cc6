namespace Mixling.Engine.UI;

/// <summary>
/// Settings for a subtree: its opacity multiplies every graphic below (nested groups multiply too), a
/// non-interactable group disables the controls below, and a group that does not block raycasts lets the
/// pointer through its graphics to whatever lies beneath. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Serialized]
    private float alpha = 1f;

    [Serialized]
    private bool interactable = true;

    [Serialized]
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            var list = node.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup { IsActiveAndEnabled: true, interactable: false })
                    return false;
            }
        }
        return true;
    }
}

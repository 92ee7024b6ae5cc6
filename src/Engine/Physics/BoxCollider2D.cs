using System.Numerics;

namespace Mixling.Engine.Physics;

/// <summary>A 2D box in the object's local XY plane: a size and an offset of its centre. Data only: geometry helpers read it.</summary>
public class BoxCollider2D : Component
{
    [Serialized]
    private Vector2 size = Vector2.One;

    [Serialized]
    private Vector2 offset;

    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    public Vector2 Offset
    {
        get => offset;
        set => offset = value;
    }
}

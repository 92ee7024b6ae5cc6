/*
 * Holds four mutable side distances without range checks; GridLayout keeps a reference to the
 * instance, so changing a side here affects its next layout without reassigning the padding.
 */
namespace Mixling.Engine.UI;

/// <summary>Space kept free inside a layout's rectangle, in canvas units; scene data writes {"left": .., "top": ..}.</summary>
public sealed class Padding
{
    [Serialized]
    private float left;

    [Serialized]
    private float right;

    [Serialized]
    private float top;

    [Serialized]
    private float bottom;

    public Padding()
    {
    }

    /// <summary>
    /// Sides pair by axis, horizontal first; all are floats, so a swapped pair still compiles.
    /// </summary>
    public Padding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public float Left
    {
        get => left;
        set => left = value;
    }

    public float Right
    {
        get => right;
        set => right = value;
    }

    public float Top
    {
        get => top;
        set => top = value;
    }

    public float Bottom
    {
        get => bottom;
        set => bottom = value;
    }
}

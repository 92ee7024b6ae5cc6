namespace Mixling.Engine.Skeletal;

/// <summary>A bone of the setup pose: its parent and its transform relative to the parent (y up, degrees counter-clockwise).</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    /// <summary>The parent bone, or null for the root; a parent always comes before its children.</summary>
    public BoneData? Parent { get; }

    public float X { get; internal init; }

    public float Y { get; internal init; }

    public float Rotation { get; internal init; }

    public float ScaleX { get; internal init; } = 1f;

    public float ScaleY { get; internal init; } = 1f;
}

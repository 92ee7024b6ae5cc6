namespace Mixling.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>Indexed triangles: every three indices from <see cref="DrawCommand.FirstIndex"/> make one.</summary>
    Mesh,

    /// <summary>One line of text at a position.</summary>
    Text,

    /// <summary>Clips later commands to a rectangle, intersected with the enclosing clip.</summary>
    PushClip,

    PopClip,
}

namespace Mixling.Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>Triangles: every three vertices from <see cref="DrawCommand.FirstVertex"/> make one.</summary>
    Mesh,

    /// <summary>One line of text at a position.</summary>
    Text,

    /// <summary>Clips later commands to a rectangle, intersected with the enclosing clip.</summary>
    PushClip,

    PopClip,
}

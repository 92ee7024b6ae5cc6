using System.Drawing;
using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>One entry of a <see cref="DrawList"/>; which fields count depends on <see cref="Kind"/>.</summary>
public record struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>Mesh: the texture, or null for plain colour.</summary>
    public Texture? Texture;

    /// <summary>Mesh: the vertices it uses, and its indices (three per triangle, counted from <see cref="FirstVertex"/>).</summary>
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;

    /// <summary>Text: the line, its font (null: the default font), top-left position in pixels, size in pixels.</summary>
    public string? Text;
    public Font? Font;
    public Vector2 Position;
    public float Size;
    public float Spacing;

    /// <summary>Text: degrees clockwise on screen about <see cref="Position"/>.</summary>
    public float Rotation;
    public Color32 Color;

    /// <summary>PushClip: the rectangle in window pixels.</summary>
    public RectangleF Clip;
}

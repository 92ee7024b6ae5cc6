using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// A rectangle of an image, centred on (<see cref="X"/>, <see cref="Y"/>) and rotated by <see cref="Rotation"/>
/// degrees. <see cref="UvMin"/> and <see cref="UvMax"/> pick the region of the texture (0..1, v down).
/// </summary>
public sealed class RegionAttachment : Attachment
{
    internal RegionAttachment(string name, Texture texture)
        : base(name) => Texture = texture;

    public Texture Texture { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public float Rotation { get; init; }

    public Vector2 UvMin { get; init; } = Vector2.Zero;

    public Vector2 UvMax { get; init; } = Vector2.One;

    public Color Color { get; init; } = Color.White;

    protected override AttachmentMesh BuildMesh()
    {
        var rad = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rad);
        Vector2 Corner(float dx, float dy) => new(X + dx * cos - dy * sin, Y + dx * sin + dy * cos);
        var hw = Width / 2;
        var hh = Height / 2;
        // Top-left, top-right, bottom-right, bottom-left with y up; v grows downwards in the image.
        Vector2[] corners = [Corner(-hw, hh), Corner(hw, hh), Corner(hw, -hh), Corner(-hw, -hh)];
        Vector2[] uvCorners = [UvMin, new(UvMax.X, UvMin.Y), UvMax, new(UvMin.X, UvMax.Y)];
        return new AttachmentMesh(corners, uvCorners, [Color, Color, Color, Color], [0, 3, 2, 0, 2, 1], Texture);
    }
}

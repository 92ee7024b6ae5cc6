using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>The state of one canvas walk of the draw phase: the canvas's pixel conversion and the current group opacity.</summary>
internal sealed class UIDrawContext
{
    private Vertex[] scratch = new Vertex[256];

    public DrawList List { get; set; } = null!;

    public ITextMeasurer Measurer { get; set; } = null!;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; set; } = 1f;

    public float ScreenHeight { get; set; }

    /// <summary>The product of the canvas groups' opacities above the graphic being drawn.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>A point of the canvas's space (y up) as a window pixel (y down).</summary>
    public Vector2 ToPixels(Vector2 world) => new(world.X * Scale, ScreenHeight - world.Y * Scale);

    public void AddMesh(UIMesh mesh, in Matrix4x4 world, Texture? texture, Color multiply)
    {
        var indices = mesh.Indices;
        if (indices.IsEmpty)
            return;
        if (scratch.Length < indices.Length)
            Array.Resize(ref scratch, Math.Max(indices.Length, scratch.Length * 2));
        var vertices = mesh.Vertices;
        var tint = multiply with { A = multiply.A * Alpha };
        for (var i = 0; i < indices.Length; i++)
        {
            ref readonly var v = ref vertices[indices[i]];
            scratch[i] = new Vertex(ToPixels(Vector2.Transform(v.Position, world)), v.Uv, v.Color * tint);
        }
        List.AddTriangles(texture, scratch.AsSpan(0, indices.Length));
    }

    /// <summary>The axis-aligned bounds in window pixels of a rectangle's world corners.</summary>
    public RectangleF PixelBounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = ToPixels(new Vector2(corners[i].X, corners[i].Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}

using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>The state of one canvas walk of the draw phase: the canvas's pixel conversion, the current group opacity and the masks' clips.</summary>
internal sealed class UIDrawContext
{
    private Vertex[] corners = [];
    private RectangleF[] clips = new RectangleF[8];
    private int clipDepth;

    public DrawList List { get; set; } = null!;

    public ITextMeasurer Measurer { get; set; } = null!;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; set; } = 1f;

    public float ScreenHeight { get; set; }

    /// <summary>The product of the canvas groups' opacities above the graphic being drawn.</summary>
    public float Alpha { get; set; } = 1f;

    public bool CullsOutsideClip { get; set; } = true;

    /// <summary>How often a graphic's mesh or kept pixels needed more room; see <see cref="UIDrawSystem.BuffersGrown"/>.</summary>
    public long BuffersGrown { get; set; }

    /// <summary>Whether a mask's clip is in force for the graphic being drawn, and graphics outside it are left out.</summary>
    public bool IsCulling => CullsOutsideClip && clipDepth > 0;

    /// <summary>Adds a clip to the list and intersects it with the enclosing ones, as the host's scissor does.</summary>
    public void PushClip(RectangleF rect)
    {
        List.PushClip(rect);
        if (clipDepth > 0)
            rect = RectangleF.Intersect(rect, clips[clipDepth - 1]);
        if (clipDepth == clips.Length)
            Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = rect;
    }

    public void PopClip()
    {
        List.PopClip();
        clipDepth--;
    }

    /// <summary>
    /// True when <paramref name="local"/> (a box in the graphic's space) lands wholly outside the clip in force:
    /// outside the whole pixels that the host's scissor keeps, so not one pixel of it would show.
    /// </summary>
    public bool IsOutsideClip(Rect local, in Matrix4x4 world)
    {
        var clip = clips[clipDepth - 1];
        var left = MathF.Floor(clip.Left);
        var top = MathF.Floor(clip.Top);
        var right = MathF.Ceiling(clip.Right);
        var bottom = MathF.Ceiling(clip.Bottom);
        if (right <= left || bottom <= top)
            return true;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [local.Min, new(local.X, local.YMax), local.Max, new(local.XMax, local.Y)];
        foreach (var corner in corners)
        {
            var w = Vector2.Transform(corner, world);
            var p = ToPixels(w);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return max.X <= left || min.X >= right || max.Y <= top || min.Y >= bottom;
    }

    /// <summary>A point of the canvas's space (y up) as a window pixel (y down).</summary>
    public Vector2 ToPixels(Vector2 world) => new(world.X * Scale, ScreenHeight - world.Y * Scale);

    /// <summary>
    /// Adds a graphic's mesh of version <paramref name="version"/>. A mesh drawn as in the frame before (same version,
    /// matrix, canvas scale and colour multiplier) is kept in <paramref name="drawn"/> and copied as it stands from
    /// then on; one that changed is converted straight into the list, so a graphic that changes every frame pays
    /// nothing for the keeping.
    /// </summary>
    public void AddMesh(UIMesh mesh, int version, DrawnMesh drawn, in Matrix4x4 world, Texture? texture, Color multiply)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        if (indices.IsEmpty)
            return;
        if (vertices.Length > DrawList.MaxCommandVertices)
        {
            AddLargeMesh(mesh, world, texture, multiply);
            return;
        }
        var tint = multiply with { A = multiply.A * Alpha };
        if (!drawn.Matches(version, world, Scale, ScreenHeight, tint))
        {
            drawn.Remember(version, world, Scale, ScreenHeight, tint);
            AddConverted(mesh, world, texture, multiply);
            return;
        }
        if (!drawn.HasPixels)
        {
            if (drawn.NeedsRoomFor(mesh))
                BuffersGrown++;
            Convert(vertices, world, multiply, drawn.Fill(mesh));
        }
        List.AddMesh(texture, drawn.Vertices, drawn.Indices);
    }

    private void AddConverted(UIMesh mesh, in Matrix4x4 world, Texture? texture, Color multiply)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        var converted = List.ReserveVertices(vertices.Length);
        Convert(vertices, world, multiply, converted);
        var target = List.ReserveIndices(indices.Length);
        for (var i = 0; i < target.Length; i++)
            target[i] = (ushort)indices[i];
        List.CommitMesh(texture, vertices.Length, indices.Length);
    }

    /// <summary>
    /// Writes the vertices in window pixels: the world matrix and the pixel conversion folded into one 2D affine
    /// map, and the colour multiplied by the tint and the group opacity.
    /// </summary>
    private void Convert(ReadOnlySpan<UIVertex> vertices, in Matrix4x4 world, Color multiply, Span<Vertex> converted)
    {
        var a = world.M11 * Scale;
        var b = world.M21 * Scale;
        var c = world.M41 * Scale;
        var d = -world.M12 * Scale;
        var e = -world.M22 * Scale;
        var f = ScreenHeight - world.M42 * Scale;
        var tint = multiply with { A = multiply.A * Alpha };
        // Untinted meshes are the common case; a loop of their own keeps the colour multiply and its branch out of
        // the per-vertex work (measurably faster with many skeleton graphics).
        if (tint == Color.White)
        {
            for (var i = 0; i < converted.Length; i++)
            {
                ref readonly var v = ref vertices[i];
                var p = v.Position;
                converted[i] = new Vertex(new Vector2(p.X * a + p.Y * b + c, p.X * d + p.Y * e + f), v.Uv, ToBytes(v.Color));
            }
        }
        else
        {
            for (var i = 0; i < converted.Length; i++)
            {
                ref readonly var v = ref vertices[i];
                var p = v.Position;
                converted[i] = new Vertex(new Vector2(p.X * a + p.Y * b + c, p.X * d + p.Y * e + f), v.Uv, ToBytes(v.Color * tint));
            }
        }
    }

    /// <summary>A mesh past the 16-bit indices of one command goes in as spelled-out triangles, a command's worth at a time.</summary>
    private void AddLargeMesh(UIMesh mesh, in Matrix4x4 world, Texture? texture, Color multiply)
    {
        if (corners.Length < mesh.VertexCount)
            Array.Resize(ref corners, mesh.VertexCount);
        var converted = corners.AsSpan(0, mesh.VertexCount);
        Convert(mesh.Vertices, world, multiply, converted);
        var indices = mesh.Indices;
        const int Chunk = DrawList.MaxCommandVertices / 3 * 3;
        for (var start = 0; start < indices.Length; start += Chunk)
        {
            var count = Math.Min(Chunk, indices.Length - start);
            var target = List.ReserveVertices(count);
            var order = List.ReserveIndices(count);
            for (var i = 0; i < count; i++)
            {
                target[i] = converted[indices[start + i]];
                order[i] = (ushort)i;
            }
            List.CommitMesh(texture, count, count);
        }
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

    private static Color32 ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => v >= 1f ? (byte)255 : v > 0f ? (byte)(v * 255f + 0.5f) : (byte)0;
}

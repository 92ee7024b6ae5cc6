using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// How a graphic's mesh last went into the draw list: the mesh's version, the world matrix, the canvas's pixel
/// conversion and the colour multiplier with the group opacity; and, once it was drawn alike twice running, its
/// vertices in window pixels and 16-bit indices, which later frames copy as they stand.
/// </summary>
internal sealed class DrawnMesh
{
    private Vertex[] vertices = [];
    private ushort[] indices = [];
    private int meshVersion = -1;
    private Matrix4x4 world;
    private float scale;
    private float screenHeight;
    private Color multiply;

    /// <summary>Whether <see cref="Vertices"/> and <see cref="Indices"/> hold the mesh as last remembered.</summary>
    public bool HasPixels { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool Matches(int version, in Matrix4x4 matrix, float pixelScale, float height, Color tint) =>
        version == meshVersion && pixelScale == scale && height == screenHeight && tint == multiply && matrix == world;

    /// <summary>Records how the mesh is drawn this frame; the pixels are not kept until it is drawn alike again.</summary>
    public void Remember(int version, in Matrix4x4 matrix, float pixelScale, float height, Color tint)
    {
        meshVersion = version;
        world = matrix;
        scale = pixelScale;
        screenHeight = height;
        multiply = tint;
        HasPixels = false;
    }

    /// <summary>Whether keeping <paramref name="mesh"/> needs more room than the copy has: its first keep, or a larger mesh since.</summary>
    public bool NeedsRoomFor(UIMesh mesh) => vertices.Length < mesh.VertexCount || indices.Length < mesh.IndexCount;

    /// <summary>Copies the mesh's indices and returns room for its converted vertices, which are kept from now on.</summary>
    public Span<Vertex> Fill(UIMesh mesh)
    {
        if (vertices.Length < mesh.VertexCount)
            vertices = new Vertex[Math.Max(mesh.VertexCount, vertices.Length * 2)];
        if (indices.Length < mesh.IndexCount)
            indices = new ushort[Math.Max(mesh.IndexCount, indices.Length * 2)];
        var source = mesh.Indices;
        for (var i = 0; i < source.Length; i++)
            indices[i] = (ushort)source[i];
        IndexCount = source.Length;
        VertexCount = mesh.VertexCount;
        HasPixels = true;
        return vertices.AsSpan(0, VertexCount);
    }
}

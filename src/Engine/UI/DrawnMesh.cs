using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.UI;

/// <summary>
/// A graphic's mesh as it last went into the draw list: vertices in window pixels, 16-bit indices, and what they
/// were converted with (the mesh's version, the world matrix, the canvas's pixel conversion and the colour
/// multiplier with the group opacity). While all of those hold, the next frame copies it as it stands.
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

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool Matches(int version, in Matrix4x4 matrix, float pixelScale, float height, Color tint) =>
        version == meshVersion && pixelScale == scale && height == screenHeight && tint == multiply && matrix == world;

    /// <summary>Room for the converted vertices of a mesh of version <paramref name="version"/>; its indices are copied when the version is new.</summary>
    public Span<Vertex> Begin(UIMesh mesh, int version, in Matrix4x4 matrix, float pixelScale, float height, Color tint)
    {
        if (vertices.Length < mesh.VertexCount)
            vertices = new Vertex[Math.Max(mesh.VertexCount, vertices.Length * 2)];
        if (version != meshVersion || IndexCount != mesh.IndexCount)
        {
            if (indices.Length < mesh.IndexCount)
                indices = new ushort[Math.Max(mesh.IndexCount, indices.Length * 2)];
            var source = mesh.Indices;
            for (var i = 0; i < source.Length; i++)
                indices[i] = (ushort)source[i];
            IndexCount = source.Length;
        }
        VertexCount = mesh.VertexCount;
        meshVersion = version;
        world = matrix;
        scale = pixelScale;
        screenHeight = height;
        multiply = tint;
        return vertices.AsSpan(0, VertexCount);
    }
}

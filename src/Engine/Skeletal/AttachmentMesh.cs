using System.Numerics;
using Mixling.Engine.Rendering;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// An attachment's triangles in bone space: shared vertices with colour and texture coordinates, and
/// <see cref="Indices"/>, three per triangle, each winding counter-clockwise. Immutable once built.
/// </summary>
public sealed class AttachmentMesh
{
    internal AttachmentMesh(Vector2[] positions, Vector2[] uvs, Color[] colors, int[] indices, Texture? texture)
    {
        Positions = positions;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Texture = texture;
        if (positions.Length == 0)
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < positions.Length; i++)
        {
            if (colors[i].A <= 0)
                continue;
            min = Vector2.Min(min, positions[i]);
            max = Vector2.Max(max, positions[i]);
        }
        Min = min;
        Max = max;
    }

    public static AttachmentMesh Empty { get; } = new([], [], [], [], null);

    public Vector2[] Positions { get; }

    public Vector2[] Uvs { get; }

    public Color[] Colors { get; }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The texture of an image region; null for vector shapes.</summary>
    public Texture? Texture { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Corners of the box around the vertices that are not fully transparent (edge feathers are left out), in bone space.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }
}

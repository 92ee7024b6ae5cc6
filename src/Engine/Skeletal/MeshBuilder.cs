/*
 * Gathers one mesh's geometry: callers add vertices, pass the returned indices to Triangle, then
 * copy everything out with Build.
 */
using System.Numerics;

namespace Mixling.Engine.Skeletal;

/// <summary>Collects shared vertices and the triangles over them while an attachment is tessellated.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector2> positions = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];

    /// <summary>
    /// Indices run consecutively from 0; Fan relies on this, reaching rim vertex i as c + 1 + i.
    /// </summary>
    public int Add(Vector2 position, Color color)
    {
        positions.Add(position);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// Texture coordinates stay zero, one per vertex, since vector shapes have no texture.
    /// </summary>
    public AttachmentMesh Build() =>
        new([.. positions], new Vector2[positions.Count], [.. colors], [.. indices], null);
}

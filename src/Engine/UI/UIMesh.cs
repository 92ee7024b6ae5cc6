namespace Mixling.Engine.UI;

/// <summary>
/// A graphic's triangles before drawing: vertices and the indices of their triangles, three per triangle.
/// A graphic fills it, then the mesh effects on its object change or extend it. The buffers are kept between
/// frames, so a steady frame allocates nothing.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] vertices = new UIVertex[16];
    private int[] indices = new int[24];

    /// <summary>The room the buffers have, vertices and indices; it changes only when a build outgrows them.</summary>
    internal (int Vertices, int Indices) Room => (vertices.Length, indices.Length);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>The vertices, writable in place.</summary>
    public Span<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(in UIVertex vertex)
    {
        if (VertexCount == vertices.Length)
            Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount] = vertex;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length)
            Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>Adds a quad from its corners in order bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(in UIVertex bottomLeft, in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight)
    {
        var first = AddVertex(bottomLeft);
        AddVertex(topLeft);
        AddVertex(topRight);
        AddVertex(bottomRight);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }
}

using System.Drawing;
using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>
/// What a frame draws, in order, in window pixels with y down. The UI fills it in the draw phase; the desktop
/// host turns it into native draw calls. It keeps its buffers between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private Vertex[] vertices = new Vertex[1024];
    private DrawCommand[] commands = new DrawCommand[256];

    public int VertexCount { get; private set; }

    public int CommandCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        VertexCount = 0;
        CommandCount = 0;
    }

    /// <summary>Adds triangles; consecutive meshes of one texture merge into one command.</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<Vertex> triangleVertices)
    {
        triangleVertices.CopyTo(ReserveVertices(triangleVertices.Length));
        CommitTriangles(texture, triangleVertices.Length);
    }

    /// <summary>
    /// Room for <paramref name="count"/> vertices after the last, to fill in place and then add with
    /// <see cref="CommitTriangles"/>; this saves a copy for callers that build vertices one by one. The list does
    /// not change until the commit, so a caller that fails half way leaves nothing behind.
    /// </summary>
    public Span<Vertex> ReserveVertices(int count)
    {
        EnsureVertices(count);
        return vertices.AsSpan(VertexCount, count);
    }

    /// <summary>Adds the first <paramref name="count"/> vertices filled in by <see cref="ReserveVertices"/> as triangles of <paramref name="texture"/>.</summary>
    public void CommitTriangles(Texture? texture, int count)
    {
        if (count <= 0)
            return;
        if (VertexCount + count > vertices.Length)
            throw new ArgumentOutOfRangeException(nameof(count), "More vertices are committed than were reserved.");
        if (CommandCount > 0 && commands[CommandCount - 1] is { Kind: DrawCommandKind.Mesh } last && last.Texture == texture
            && last.FirstVertex + last.VertexCount == VertexCount)
        {
            commands[CommandCount - 1].VertexCount += count;
        }
        else
        {
            Add(new DrawCommand { Kind = DrawCommandKind.Mesh, Texture = texture, FirstVertex = VertexCount, VertexCount = count });
        }
        VertexCount += count;
    }

    /// <summary>Adds a quad from four corners in order (top-left, top-right, bottom-right, bottom-left).</summary>
    public void AddQuad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Span<Vertex> tri = [a, b, c, a, c, d];
        AddTriangles(texture, tri);
    }

    public void AddText(string text, Font? font, Vector2 position, float size, float spacing, Color32 color, float rotation = 0)
    {
        if (string.IsNullOrEmpty(text))
            return;
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Text = text,
            Font = font,
            Position = position,
            Size = size,
            Spacing = spacing,
            Color = color,
            Rotation = rotation,
        });
    }

    public void PushClip(RectangleF rect) => Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = rect });

    public void PopClip() => Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    private void Add(in DrawCommand command)
    {
        if (CommandCount == commands.Length)
            Array.Resize(ref commands, commands.Length * 2);
        commands[CommandCount++] = command;
    }

    private void EnsureVertices(int extra)
    {
        if (VertexCount + extra <= vertices.Length)
            return;
        var size = vertices.Length;
        while (size < VertexCount + extra)
            size *= 2;
        Array.Resize(ref vertices, size);
    }
}

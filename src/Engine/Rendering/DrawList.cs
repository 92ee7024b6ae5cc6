using System.Drawing;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Mixling.Engine.Rendering;

/// <summary>
/// What a frame draws, in order, in window pixels with y down. The UI fills it in the draw phase; the desktop
/// host turns it into native draw calls. Meshes keep their indices: a mesh command's indices, three per triangle,
/// count from its <see cref="DrawCommand.FirstVertex"/>, so a command uploads as it stands. It keeps its buffers
/// between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>The most vertices one mesh command holds: its indices are 16-bit.</summary>
    public const int MaxCommandVertices = ushort.MaxValue + 1;

    private Vertex[] vertices = new Vertex[1024];
    private ushort[] indices = new ushort[1536];
    private DrawCommand[] commands = new DrawCommand[256];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int CommandCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, CommandCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
    }

    /// <summary>
    /// Adds a mesh: <paramref name="meshIndices"/>, three per triangle, index <paramref name="meshVertices"/>.
    /// Consecutive meshes of one texture merge into one command.
    /// </summary>
    public void AddMesh(Texture? texture, ReadOnlySpan<Vertex> meshVertices, ReadOnlySpan<ushort> meshIndices)
    {
        meshVertices.CopyTo(ReserveVertices(meshVertices.Length));
        meshIndices.CopyTo(ReserveIndices(meshIndices.Length));
        CommitMesh(texture, meshVertices.Length, meshIndices.Length);
    }

    /// <summary>
    /// Room for <paramref name="count"/> vertices after the last, to fill in place and then add with
    /// <see cref="CommitMesh"/>; this saves a copy for callers that build vertices one by one. The list does not
    /// change until the commit, so a caller that fails half way leaves nothing behind.
    /// </summary>
    public Span<Vertex> ReserveVertices(int count)
    {
        EnsureRoom(ref vertices, VertexCount, count);
        return vertices.AsSpan(VertexCount, count);
    }

    /// <summary>Room for <paramref name="count"/> indices after the last, counting from the first reserved vertex; see <see cref="ReserveVertices"/>.</summary>
    public Span<ushort> ReserveIndices(int count)
    {
        EnsureRoom(ref indices, IndexCount, count);
        return indices.AsSpan(IndexCount, count);
    }

    /// <summary>
    /// Adds the first <paramref name="vertexCount"/> vertices and <paramref name="indexCount"/> indices filled in
    /// by <see cref="ReserveVertices"/> and <see cref="ReserveIndices"/> as one mesh of <paramref name="texture"/>.
    /// An index past the mesh's vertices throws, leaving the list as it was: the renderer would read past its buffer.
    /// </summary>
    public void CommitMesh(Texture? texture, int vertexCount, int indexCount)
    {
        if (vertexCount <= 0 || indexCount <= 0)
            return;
        if (VertexCount + vertexCount > vertices.Length || IndexCount + indexCount > indices.Length)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), "More vertices or indices are committed than were reserved.");
        if (vertexCount > MaxCommandVertices)
            throw new ArgumentOutOfRangeException(nameof(vertexCount), $"A mesh holds at most {MaxCommandVertices} vertices.");
        var added = indices.AsSpan(IndexCount, indexCount);
        var merge = CommandCount > 0 && commands[CommandCount - 1] is { Kind: DrawCommandKind.Mesh } last && last.Texture == texture
            && last.FirstVertex + last.VertexCount == VertexCount && last.FirstIndex + last.IndexCount == IndexCount
            && last.VertexCount + vertexCount <= MaxCommandVertices;
        var offset = merge ? commands[CommandCount - 1].VertexCount : 0;
        for (var i = 0; i < added.Length; i++)
        {
            if (added[i] >= vertexCount)
                throw new ArgumentOutOfRangeException(nameof(indexCount), $"Index {added[i]} is past the mesh's {vertexCount} vertices.");
            added[i] += (ushort)offset;
        }
        if (merge)
        {
            commands[CommandCount - 1].VertexCount += vertexCount;
            commands[CommandCount - 1].IndexCount += indexCount;
        }
        else
        {
            Add(new DrawCommand
            {
                Kind = DrawCommandKind.Mesh,
                Texture = texture,
                FirstVertex = VertexCount,
                VertexCount = vertexCount,
                FirstIndex = IndexCount,
                IndexCount = indexCount,
            });
        }
        VertexCount += vertexCount;
        IndexCount += indexCount;
    }

    /// <summary>
    /// Whether <paramref name="other"/> draws exactly what this list draws: the same commands, indices and
    /// vertices bit for bit. The host skips drawing a frame that is the same as the one on screen.
    /// </summary>
    public bool SameAs(DrawList other) =>
        VertexCount == other.VertexCount && IndexCount == other.IndexCount && CommandCount == other.CommandCount
        && Commands.SequenceEqual(other.Commands) && Indices.SequenceEqual(other.Indices)
        && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices));

    /// <summary>
    /// How many leading commands this list shares exactly with <paramref name="other"/> (their vertices and indices
    /// too), counted only up to a point where no clip is open: the frame drawn up to there looks the same.
    /// </summary>
    public int CommonPrefix(DrawList other)
    {
        var count = Math.Min(CommandCount, other.CommandCount);
        var depth = 0;
        var common = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var command = ref commands[i];
            if (!command.Equals(other.commands[i]))
                break;
            if (command.Kind == DrawCommandKind.Mesh
                && (!MemoryMarshal.AsBytes(vertices.AsSpan(command.FirstVertex, command.VertexCount))
                        .SequenceEqual(MemoryMarshal.AsBytes(other.vertices.AsSpan(command.FirstVertex, command.VertexCount)))
                    || !indices.AsSpan(command.FirstIndex, command.IndexCount).SequenceEqual(other.indices.AsSpan(command.FirstIndex, command.IndexCount))))
                break;
            depth += command.Kind switch { DrawCommandKind.PushClip => 1, DrawCommandKind.PopClip => -1, _ => 0 };
            if (depth == 0)
                common = i + 1;
        }
        return common;
    }

    /// <summary>Makes this list a copy of <paramref name="source"/>, growing its buffers only when they are too small.</summary>
    public void CopyFrom(DrawList source)
    {
        Clear();
        source.Vertices.CopyTo(ReserveVertices(source.VertexCount));
        source.Indices.CopyTo(ReserveIndices(source.IndexCount));
        EnsureRoom(ref commands, 0, source.CommandCount);
        source.Commands.CopyTo(commands);
        VertexCount = source.VertexCount;
        IndexCount = source.IndexCount;
        CommandCount = source.CommandCount;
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

    private static void EnsureRoom<T>(ref T[] buffer, int used, int extra)
    {
        if (used + extra <= buffer.Length)
            return;
        var size = buffer.Length;
        while (size < used + extra)
            size *= 2;
        Array.Resize(ref buffer, size);
    }
}

using System.Runtime.CompilerServices;
using Mixling.Engine.Rendering;
using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// The draw list's vertices and indices in two dynamic GPU buffers: both upload once a frame, and each mesh
/// command then draws with one call through raylib's default shader, the one its own batch uses, with the same
/// matrix and colour uniforms, so the pixels are the batch's. <see cref="Vertex"/> uploads as it lies in memory.
/// </summary>
internal sealed unsafe class MeshBuffers : IDisposable
{
    private const int Stride = 20;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexCapacity;
    private int indexCapacity;
    private int positionLocation;
    private int uvLocation;
    private int colorLocation;

    public MeshBuffers()
    {
        if (Unsafe.SizeOf<Vertex>() != Stride)
            throw new InvalidOperationException($"Vertex is {Unsafe.SizeOf<Vertex>()} bytes; the buffers are laid out for {Stride}.");
    }

    /// <summary>Copies the frame's vertices and indices to the GPU, growing the buffers when they no longer fit.</summary>
    public void Upload(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices)
    {
        if (vertices.IsEmpty || indices.IsEmpty)
            return;
        if (vertexArray == 0)
            Create();
        Rlgl.EnableVertexArray(vertexArray);
        if (vertices.Length > vertexCapacity)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            vertexCapacity = Grown(vertexCapacity, vertices.Length);
            vertexBuffer = Rlgl.LoadVertexBuffer(null, vertexCapacity * Stride, true);
        }
        if (indices.Length > indexCapacity)
        {
            // Bound while the vertex array is, so the array keeps it.
            Rlgl.UnloadVertexBuffer(indexBuffer);
            indexCapacity = Grown(indexCapacity, indices.Length);
            indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        }
        fixed (Vertex* v = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, v, vertices.Length * Stride, 0);
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(indexBuffer, i, indices.Length * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Readies a run of mesh draws: raylib's pending batch (text) is drawn first so the order holds, then the
    /// default shader gets the batch's current matrix. End the run with <see cref="End"/> before raylib draws again.
    /// </summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp],
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = stackalloc float[] { 1, 1, 1, 1 };
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(vertexBuffer);
    }

    /// <summary>Draws one mesh command of the uploaded list with the GL texture <paramref name="textureId"/>.</summary>
    public void Draw(in DrawCommand command, uint textureId)
    {
        Rlgl.EnableTexture(textureId);
        // 16-bit indices count from the command's first vertex, so the attributes start there.
        var first = command.FirstVertex * Stride;
        Rlgl.SetVertexAttribute((uint)positionLocation, 2, GlFloat, false, Stride, first);
        Rlgl.SetVertexAttribute((uint)uvLocation, 2, GlFloat, false, Stride, first + 8);
        Rlgl.SetVertexAttribute((uint)colorLocation, 4, GlUnsignedByte, true, Stride, first + 16);
        Rlgl.DrawVertexArrayElements(command.FirstIndex, command.IndexCount, null);
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Create()
    {
        var locations = Rlgl.GetShaderLocsDefault();
        positionLocation = locations[(int)ShaderLocationIndex.VertexPosition];
        uvLocation = locations[(int)ShaderLocationIndex.VertexTexcoord01];
        colorLocation = locations[(int)ShaderLocationIndex.VertexColor];
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexAttribute((uint)positionLocation);
        Rlgl.EnableVertexAttribute((uint)uvLocation);
        Rlgl.EnableVertexAttribute((uint)colorLocation);
        Rlgl.DisableVertexArray();
    }

    private static int Grown(int capacity, int needed)
    {
        var size = Math.Max(capacity, 4096);
        while (size < needed)
            size *= 2;
        return size;
    }

    public void Dispose()
    {
        if (vertexArray == 0)
            return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        vertexArray = 0;
    }
}

using System.Numerics;
using Mixling.Engine.Rendering;
using Raylib_cs;

namespace Mixling.Desktop.Bench;

/// <summary>
/// The baseline for a screen of meshes: the vertices of one engine frame drawn the way hand-written raylib code
/// draws meshes that change every frame. One dynamic mesh per draw command, its positions, UVs and colours sent
/// again each frame (UpdateMeshBuffer) and drawn with DrawMesh and the default material; no layout, no animation.
/// </summary>
public sealed unsafe class RawMeshes : IDisposable
{
    private readonly List<(Mesh Mesh, Material Material)> parts = [];
    private readonly List<Texture2D> textures = [];

    public RawMeshes(DrawList frame)
    {
        var loaded = new Dictionary<Mixling.Engine.Rendering.Texture, Texture2D>();
        var vertices = frame.Vertices;
        var indices = frame.Indices;
        foreach (var command in frame.Commands)
        {
            if (command.Kind != DrawCommandKind.Mesh)
                throw new ArgumentException($"The raw baseline draws meshes only; the frame has a {command.Kind} command.");
            var mesh = new Mesh(command.VertexCount, command.IndexCount / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            for (var i = 0; i < command.VertexCount; i++)
            {
                var v = vertices[command.FirstVertex + i];
                mesh.Vertices[3 * i] = v.Position.X;
                mesh.Vertices[3 * i + 1] = v.Position.Y;
                mesh.Vertices[3 * i + 2] = 0;
                mesh.TexCoords[2 * i] = v.Uv.X;
                mesh.TexCoords[2 * i + 1] = v.Uv.Y;
                mesh.Colors[4 * i] = v.Color.R;
                mesh.Colors[4 * i + 1] = v.Color.G;
                mesh.Colors[4 * i + 2] = v.Color.B;
                mesh.Colors[4 * i + 3] = v.Color.A;
            }
            for (var i = 0; i < command.IndexCount; i++)
                mesh.Indices[i] = indices[command.FirstIndex + i];
            Raylib.UploadMesh(ref mesh, true);
            var material = Raylib.LoadMaterialDefault();
            if (command.Texture is { } texture)
            {
                if (!loaded.TryGetValue(texture, out var native))
                {
                    native = Raylib.LoadTexture(texture.FullPath);
                    Raylib.SetTextureFilter(native, TextureFilter.Bilinear);
                    loaded[texture] = native;
                    textures.Add(native);
                }
                Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, native);
            }
            parts.Add((mesh, material));
        }
    }

    public void Frame() => Frame(null);

    /// <summary>Draws one frame; with a path, also saves it as a PNG (before the swap, like the host does).</summary>
    public void Frame(string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var (mesh, material) in parts)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, mesh.VertexCount * 4, 0);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
        if (screenshot is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in parts)
            Raylib.UnloadMesh(mesh);
        foreach (var texture in textures)
            Raylib.UnloadTexture(texture);
        parts.Clear();
        textures.Clear();
    }
}

using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Mixling.Engine.Rendering.Texture;
using RaylibColor = Raylib_cs.Color;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Turns a <see cref="DrawList"/> into raylib calls: meshes through rlgl's immediate mode with per-vertex
/// colour and UV, text through DrawTextPro, clips as scissor rectangles. Textures upload on first use and are
/// cached in <see cref="EngineTexture.NativeHandle"/>. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Triangle-list vertices per rlBegin block: a multiple of six, well under rlgl's batch size.</summary>
    private const int BlockVertices = 6 * 512;

    private readonly Utf8Buffer utf8 = new();
    private readonly List<NativeTexture> uploads = [];
    private RectangleF[] clips = new RectangleF[8];
    private int clipDepth;
    private bool warnedUnbalanced;

    /// <param name="defaultFontPath">The TTF used for text without a font; null for the built-in font.</param>
    public DrawListRenderer(string? defaultFontPath)
    {
        Fonts = new FontLibrary(defaultFontPath);
        TextMeasurer = new RaylibTextMeasurer(Fonts);
    }

    /// <summary>Measures text with the faces this renderer draws; install it as the world's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; }

    internal FontLibrary Fonts { get; }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Mesh:
                    DrawMesh(command.Texture, vertices.Slice(command.FirstVertex, command.VertexCount), indices.Slice(command.FirstIndex, command.IndexCount));
                    break;
                case DrawCommandKind.Text:
                    DrawText(command);
                    break;
                case DrawCommandKind.PushClip:
                    PushClip(command.Clip);
                    break;
                case DrawCommandKind.PopClip:
                    PopClip();
                    break;
            }
        }
        if (clipDepth > 0)
        {
            if (!warnedUnbalanced)
                Log.Warning($"The draw list left {clipDepth} clip(s) open; they were closed at the end of the frame.");
            warnedUnbalanced = true;
            clipDepth = 0;
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Draws triangles as rlgl quads, the binding's native batch mode that text and its own shapes use too, so
    /// switching between them does not split the batch. Two triangles (a, b, c) (a, c, d) that make a quad are sent
    /// as the quad a, b, c, d; any other triangle as the degenerate quad a, b, c, c.
    /// </summary>
    private void DrawMesh(EngineTexture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices)
    {
        var id = TextureId(texture);
        var i = 0;
        while (i + 3 <= indices.Length)
        {
            var end = Math.Min(indices.Length, i + BlockVertices);
            Rlgl.CheckRenderBatchLimit(4 * ((end - i) / 3) + 4);
            // rlBegin resets the texture of a new draw call to the default one when the mode changes, so the
            // texture is set on both sides of it.
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.SetTexture(id);
            while (i + 3 <= end)
            {
                ref readonly var a = ref vertices[indices[i]];
                ref readonly var b = ref vertices[indices[i + 1]];
                ref readonly var c = ref vertices[indices[i + 2]];
                if (i + 6 <= end && Same(vertices[indices[i + 3]], a) && Same(vertices[indices[i + 4]], c))
                {
                    Emit(a);
                    Emit(b);
                    Emit(c);
                    Emit(vertices[indices[i + 5]]);
                    i += 6;
                }
                else
                {
                    Emit(a);
                    Emit(b);
                    Emit(c);
                    Emit(c);
                    i += 3;
                }
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Emit(in Vertex v)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static bool Same(in Vertex x, in Vertex y) =>
        x.Position == y.Position && x.Uv == y.Uv && x.Color.R == y.Color.R && x.Color.G == y.Color.G
        && x.Color.B == y.Color.B && x.Color.A == y.Color.A;

    /// <summary>The GL texture for a mesh: the uploaded file, or the 1×1 white texture for plain colour and failed files.</summary>
    private uint TextureId(EngineTexture? texture)
    {
        if (texture is null)
            return Rlgl.GetTextureIdDefault();
        if (texture.NativeHandle is not NativeTexture native)
        {
            native = Upload(texture);
            texture.NativeHandle = native;
            if (native.Valid)
                uploads.Add(native);
        }
        return native.Valid ? native.Handle.Id : Rlgl.GetTextureIdDefault();
    }

    private static NativeTexture Upload(EngineTexture texture)
    {
        if (string.IsNullOrEmpty(texture.FullPath) || !File.Exists(texture.FullPath))
        {
            Log.Error($"Texture '{texture.Path}' has no image file; it draws as plain colour.");
            return new NativeTexture(default, false);
        }
        var handle = Raylib.LoadTexture(texture.FullPath);
        if (handle.Id == 0)
        {
            Log.Error($"Texture '{texture.Path}' could not be read; it draws as plain colour.");
            return new NativeTexture(default, false);
        }
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        return new NativeTexture(handle, true);
    }

    private unsafe void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text))
            return;
        var face = Fonts.Face(command.Font, command.Size);
        var c = command.Color;
        fixed (byte* bytes = utf8.Encode(command.Text))
        {
            Raylib.DrawTextPro(face, (sbyte*)bytes, command.Position, Vector2.Zero, command.Rotation, command.Size,
                command.Spacing, new RaylibColor(c.R, c.G, c.B, c.A));
        }
    }

    private void PushClip(RectangleF rect)
    {
        if (clipDepth > 0)
            rect = RectangleF.Intersect(rect, clips[clipDepth - 1]);
        if (clipDepth == clips.Length)
            Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = rect;
        Scissor(rect);
    }

    private void PopClip()
    {
        if (clipDepth == 0)
        {
            if (!warnedUnbalanced)
                Log.Warning("The draw list popped a clip it never pushed; the pop was ignored.");
            warnedUnbalanced = true;
            return;
        }
        clipDepth--;
        if (clipDepth == 0)
            Raylib.EndScissorMode();
        else
            Scissor(clips[clipDepth - 1]);
    }

    /// <summary>Whole pixels that cover the rectangle; an empty rectangle clips everything.</summary>
    private static void Scissor(RectangleF rect)
    {
        var left = (int)MathF.Floor(rect.Left);
        var top = (int)MathF.Floor(rect.Top);
        var right = (int)MathF.Ceiling(rect.Right);
        var bottom = (int)MathF.Ceiling(rect.Bottom);
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public void Dispose()
    {
        foreach (var native in uploads)
            Raylib.UnloadTexture(native.Handle);
        uploads.Clear();
        Fonts.Dispose();
    }
}

using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Mixling.Engine.Rendering.Texture;
using RaylibColor = Raylib_cs.Color;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Turns a <see cref="DrawList"/> into raylib calls: meshes through rlgl's immediate triangles with per-vertex
/// colour and UV, text through DrawTextPro, clips as scissor rectangles. Textures upload on first use and are
/// cached in <see cref="EngineTexture.NativeHandle"/>. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Vertices per rlBegin block: a multiple of three, well under rlgl's batch size.</summary>
    private const int BlockVertices = 3 * 1024;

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
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Mesh:
                    DrawMesh(command.Texture, vertices.Slice(command.FirstVertex, command.VertexCount));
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

    private void DrawMesh(EngineTexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        Rlgl.SetTexture(TextureId(texture));
        for (var start = 0; start < vertices.Length; start += BlockVertices)
        {
            var block = vertices.Slice(start, Math.Min(BlockVertices, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(block.Length);
            Rlgl.Begin((int)DrawMode.Triangles);
            foreach (ref readonly var v in block)
            {
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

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

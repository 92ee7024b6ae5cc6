using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Mixling.Engine.Rendering.Texture;
using RaylibColor = Raylib_cs.Color;

namespace Mixling.Engine.Desktop;

/// <summary>
/// Turns a <see cref="DrawList"/> into raylib calls: the list's vertices and indices upload once a frame and each
/// mesh command draws with one call (<see cref="MeshBuffers"/>), text through DrawTextPro, clips as scissor
/// rectangles. Textures upload on first use and are cached in <see cref="EngineTexture.NativeHandle"/>. Call
/// between BeginDrawing and EndDrawing.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly Utf8Buffer utf8 = new();
    private readonly List<NativeTexture> uploads = [];
    /// <summary>
    /// The fewest indices (a third as many triangles) worth keeping off screen: below this, drawing them costs
    /// less than the copy of a whole window.
    /// </summary>
    private const int MinCachedIndices = 30_000;

    private readonly MeshBuffers meshes = new();
    private readonly PrefixCache prefix = new();
    private readonly ImageDecodes? decodes;
    private RectangleF[] clips = new RectangleF[8];
    private int clipDepth;
    private bool warnedUnbalanced;

    /// <param name="defaultFontPath">The TTF used for text without a font; null for the built-in font.</param>
    public DrawListRenderer(string? defaultFontPath)
        : this(new FontLibrary(defaultFontPath))
    {
    }

    /// <param name="fonts">The faces to draw and measure text with; the renderer disposes them.</param>
    /// <param name="decodes">Texture files decoded ahead, taken at their first draw; the renderer disposes them.</param>
    internal DrawListRenderer(FontLibrary fonts, ImageDecodes? decodes = null)
    {
        Fonts = fonts;
        this.decodes = decodes;
        TextMeasurer = new RaylibTextMeasurer(Fonts);
    }

    /// <summary>Measures text with the faces this renderer draws; install it as the world's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; }

    internal FontLibrary Fonts { get; }

    /// <summary>The colour a frame starts from.</summary>
    public static readonly RaylibColor Background = new(0, 0, 0, 255);

    /// <summary>The draw list last drawn, as it was then.</summary>
    public DrawList LastDrawn { get; } = new();

    /// <summary>
    /// Draws the list onto the window, which the caller has cleared to <see cref="Background"/>. Leading commands
    /// that did not change since the last frame and hold enough triangles are drawn once into
    /// <see cref="PrefixCache"/> and then only copied.
    /// </summary>
    public void Draw(DrawList list)
    {
        meshes.Upload(list.Vertices, list.Indices);
        var start = 0;
        var stable = list.CommonPrefix(LastDrawn);
        if (stable > 0 && IndicesBefore(list, stable) >= MinCachedIndices && prefix.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            if (prefix.Length == 0 || prefix.Length > stable)
            {
                prefix.Begin(clear: true, Background);
                DrawRange(list, 0, stable);
                prefix.End();
            }
            else if (prefix.Length < stable)
            {
                prefix.Begin(clear: false, Background);
                DrawRange(list, prefix.Length, stable);
                prefix.End();
            }
            prefix.Length = stable;
            prefix.CopyToWindow();
            start = stable;
        }
        else
        {
            prefix.Length = 0;
        }
        DrawRange(list, start, list.CommandCount);
        if (clipDepth > 0)
        {
            if (!warnedUnbalanced)
                Log.Warning($"The draw list left {clipDepth} clip(s) open; they were closed at the end of the frame.");
            warnedUnbalanced = true;
            clipDepth = 0;
            Raylib.EndScissorMode();
        }
        LastDrawn.CopyFrom(list);
    }

    private void DrawRange(DrawList list, int from, int to)
    {
        var inMeshRun = false;
        foreach (ref readonly var command in list.Commands[from..to])
        {
            if (command.Kind == DrawCommandKind.Mesh)
            {
                var texture = TextureId(command.Texture);
                if (!inMeshRun)
                    meshes.Begin();
                inMeshRun = true;
                meshes.Draw(command, texture);
                continue;
            }
            // Text goes to raylib's batch and a clip flushes it; both need raylib's own state back.
            if (inMeshRun)
                meshes.End();
            inMeshRun = false;
            switch (command.Kind)
            {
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
        if (inMeshRun)
            meshes.End();
    }

    private static int IndicesBefore(DrawList list, int commandCount)
    {
        var sum = 0;
        foreach (ref readonly var command in list.Commands[..commandCount])
            sum += command.IndexCount;
        return sum;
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

    private NativeTexture Upload(EngineTexture texture)
    {
        if (string.IsNullOrEmpty(texture.FullPath) || !File.Exists(texture.FullPath))
        {
            Log.Error($"Texture '{texture.Path}' has no image file; it draws as plain colour.");
            return new NativeTexture(default, false);
        }
        // raylib's texture loading in its two steps, the decoding often done ahead on a worker.
        var image = decodes?.Take(texture) ?? Raylib.LoadImage(texture.FullPath);
        var handle = IsDecoded(image) ? Raylib.LoadTextureFromImage(image) : default;
        Raylib.UnloadImage(image);
        if (handle.Id == 0)
        {
            Log.Error($"Texture '{texture.Path}' could not be read; it draws as plain colour.");
            return new NativeTexture(default, false);
        }
        Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
        return new NativeTexture(handle, true);
    }

    private static unsafe bool IsDecoded(Image image) => image.Data != null;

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
        meshes.Dispose();
        prefix.Dispose();
        decodes?.Dispose();
        Fonts.Dispose();
    }
}

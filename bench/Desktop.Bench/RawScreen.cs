/*
 * Draws the baseline for the UI benchmark with direct raylib calls and no layout step. The
 * constructor loads the textures and font and works out the rectangles and label bytes once; Frame
 * then walks those arrays in index order, asking BenchScreen for each element's kind and colour so
 * both sides show the same content. A raylib window must be open from construction until Dispose,
 * because the textures live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace Mixling.Desktop.Bench;

/// <summary>
/// The same 500 primitives drawn the way hand-written raylib code would: DrawTexturePro for images,
/// nine DrawTexturePro slices for sliced panels, DrawTextEx for labels (from UTF-8 encoded once), from precomputed rectangles. The baseline.
/// </summary>
public sealed class RawScreen : IDisposable
{
    private readonly Texture2D panel;
    private readonly Texture2D picture;
    private readonly Font font;
    private readonly (Vector2 TopLeft, Vector2 Size)[] cells = new (Vector2, Vector2)[BenchScreen.Count];
    private readonly byte[][] texts = new byte[BenchScreen.Count][];
    /// <summary>
    /// Pixels per design unit, fixed at construction along with the cells, so a later window resize
    /// is not followed.
    /// </summary>
    private readonly float scale;

    public RawScreen(string assetsRoot, float scale)
    {
        this.scale = scale;
        panel = Raylib.LoadTexture(Path.Combine(assetsRoot, BenchScreen.PanelPath));
        picture = Raylib.LoadTexture(Path.Combine(assetsRoot, BenchScreen.ImagePath));
        Raylib.SetTextureFilter(panel, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        // Null with a count of 0 loads raylib's default character set; glyphs are rasterised at 24
        // pixels and stretched to the size drawn.
        font = Raylib.LoadFontEx(Path.Combine(assetsRoot, "fonts/Quicksand-Bold.ttf"), 24, null!, 0);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < BenchScreen.Count; i++)
        {
            cells[i] = BenchScreen.Cell(i, scale);
            // DrawTextEx reads a C string, so the bytes must end in a zero.
            texts[i] = System.Text.Encoding.UTF8.GetBytes(BenchScreen.TextOf(i) + "\0");
        }
    }

    public void Frame() => Frame(null);

    /// <summary>Draws one frame; with a path, also saves it as a PNG (before the swap, like the host does).</summary>
    public unsafe void Frame(string? screenshot)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (var i = 0; i < cells.Length; i++)
        {
            var (topLeft, size) = cells[i];
            var c = BenchScreen.ColorOf(i);
            var tint = new Color(c.R, c.G, c.B, c.A);
            var dest = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
            switch (BenchScreen.KindOf(i))
            {
                case ElementKind.Label:
                    // Pins the array so the garbage collector cannot move it while native code
                    // reads the pointer.
                    fixed (byte* text = texts[i])
                        Raylib.DrawTextEx(font, (sbyte*)text, topLeft, BenchScreen.FontSize * scale, 0, tint);
                    break;
                case ElementKind.Sliced:
                    DrawSliced(dest, tint);
                    break;
                default:
                    Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0, tint);
                    break;
            }
        }
        if (screenshot is not null)
        {
            // Raylib queues quads, so they must be flushed before the pixels are read or the last
            // ones would be missing.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, screenshot);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Nine DrawTexturePro calls, one per slice, with the borders the UI draws (40 texture pixels at <see cref="BenchScreen.BorderScale"/>).</summary>
    private void DrawSliced(Rectangle dest, Color tint)
    {
        const float Source = 40;
        // At scale 1 this is 40 × 0.25 = 10 pixels, leaving a 28.6 pixel middle in a 48.6 pixel
        // wide cell.
        var border = Source * BenchScreen.BorderScale * scale;
        // Four edges bound three slices: slice n runs from edge n to edge n + 1, in the texture
        // and on screen alike.
        Span<float> sx = [0, Source, panel.Width - Source, panel.Width];
        Span<float> sy = [0, Source, panel.Height - Source, panel.Height];
        Span<float> dx = [dest.X, dest.X + border, dest.X + dest.Width - border, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + border, dest.Y + dest.Height - border, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                Raylib.DrawTexturePro(panel,
                    new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]),
                    Vector2.Zero, 0, tint);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(panel);
        Raylib.UnloadTexture(picture);
        Raylib.UnloadFont(font);
    }
}

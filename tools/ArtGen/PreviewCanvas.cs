/*
 * Collects triangles in a float buffer at twice the output size and turns it into a PNG on demand.
 * Triangle blends at once into what is already there, so the order of calls is the paint order.
 * SavePng averages each block of subpixels into one output pixel and writes the chunks through
 * PngChunks, leaving the buffer as it was.
 */
using System.IO.Compression;
using System.Numerics;
using Mixling.Engine;

namespace Mixling.ArtGen;

/// <summary>
/// A small software canvas for reviewing the art without a window: fills triangles with alpha blending at
/// twice the size, then halves it into a PNG so edges come out smooth.
/// </summary>
internal sealed class PreviewCanvas
{
    private const int Ss = 2;
    /// <summary>
    /// Red, green and blue for each subpixel, row by row from the top. No alpha is kept: the canvas
    /// is opaque, and the background's alpha is ignored.
    /// </summary>
    private readonly float[] pixels;

    public PreviewCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        pixels = new float[width * Ss * height * Ss * 3];
        for (var i = 0; i < pixels.Length; i += 3)
            (pixels[i], pixels[i + 1], pixels[i + 2]) = (background.R, background.G, background.B);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills one triangle given in output pixels (y down).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color, System.Drawing.Rectangle? clip = null)
    {
        if (color.A <= 0)
            return;
        a *= Ss;
        b *= Ss;
        c *= Ss;
        var w = Width * Ss;
        var h = Height * Ss;
        // The bounds are inclusive, hence the - 1. A clip replaces the canvas bounds and is not
        // cut to them, so it must lie inside the canvas.
        var (cx0, cy0, cx1, cy1) = clip is { } r ? (r.Left * Ss, r.Top * Ss, r.Right * Ss - 1, r.Bottom * Ss - 1) : (0, 0, w - 1, h - 1);
        var minX = Math.Max(cx0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(cx1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(cy0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(cy1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Twice the signed area. Dividing by it below makes the weights positive inside the
        // triangle for either winding; a triangle with almost no area is skipped before that
        // division.
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
            return;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                // Tests the centre of the subpixel; a centre exactly on an edge counts as inside.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var i = (y * w + x) * 3;
                // Moves the stored value towards the colour by alpha: 0.2 under 0.8 at alpha 0.5
                // becomes 0.5.
                pixels[i] += (color.R - pixels[i]) * color.A;
                pixels[i + 1] += (color.G - pixels[i + 1]) * color.A;
                pixels[i + 2] += (color.B - pixels[i + 2]) * color.A;
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    public void SavePng(string path)
    {
        // Each PNG row starts with a filter byte, which stays 0 for no filter.
        var raw = new byte[Height * (Width * 3 + 1)];
        var w = Width * Ss;
        for (var y = 0; y < Height; y++)
        {
            var row = y * (Width * 3 + 1);
            for (var x = 0; x < Width; x++)
            {
                for (var ch = 0; ch < 3; ch++)
                {
                    var sum = 0f;
                    for (var sy = 0; sy < Ss; sy++)
                    {
                        for (var sx = 0; sx < Ss; sx++)
                            sum += pixels[((y * Ss + sy) * w + x * Ss + sx) * 3 + ch];
                    }
                    // Adding 0.5 rounds to nearest: one white subpixel among three black ones
                    // gives 64.25, stored as 64.
                    raw[row + 1 + x * 3 + ch] = (byte)Math.Clamp(sum / (Ss * Ss) * 255f + 0.5f, 0, 255);
                }
            }
        }
        using var file = File.Create(path);
        file.Write(PngChunks.Signature);
        PngChunks.Write(file, "IHDR", PngChunks.Header(Width, Height, 2));
        using (var packed = new MemoryStream())
        {
            // The compressor writes its last bytes when disposed, so it must close before ToArray
            // reads the stream.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                z.Write(raw);
            PngChunks.Write(file, "IDAT", packed.ToArray());
        }
        PngChunks.Write(file, "IEND", []);
    }
}

/*
 * Turns a rendered bitmap into an indexed PNG file. Save is the way in: it copies the pixels out
 * as straight-alpha RGBA, lets Bleed recolour the transparent ones near drawn art, and passes the
 * bytes to WriteIndexed, which gets a palette from Palette.Reduce and writes the chunks through
 * PngChunks. Bleed has to come before the palette is made, because the reduction sees only the
 * bytes it is given.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// Saves rendered art as PNG. Fully transparent pixels take the colour of their nearest drawn neighbour first, so
/// the bilinear filter of a scaled sprite blends its soft edges towards their own colour instead of black.
/// </summary>
internal static class PngWriter
{
    /// <summary>
    /// Width in pixels of the coloured rim Bleed adds, one pixel per pass.
    /// </summary>
    private const int BleedSteps = 3;

    public static void Save(SKBitmap bitmap, string path, bool dither = false)
    {
        // PNG stores colours unmultiplied, and Bleed must average true colours, not ones darkened
        // by their alpha.
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = new SKBitmap(info);
        using var source = bitmap.PeekPixels();
        if (!source.ReadPixels(info, image.GetPixels(), info.RowBytes, 0, 0))
            throw new InvalidOperationException($"Could not read the pixels for '{path}'.");
        var pixels = new byte[info.BytesSize];
        Marshal.Copy(image.GetPixels(), pixels, 0, pixels.Length);
        Bleed(pixels, bitmap.Width, bitmap.Height);
        Marshal.Copy(pixels, 0, image.GetPixels(), pixels.Length);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        WriteIndexed(file, pixels, bitmap.Width, bitmap.Height, dither);
    }

    /// <summary>An indexed PNG (colour type 3) with the alpha of each entry in tRNS; rows unfiltered, as suits indices.</summary>
    private static void WriteIndexed(Stream file, byte[] rgba, int width, int height, bool dither)
    {
        var (indices, colors) = Palette.Reduce(rgba, width, dither);
        var plte = new byte[colors.Length * 3];
        var trns = new byte[colors.Length];
        // Entries are packed with red in the top byte and alpha in the lowest: 0xFF800040 gives
        // red 255, green 128, blue 0, alpha 64.
        for (var i = 0; i < colors.Length; i++)
        {
            plte[i * 3] = (byte)(colors[i] >> 24);
            plte[i * 3 + 1] = (byte)(colors[i] >> 16);
            plte[i * 3 + 2] = (byte)(colors[i] >> 8);
            trns[i] = (byte)colors[i];
        }
        // Each row starts with a filter byte, left at 0 for "no filter"; with width 4, row 2
        // starts at 10 and its indices at 11.
        var raw = new byte[height * (width + 1)];
        for (var y = 0; y < height; y++)
            Array.Copy(indices, y * width, raw, y * (width + 1) + 1, width);
        file.Write(PngChunks.Signature);
        PngChunks.Write(file, "IHDR", PngChunks.Header(width, height, 3));
        PngChunks.Write(file, "PLTE", plte);
        // Readers take entries without tRNS as opaque; when present, the chunk must stand between
        // PLTE and IDAT.
        if (trns.Any(a => a != 255))
            PngChunks.Write(file, "tRNS", trns);
        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes its last block and checksum, so this must end before
            // packed is read.
            using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
                z.Write(raw);
            PngChunks.Write(file, "IDAT", packed.ToArray());
        }
        PngChunks.Write(file, "IEND", []);
    }

    private static void Bleed(byte[] px, int width, int height)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++)
            filled[i] = px[i * 4 + 3] > 0;
        // Results wait here until the pass ends; written at once, they would feed later pixels of
        // the same pass and smear colour right and down.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var step = 0; step < BleedSteps; step++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (filled[i])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !filled[ny * width + nx])
                                continue;
                            var j = (ny * width + nx) * 4;
                            r += px[j];
                            g += px[j + 1];
                            b += px[j + 2];
                            n++;
                        }
                    }
                    // Red 200 and 101 in two filled neighbours give 301 / 2 = 150. Alpha stays 0,
                    // so the pixel remains invisible.
                    if (n > 0)
                        next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            }
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r;
                px[i * 4 + 1] = g;
                px[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }
}

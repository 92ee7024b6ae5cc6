using System.Buffers.Binary;

namespace Mixling.Desktop.Tests;

/// <summary>
/// The screen of an Xvfb started with <c>-fbdir</c>, read while the app runs: the server keeps its framebuffer in
/// that folder as an XWD file, so any moment can be sampled without asking the app for a screenshot.
/// </summary>
public sealed class LiveScreen(string folder)
{
    private readonly string file = Path.Combine(folder, "Xvfb_screen0");

    /// <summary>The colour of screen pixel (x, y) for each of <paramref name="points"/>, read in one pass over the file.</summary>
    public (byte R, byte G, byte B)[] Sample(IReadOnlyList<(int X, int Y)> points)
    {
        var bytes = ReadShared();
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(index * 4));
        var (headerSize, byteOrder, bitsPerPixel, bytesPerLine) = ((int)Field(0), Field(7), (int)Field(11), (int)Field(12));
        var (redMask, greenMask, blueMask, colours) = (Field(14), Field(15), Field(16), (int)Field(19));
        if (bitsPerPixel != 32)
            throw new InvalidOperationException($"The live screen has {bitsPerPixel} bits per pixel; 32 are read.");
        var start = headerSize + colours * 12;
        var result = new (byte, byte, byte)[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var at = bytes.AsSpan(start + points[i].Y * bytesPerLine + points[i].X * 4, 4);
            var pixel = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
            result[i] = (Channel(pixel, redMask), Channel(pixel, greenMask), Channel(pixel, blueMask));
        }
        return result;
    }

    /// <summary>
    /// The share of a grid of points (every 4th column, every 2nd row) of <paramref name="band"/>, given in window
    /// pixels of the window at (<paramref name="windowX"/>, <paramref name="windowY"/>), whose colour is within 24
    /// (summed over the channels) of <paramref name="colour"/>.
    /// </summary>
    public double ShareNear(int windowX, int windowY, (int X, int Y, int Width, int Height) band, (byte R, byte G, byte B) colour)
    {
        var points = new List<(int, int)>();
        for (var py = band.Y; py < band.Y + band.Height; py += 2)
        {
            for (var px = band.X; px < band.X + band.Width; px += 4)
                points.Add((windowX + px, windowY + py));
        }
        return Sample(points).Count(c => Math.Abs(c.R - colour.R) + Math.Abs(c.G - colour.G) + Math.Abs(c.B - colour.B) <= 24) / (double)points.Count;
    }

    /// <summary>The screen's rectangle at (<paramref name="x"/>, <paramref name="y"/>) as an image, for artifacts.</summary>
    public PngImage Capture(int x, int y, int width, int height)
    {
        var points = new List<(int, int)>(width * height);
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
                points.Add((px, py));
        }
        var colours = Sample(points);
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < colours.Length; i++)
            (rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2]) = colours[i];
        return PngImage.FromRgb(width, height, rgb);
    }

    private static byte Channel(uint pixel, uint mask) => (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    private byte[] ReadShared()
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}

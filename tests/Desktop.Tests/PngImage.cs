/*
 * Reads and writes PNG files so that tests can look at single pixels. Read walks the file's
 * chunks, takes the size and format from IHDR, joins the IDAT data, inflates it and has Unfilter
 * turn it into plain colour bytes. The indexer and CountNear work on those bytes, whichever of the
 * two supported layouts they came from. Write goes the other way, always as RGB, and wraps its
 * data through WriteChunk. Instances do not change after construction.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mixling.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the host's screenshots are), enough to read pixels in tests.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Rows run top to bottom without filter bytes or padding, with 3 or 4 bytes a pixel as
    /// channels says.
    /// </summary>
    private readonly byte[] pixels;
    private readonly int channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB image 540 wide, pixel (2, 1) starts at (540 + 2) * 3 = 1626. For RGBA the
            // fourth byte is stepped over and not returned. Callers must keep x below Width,
            // because a larger x lands in a later row.
            var i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    /// <summary>How many pixels of <paramref name="rect"/> are within 24 (summed over red, green and blue) of <paramref name="colour"/>.</summary>
    public int CountNear((int X, int Y, int Width, int Height) rect, (byte R, byte G, byte B) colour)
    {
        var count = 0;
        for (var y = rect.Y; y < rect.Y + rect.Height; y++)
        {
            for (var x = rect.X; x < rect.X + rect.Width; x++)
            {
                var (r, g, b) = this[x, y];
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) <= 24)
                    count++;
            }
        }
        return count;
    }

    /// <summary>An RGB image of <paramref name="rgb"/>, three bytes a pixel, rows top to bottom.</summary>
    public static PngImage FromRgb(int width, int height, byte[] rgb) => new(width, height, 3, rgb);

    /// <summary>Writes the image as an RGB PNG (no filtering), for test artifacts.</summary>
    public void Write(string path)
    {
        using var raw = new MemoryStream();
        // The inner block disposes the compressor before raw is read, which flushes its last bytes
        // and the zlib checksum; leaveOpen keeps raw usable afterwards.
        using (var deflate = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < Height; y++)
            {
                // Every PNG row starts with its filter type; 0 means the bytes follow unchanged.
                deflate.WriteByte(0);
                for (var x = 0; x < Width; x++)
                {
                    var (r, g, b) = this[x, y];
                    deflate.Write([r, g, b]);
                }
            }
        }
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Bit depth 8 and colour type 2, plain RGB. The last three bytes stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        // The CRC-32 that PNG prescribes, worked out bit by bit with the reflected polynomial: it
        // starts from all ones and is inverted at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        // Type and data are joined because the checksum covers both, but not the length in front
        // of them.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        // The first chunk follows the eight-byte signature.
        var at = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    var other => throw new InvalidDataException($"PNG colour type {other} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // An encoder may split one zlib stream over several IDAT chunks at any byte, so
                // the pieces are collected first and inflated together after the loop.
                compressed.Write(data);
            }
            // Length, type and checksum take 4 bytes each around the data: IHDR with its 13 bytes
            // moves at from 8 to 33.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // The extra byte per row is its filter type: 540 RGB pixels inflate to 1621 bytes.
        var raw = new byte[height * (stride + 1)];
        inflate.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, height, stride, channels));
    }

    private static byte[] Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        var result = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = result.AsSpan(y * stride, stride);
            // Filters refer to the already restored row above, so rows must be handled from the
            // top; the first row sees zeros there.
            var up = y > 0 ? result.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var x = 0; x < stride; x++)
            {
                // The same channel of the left, upper and upper-left pixels, with 0 beyond the
                // left edge. The sum below wraps at 256, as PNG requires: 200 + 100 gives 44.
                int a = x >= bpp ? row[x - bpp] : 0, b = up[x], c = x >= bpp ? up[x - bpp] : 0;
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter} is unknown."),
                });
            }
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Feeds FontFileCheck.Problem the shipped font, damaged variants of it and a plain text file, and
 * checks the problem it reports. WithTable finds a table through the font's directory and lets a
 * row overwrite a few bytes, so most rows break a single table and leave the rest intact. The
 * theory then expects null for the sound font and a telling fragment of the message for the
 * others.
 */
using System.Buffers.Binary;
using Mixling.Engine.Rendering;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Rendering;

public class FontFileCheckTests
{
    private static byte[] Shipped() => File.ReadAllBytes(Path.Combine(AssetPaths.FindAssetsRoot(), "fonts/Quicksand-Bold.ttf"));

    /// <summary>The shipped font with one table's directory entry or content changed.</summary>
    private static byte[] WithTable(string tag, Action<byte[], int, int> change)
    {
        // Read from disk on each call, so a change made for one row cannot reach another.
        var font = Shipped();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)); i++)
        {
            // Directory records follow a 12-byte header and take 16 bytes each, so record 2 starts
            // at byte 44.
            var record = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                // Passes the record's position and the table's start, so a row can damage the
                // directory entry or the table itself.
                change(font, record, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)));
                return font;
            }
        }
        // Without this a missing table would hand back the sound font, and the row would test
        // nothing.
        throw new InvalidOperationException($"the shipped font has no '{tag}' table");
    }

    /// <summary>
    /// The last value is a fragment of the expected message, or null where no problem may be found.
    /// </summary>
    public static TheoryData<string, byte[], string?> Fonts => new()
    {
        { "the shipped font", Shipped(), null },
        { "cut short", Shipped()[..4000], "past the end" },
        { "a table offset beyond the file", WithTable("loca", (f, r, _) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(r + 8), 0x7FFFFFF0)), "'loca' runs past the end" },
        { "a damaged head", WithTable("head", (f, _, t) => f[t + 12] = 0), "head table" },
        { "no glyphs", WithTable("maxp", (f, _, t) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(t + 4), 0)), "no glyphs" },
        { "more metrics than glyphs", WithTable("hhea", (f, _, t) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(t + 34), 0xFFFF)), "metrics" },
        { "glyph offsets that go backwards", WithTable("loca", (f, _, t) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(t + 10), 0xFFFF)), "glyph" },
        { "a cmap subtable outside its table", WithTable("cmap", (f, _, t) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(t + 8), 0x00FFFFFF)), "cmap" },
        { "CFF outlines", [.. "OTTO"u8, .. Shipped()[4..]], "CFF" },
        { "not a font", "a text file named .ttf"u8.ToArray(), "not a TrueType font" },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void OnlyAFontWhoseTablesHoldTogetherReachesTheRasteriser(string name, byte[] font, string? problem)
    {
        var found = FontFileCheck.Problem(font);
        if (problem is null)
            Assert.True(found is null, $"{name}: {found}");
        else
            Assert.Contains(problem, found);
    }
}

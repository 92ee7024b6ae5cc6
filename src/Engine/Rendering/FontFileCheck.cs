/*
 * Tests the bytes of a font file and answers with a short reason for refusal, or null to accept.
 * Problem is the entry point and turns reads past a span into a message. Check locates the tables,
 * then tests them in an order where later steps rely on earlier ones: the glyph count from maxp
 * sizes hmtx and loca, and loca's offsets cut glyf into outlines for GlyphProblem. The cmap
 * subtables are tested last. Nothing is kept between calls, and the first problem found ends the
 * check.
 */
using System.Buffers.Binary;

namespace Mixling.Engine.Rendering;

/// <summary>
/// What a TrueType file must hold before the native rasteriser sees it. The rasteriser trusts every offset and
/// count in the file: a corrupt one reads outside the file and ends the process, and a composite glyph that
/// contains itself recurses without end. So the tables it reads are checked here first: the table directory,
/// head, maxp, hhea, hmtx, loca, every glyph's outline and components, and the cmap subtables it may pick.
/// Only TrueType outlines are accepted (not CFF, not collections).
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// The top glyph is level 0, so a chain of parts is given up on at level 9.
    /// </summary>
    private const int MaxComponentDepth = 8;

    /// <summary>Why the file cannot be drawn with, or null when every table the rasteriser reads is sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        // Checks below may read without testing the length first, because Span slicing throws this
        // exception when a range does not fit. A new read has to go through a slice to be covered;
        // an indexer throws a different exception.
        try
        {
            return Check(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A slice past the end: some offset or count points outside the file.
            return "a table points outside the file";
        }
    }

    private static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
            return "it is too short to be a font";
        var version = U32(file, 0);
        // The first accepted value is version 1.0 and the second is ASCII "true". "OTTO" marks CFF
        // outlines and is refused with its own message.
        if (version != 0x00010000 && version != 0x74727565)
            return version == 0x4F54544F ? "its outlines are CFF, not TrueType" : "it is not a TrueType font";
        var tables = U16(file, 4);
        // The header takes 12 bytes and each directory record 16, so 10 tables need 172 bytes.
        if (12 + (tables * 16) > file.Length)
            return "its table directory runs past the end";
        ReadOnlySpan<byte> head = default, maxp = default, hhea = default, hmtx = default, loca = default, glyf = default, cmap = default;
        var found = 0;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + (i * 16), 16);
            var offset = U32(record, 8);
            var length = U32(record, 12);
            // Offset is tested first so that the subtraction cannot wrap, and adding the two could
            // overflow a uint. Passing both tests also makes the int casts below lossless.
            if (offset > (uint)file.Length || length > (uint)file.Length - offset)
                return $"the table '{Tag(record)}' runs past the end";
            var table = file.Slice((int)offset, (int)length);
            // Each required table sets its own bit, and all seven add up to 127. Other tables are
            // only tested for their bounds, and of two with the same tag the last is used.
            switch (Tag(record))
            {
                case "head": head = table; found |= 1; break;
                case "maxp": maxp = table; found |= 2; break;
                case "hhea": hhea = table; found |= 4; break;
                case "hmtx": hmtx = table; found |= 8; break;
                case "loca": loca = table; found |= 16; break;
                case "glyf": glyf = table; found |= 32; break;
                case "cmap": cmap = table; found |= 64; break;
            }
        }
        if (found != 127)
            return "it lacks one of the tables head, maxp, hhea, hmtx, loca, glyf and cmap";
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5)
            return "its head table is damaged";
        var longOffsets = U16(head, 50);
        if (longOffsets > 1 || U16(head, 18) is < 16 or > 16384)
            return "its head table is damaged";
        if (maxp.Length < 6 || U16(maxp, 4) is 0)
            return "its maxp table names no glyphs";
        var glyphs = U16(maxp, 4);
        if (hhea.Length < 36)
            return "its hhea table is too short";
        var metrics = U16(hhea, 34);
        // The first metrics entries take 4 bytes each and the remaining glyphs 2. With 100 glyphs
        // and 40 metrics, hmtx needs 160 + 120 = 280 bytes.
        if (metrics < 1 || metrics > glyphs || hmtx.Length < (metrics * 4) + ((glyphs - metrics) * 2))
            return "its horizontal metrics do not cover its glyphs";
        // One more entry than glyphs, since glyph g spans from its own offset to the next one.
        var offsets = new int[glyphs + 1];
        if (loca.Length < (glyphs + 1) * (longOffsets == 1 ? 4 : 2))
            return "its loca table does not cover its glyphs";
        for (var g = 0; g <= glyphs; g++)
        {
            // Short offsets are stored halved, so a stored 50 means byte 100.
            var at = longOffsets == 1 ? U32(loca, g * 4) : U16(loca, g * 2) * 2u;
            // Offsets that never decrease and stay within glyf make the range taken in
            // GlyphProblem valid for every glyph.
            if (at > (uint)glyf.Length || (g > 0 && at < offsets[g - 1]))
                return $"the outline of glyph {g} lies outside the glyf table";
            offsets[g] = (int)at;
        }
        // Holds marks, not levels: 0 means not yet passed, 1 means no need to look again. Shared
        // parts are thus walked once.
        var depth = new int[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            if (GlyphProblem(glyf, offsets, g, depth, 0) is { } problem)
                return $"glyph {g}: {problem}";
        }
        return CmapProblem(cmap);
    }

    /// <summary>A glyph's outline: a simple one's points fit its bytes; a composite's parts exist and do not nest without end.</summary>
    private static string? GlyphProblem(ReadOnlySpan<byte> glyf, int[] offsets, int g, int[] depth, int level)
    {
        if (level > MaxComponentDepth)
            return "its components nest too deep (a glyph contains itself)";
        if (depth[g] != 0)
            return null;
        var glyph = glyf[offsets[g]..offsets[g + 1]];
        if (glyph.Length == 0)
        {
            depth[g] = 1;
            return null;
        }
        if (glyph.Length < 10)
            return "its outline is cut short";
        // Read as signed, because a negative contour count marks a composite glyph.
        var contours = (short)U16(glyph, 0);
        if (contours >= 0)
        {
            depth[g] = 1;
            return SimpleProblem(glyph, contours);
        }
        var at = 10;
        ushort flags;
        do
        {
            flags = U16(glyph, at);
            var part = U16(glyph, at + 2);
            if (part >= offsets.Length - 1)
                return $"a component names glyph {part}, which does not exist";
            // Flags and glyph index take 4 bytes, then two arguments as words or bytes, then a
            // transform of 0, 2, 4 or 8 bytes. Flags 0x29 give 4 + 4 + 2 = 10 bytes and announce
            // another part.
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (at > glyph.Length)
                return "its components run past its outline";
            if (GlyphProblem(glyf, offsets, part, depth, level + 1) is { } problem)
                return problem;
        }
        while ((flags & 0x20) != 0);
        // Marked only after all its parts pass. A glyph inside a cycle therefore never gets a
        // mark, and the walk runs into the level limit.
        depth[g] = 1;
        return null;
    }

    private static string? SimpleProblem(ReadOnlySpan<byte> glyph, int contours)
    {
        var at = 10 + (contours * 2);
        if (at + 2 > glyph.Length)
            return "its contour ends run past its outline";
        // The last contour end is the highest point index, which the loop below confirms by
        // refusing ends that decrease. Ends 3 and 7 mean 8 points.
        var points = contours == 0 ? 0 : U16(glyph, at - 2) + 1;
        for (var c = 1; c < contours; c++)
        {
            if (U16(glyph, 10 + (c * 2)) < U16(glyph, 10 + ((c - 1) * 2)))
                return "its contour ends go backwards";
        }
        // Skips the instruction length and the instructions, to the first point flag.
        at += 2 + U16(glyph, at);
        var xBytes = 0;
        var yBytes = 0;
        for (var p = 0; p < points;)
        {
            if (at >= glyph.Length)
                return "its point flags run past its outline";
            var flag = glyph[at++];
            var repeat = 1;
            if ((flag & 8) != 0)
            {
                if (at >= glyph.Length)
                    return "its point flags run past its outline";
                repeat += glyph[at++];
            }
            // A coordinate takes one byte if short, none if unchanged, otherwise two. Flag 0x0A
            // with repeat byte 4 covers 5 points, adding 5 bytes for x and 10 for y.
            var x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
            var y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
            xBytes += x * repeat;
            yBytes += y * repeat;
            p += repeat;
        }
        return at + xBytes + yBytes > glyph.Length ? "its coordinates run past its outline" : null;
    }

    /// <summary>The subtables the rasteriser may pick (Unicode or Windows Unicode) are of a known format and fit the table.</summary>
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
            return "its cmap table is too short";
        var count = U16(cmap, 2);
        if (4 + (count * 8) > cmap.Length)
            return "its cmap table is cut short";
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + (i * 8));
            var encoding = U16(cmap, 6 + (i * 8));
            // Subtables for other platforms are skipped unchecked and do not count as usable.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10)))
                continue;
            var offset = U32(cmap, 8 + (i * 8));
            if (offset + 4 > (uint)cmap.Length)
                return "a cmap subtable lies outside the table";
            if (SubtableProblem(cmap[(int)offset..]) is { } problem)
                return problem;
            usable = true;
        }
        return usable ? null : "its cmap has no Unicode subtable";
    }

    private static string? SubtableProblem(ReadOnlySpan<byte> table)
    {
        switch (U16(table, 0))
        {
            case 0:
                return table.Length >= 262 ? null : "its cmap subtable is cut short";
            case 4:
                var length = U16(table, 2);
                var segments = U16(table, 6) / 2;
                // Four arrays of 2 bytes per segment plus 16 fixed bytes: 3 segments need 40.
                if (length > table.Length || 16 + (segments * 8) > length)
                    return "its cmap subtable is cut short";
                var sub = table[..length];
                var ranges = 16 + (segments * 6);
                for (var s = 0; s < segments; s++)
                {
                    var end = U16(sub, 14 + (s * 2));
                    var start = U16(sub, 16 + (segments * 2) + (s * 2));
                    // Counts from the position of its own entry; zero means no glyph array is
                    // read. With 3 segments, entry 1 sits at byte 36, so offset 4 and characters
                    // 65 to 70 need 36 + 4 + 10 + 2 = 52 bytes.
                    var rangeOffset = U16(sub, ranges + (s * 2));
                    if (start > end)
                        return "a cmap segment ends before it starts";
                    // The last glyph index read for the segment must lie in the subtable.
                    if (rangeOffset != 0 && ranges + (s * 2) + rangeOffset + ((end - start) * 2) + 2 > length)
                        return "a cmap segment points outside its subtable";
                }
                return null;
            case 6:
                return table.Length >= 10 && 10 + (U16(table, 8) * 2) <= table.Length ? null : "its cmap subtable is cut short";
            case 12 or 13:
                // The long factor keeps a huge group count from wrapping round to a small size.
                return table.Length >= 16 && 16 + (U32(table, 12) * 12L) <= table.Length ? null : "its cmap subtable is cut short";
            default:
                return $"its cmap subtable has the unknown format {U16(table, 0)}";
        }
    }

    private static string Tag(ReadOnlySpan<byte> record) => System.Text.Encoding.ASCII.GetString(record[..4]);

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}

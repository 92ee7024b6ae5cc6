/*
 * Reduce counts the distinct colours, splits them into boxes, averages each box into a palette
 * entry and then gives every pixel an index, either directly or through Diffuse. A box is a
 * half-open range of the shared entries array; the boxes never overlap and together cover it, so
 * sorting inside one leaves the others intact. Colours travel as one uint with red in the top byte
 * and alpha in the lowest, a layout that Pack, Channel and the palette all rely on.
 */
namespace Mixling.ArtGen.Sprites;

/// <summary>
/// Reduces an RGBA image to at most 256 colours by median cut (alpha counts as a fourth channel), so the art can be
/// stored as an indexed PNG a third of the size. Flat fills and outlines stay exact; only the soft ramps of edges,
/// glows and shadows share entries. Deterministic: ties are broken by the colour values.
/// </summary>
internal static class Palette
{
    /// <param name="width">The image's width, needed when <paramref name="dither"/> spreads each pixel's error to its neighbours
    /// (Floyd–Steinberg), which keeps long soft gradients free of bands; exact colours carry no error and stay flat.</param>
    public static (byte[] Indices, uint[] Colors) Reduce(byte[] rgba, int width, bool dither, int maxColors = 256)
    {
        var histogram = new Dictionary<uint, int>();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var c = Pack(rgba, i);
            histogram[c] = histogram.GetValueOrDefault(c) + 1;
        }
        // Sorting removes any dependence on the dictionary's order, which keeps the result
        // repeatable.
        var entries = histogram.Select(kv => (Color: kv.Key, Count: kv.Value)).OrderBy(e => e.Color).ToArray();
        List<(int Start, int End)> boxes = [(0, entries.Length)];
        while (boxes.Count < maxColors)
        {
            var best = -1;
            var bestScore = 0L;
            var bestChannel = 0;
            for (var b = 0; b < boxes.Count; b++)
            {
                var (start, end) = boxes[b];
                // A single colour cannot be split.
                if (end - start < 2)
                    continue;
                var (channel, range) = LongestChannel(entries, start, end);
                long count = 0;
                for (var i = start; i < end; i++)
                    count += entries[i].Count;
                // The square root damps the pixel count: a range of 40 over 10,000 pixels scores
                // 4000 and beats a range of 200 over 100 pixels, at 2000.
                var score = range * (long)Math.Sqrt(count);
                if (score > bestScore)
                    (best, bestScore, bestChannel) = (b, score, channel);
            }
            // Two distinct colours always score above zero, so this is reached only when every box
            // holds one colour; the palette is then exact.
            if (best < 0)
                break;
            var (s, e) = boxes[best];
            Array.Sort(entries, s, e - s, Comparer<(uint Color, int Count)>.Create((x, y) =>
            {
                var d = Channel(x.Color, bestChannel).CompareTo(Channel(y.Color, bestChannel));
                // Colours in a box are distinct, so this tie-break gives one possible order even
                // though Array.Sort is unstable.
                return d != 0 ? d : x.Color.CompareTo(y.Color);
            }));
            long total = 0;
            for (var i = s; i < e; i++)
                total += entries[i].Count;
            long run = 0;
            var cut = s + 1;
            // Stopping before the last entry keeps both halves non-empty. Counts 1, 1, 1, 9 never
            // reach half of 12 early, so the cut falls just before the 9.
            for (var i = s; i < e - 1; i++)
            {
                run += entries[i].Count;
                cut = i + 1;
                if (run * 2 >= total)
                    break;
            }
            boxes[best] = (s, cut);
            boxes.Add((cut, e));
        }
        var colors = new uint[boxes.Count];
        var lookup = new Dictionary<uint, byte>();
        for (var b = 0; b < boxes.Count; b++)
        {
            var (start, end) = boxes[b];
            double r = 0, g = 0, bl = 0, a = 0, n = 0;
            for (var i = start; i < end; i++)
            {
                var (c, count) = entries[i];
                r += Channel(c, 0) * (double)count;
                g += Channel(c, 1) * (double)count;
                bl += Channel(c, 2) * (double)count;
                a += Channel(c, 3) * (double)count;
                n += count;
            }
            // The mean is weighted by pixels: red 100 three times and 200 once gives 125. A box
            // with one colour returns it unchanged.
            colors[b] = (uint)Math.Round(r / n) << 24 | (uint)Math.Round(g / n) << 16 | (uint)Math.Round(bl / n) << 8 | (uint)Math.Round(a / n);
        }
        foreach (var (c, _) in entries)
            lookup[c] = Nearest(colors, c);
        var indices = new byte[rgba.Length / 4];
        if (!dither)
        {
            for (var i = 0; i < indices.Length; i++)
                indices[i] = lookup[Pack(rgba, i * 4)];
            return (indices, colors);
        }
        Diffuse(rgba, width, colors, lookup, indices);
        return (indices, colors);
    }

    private static void Diffuse(byte[] rgba, int width, uint[] colors, Dictionary<uint, byte> exact, byte[] indices)
    {
        // Width must divide the pixel count evenly.
        var height = indices.Length / width;
        // Errors of this row and the next, per channel, in sixteenths.
        var here = new int[(width + 2) * 4];
        // One spare cell at each end takes the error pushed past the row's edges; it is never
        // read, so that share is dropped.
        var next = new int[(width + 2) * 4];
        var near = new Dictionary<uint, byte>();
        Span<int> want = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var e = (x + 1) * 4;
                var carried = false;
                for (var ch = 0; ch < 4; ch++)
                {
                    want[ch] = Math.Clamp(rgba[i + ch] + here[e + ch] / 16, 0, 255);
                    // Division truncates, so small errors vanish: an error of 2 passes 14
                    // sixteenths to the right, which reads as 0, while 3 passes 21, which reads as
                    // 1.
                    carried |= here[e + ch] / 16 != 0;
                }
                byte index;
                if (!carried)
                {
                    // With nothing carried the pixel keeps its own colour, which is sure to be in
                    // the table.
                    index = exact[Pack(rgba, i)];
                }
                else
                {
                    var key = (uint)want[0] << 24 | (uint)want[1] << 16 | (uint)want[2] << 8 | (uint)want[3];
                    // Shifted colours may not occur in the image, so they are matched on demand
                    // and remembered for the rest of it.
                    if (!near.TryGetValue(key, out index))
                        near[key] = index = Nearest(colors, key);
                }
                indices[y * width + x] = index;
                for (var ch = 0; ch < 4; ch++)
                {
                    var err = want[ch] - Channel(colors[index], ch);
                    // The shares 7, 3, 5 and 1 add up to 16, matching the division on reading.
                    here[e + 4 + ch] += err * 7;
                    next[e - 4 + ch] += err * 3;
                    next[e + ch] += err * 5;
                    next[e + 4 + ch] += err;
                }
            }
            (here, next) = (next, here);
            // The swapped-out row still holds spent errors, which would otherwise be added to the
            // row after next.
            Array.Clear(next);
        }
    }

    private static uint Pack(byte[] px, int i) => (uint)px[i] << 24 | (uint)px[i + 1] << 16 | (uint)px[i + 2] << 8 | px[i + 3];

    /// <summary>
    /// Channels 0 to 3 are red, green, blue and alpha: channel 1 of 0xFF8040C0 shifts by 16 and
    /// gives 128.
    /// </summary>
    private static int Channel(uint c, int channel) => (int)(c >> (24 - channel * 8)) & 0xFF;

    private static (int Channel, int Range) LongestChannel((uint Color, int Count)[] entries, int start, int end)
    {
        // Starting at -1 lets channel 0 always register; on a tie the lower channel stays.
        var best = (Channel: 0, Range: -1);
        for (var ch = 0; ch < 4; ch++)
        {
            int min = 255, max = 0;
            for (var i = start; i < end; i++)
            {
                var v = Channel(entries[i].Color, ch);
                min = Math.Min(min, v);
                max = Math.Max(max, v);
            }
            // Alpha errors show as ragged edges, so alpha ranges weigh more.
            var range = (max - min) * (ch == 3 ? 2 : 1);
            if (range > best.Range)
                best = (ch, range);
        }
        return best;
    }

    private static byte Nearest(uint[] colors, uint c)
    {
        var best = 0;
        var bestDistance = long.MaxValue;
        for (var i = 0; i < colors.Length; i++)
        {
            long d = 0;
            for (var ch = 0; ch < 4; ch++)
            {
                var diff = Channel(colors[i], ch) - Channel(c, ch);
                // Weight 4 on the square equals doubling the alpha difference, in step with
                // LongestChannel: alpha off by 10 costs 400, as much as red off by 20.
                d += diff * diff * (ch == 3 ? 4 : 1);
            }
            if (d < bestDistance)
                (best, bestDistance) = (i, d);
        }
        // The index has to fit a byte, so the palette may hold at most 256 colours.
        return (byte)best;
    }
}

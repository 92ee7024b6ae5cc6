using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// An atlas: its sprites packed in rows (tallest first) with a transparent gap around each, drawn, written as
/// "sprites/NAME.png" with the sidecar "sprites/NAME.json" that lists every region and its nine-slice border.
/// </summary>
internal sealed class SpriteSheet(string name, string summary, int width = 2048)
{
    // Bilinear sampling reads one pixel beyond a region's edge; the gap keeps neighbours out of it.
    private const int Gap = 4;
    private readonly List<SpriteSpec> sprites = [];

    /// <summary>The atlas's asset path, "sprites/NAME.png".</summary>
    public string Path => $"sprites/{name}.png";

    public string Summary => summary;

    public IReadOnlyList<SpriteSpec> Sprites => sprites;

    public string this[string sprite] => sprites.Any(s => s.Name == sprite) ? $"{Path}#{sprite}" : throw new KeyNotFoundException($"{Path} has no sprite '{sprite}'.");

    public SpriteSheet Add(string sprite, int w, int h, string use, Action<Pen, float, float> draw, int[]? border = null)
    {
        sprites.Add(new SpriteSpec(sprite, w, h, use, draw, border));
        return this;
    }

    public SpriteSpec Find(string sprite) => sprites.Single(s => s.Name == sprite);

    public void Write(string assetsRoot, SKTypeface font)
    {
        var placed = Pack(out var height);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var pen = new Pen(canvas, font);
            foreach (var (sprite, x, y) in placed)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(x, y, x + sprite.Width, y + sprite.Height));
                canvas.Translate(x, y);
                sprite.Draw(pen, sprite.Width, sprite.Height);
                canvas.Restore();
            }
        }
        var png = System.IO.Path.Combine(assetsRoot, Path);
        PngWriter.Save(bitmap, png);
        var regions = new JsonObject();
        foreach (var (sprite, x, y) in placed.OrderBy(p => p.Sprite.Name, StringComparer.Ordinal))
        {
            var region = new JsonObject { ["rect"] = new JsonArray(x, y, sprite.Width, sprite.Height) };
            if (sprite.Border is { } b)
                region["border"] = new JsonArray(b[0], b[1], b[2], b[3]);
            regions[sprite.Name] = region;
        }
        var sidecar = System.IO.Path.ChangeExtension(png, ".json");
        File.WriteAllText(sidecar, new JsonObject { ["regions"] = regions }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Console.WriteLine($"wrote {png} ({width} × {height}, {new FileInfo(png).Length / 1024} KiB, {sprites.Count} sprites)");
    }

    /// <summary>Shelf packing, tallest sprites first; the order is fixed by size and name, so the layout is too.</summary>
    private List<(SpriteSpec Sprite, int X, int Y)> Pack(out int height)
    {
        var result = new List<(SpriteSpec, int, int)>();
        int x = Gap, y = Gap, shelf = 0;
        foreach (var s in sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal))
        {
            if (s.Width + 2 * Gap > width)
                throw new InvalidOperationException($"{Path}#{s.Name} is wider than the atlas.");
            if (x + s.Width + Gap > width)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }
            result.Add((s, x, y));
            x += s.Width + Gap;
            shelf = Math.Max(shelf, s.Height);
        }
        height = (y + shelf + Gap + 3) / 4 * 4;
        return result;
    }
}

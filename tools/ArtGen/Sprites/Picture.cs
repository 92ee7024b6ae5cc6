using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>A whole-image sprite (a background or a test ad): one PNG at its design size, no sidecar.</summary>
internal sealed record Picture(string Path, int Width, int Height, string Use, Action<Pen, float, float> Draw)
{
    public void Write(string assetsRoot, SKTypeface font)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(new Pen(canvas, font), Width, Height);
        }
        var png = System.IO.Path.Combine(assetsRoot, Path);
        PngWriter.Save(bitmap, png, dither: true);
        Console.WriteLine($"wrote {png} ({Width} × {Height}, {new FileInfo(png).Length / 1024} KiB)");
    }
}

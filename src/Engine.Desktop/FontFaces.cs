using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// One TrueType file rasterised at a few pixel sizes. Glyphs are drawn from the smallest atlas at least as large
/// as the requested size and scaled down with a bilinear filter, so text stays sharp at every size; scaling a
/// single small atlas up would blur it, and a single huge one would alias when shrunk.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    private static readonly int[] sizes = [24, 48, 96, 160];
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly string? path;
    private readonly Font?[] faces = new Font?[sizes.Length];
    private bool failed;

    /// <param name="path">The TTF file, or null for the binding's built-in bitmap font.</param>
    public FontFaces(string? path)
    {
        this.path = path;
        failed = path is not null && !IsSound(path);
    }

    /// <summary>False when the file could not be read or failed the check; its text is then drawn in another font.</summary>
    public bool Usable => path is not null && !failed;

    /// <summary>The face to draw <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize)
    {
        if (path is null || failed)
            return Raylib.GetFontDefault();
        var index = 0;
        while (index < sizes.Length - 1 && sizes[index] < pixelSize)
            index++;
        return faces[index] ??= Load(index);
    }

    private Font Load(int index)
    {
        var font = Raylib.LoadFontEx(path!, sizes[index], codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font '{path}' could not be loaded; drawing text with the built-in font.");
            failed = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The rasteriser trusts the file's offsets and ends the process on a bad one, so it sees only checked files.</summary>
    private static bool IsSound(string path)
    {
        try
        {
            if (Mixling.Engine.Rendering.FontFileCheck.Problem(File.ReadAllBytes(path)) is not { } problem)
                return true;
            Log.Error($"Font '{path}' cannot be drawn with ({problem}); its text uses another font.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Font '{path}' cannot be read ({e.Message}); its text uses another font.");
        }
        return false;
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and the typographic marks a game's texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }

    public void Dispose()
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } face && face.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(face);
            faces[i] = null;
        }
    }
}

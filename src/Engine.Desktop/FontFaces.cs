using Raylib_cs;

namespace Mixling.Engine.Desktop;

/// <summary>
/// One TrueType file rasterised at a few pixel sizes. Glyphs are drawn from the smallest atlas at least as large
/// as the requested size and scaled down with a bilinear filter, so text stays sharp at every size; scaling a
/// single small atlas up would blur it, and a single huge one would alias when shrunk.
/// </summary>
/// <remarks>
/// <see cref="Prepare"/> rasterises every size on worker threads while the window opens (the largest took 40 to
/// 50 ms on the main thread at its first use); the first use of a size then only uploads its atlas. The steps are
/// raylib's own font loading split at the upload, so the atlases and their pixels are the same.
/// </remarks>
internal sealed class FontFaces : IDisposable
{
    // raylib's padding around each glyph in a TTF atlas.
    private const int GlyphPadding = 4;
    private static readonly int[] sizes = [24, 48, 96, 160];
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly string? path;
    private readonly Font?[] faces = new Font?[sizes.Length];
    private readonly Task<Rasterised?>?[] prepared = new Task<Rasterised?>?[sizes.Length];
    private bool failed;

    /// <param name="path">The TTF file, or null for the binding's built-in bitmap font.</param>
    public FontFaces(string? path)
    {
        this.path = path;
        failed = path is not null && !IsSound(path);
    }

    /// <summary>False when the file could not be read or failed the check; its text is then drawn in another font.</summary>
    public bool Usable => path is not null && !failed;

    /// <summary>A size's glyphs and atlas, rasterised off the main thread and not yet uploaded.</summary>
    private sealed unsafe class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
    }

    /// <summary>Starts rasterising every size on worker threads; safe before the window exists.</summary>
    public void Prepare()
    {
        if (!Usable)
            return;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first use loads the file itself and logs the failure there.
            Log.Warning($"Font '{path}' could not be read ahead: {e.Message}");
            return;
        }
        for (var i = 0; i < sizes.Length; i++)
        {
            var size = sizes[i];
            prepared[i] = Task.Run(() => Rasterise(file, size));
        }
    }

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

    private static unsafe Rasterised? Rasterise(byte[] file, int size)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
                return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // As raylib does after packing: each glyph's image becomes its piece of the atlas.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
    }

    private unsafe Font Load(int index)
    {
        Font font;
        if (prepared[index] is { } task)
        {
            prepared[index] = null;
            font = task.Result is { } done ? Upload(done, sizes[index]) : default;
        }
        else
        {
            font = Raylib.LoadFontEx(path!, sizes[index], codepoints, codepoints.Length);
        }
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font '{path}' could not be loaded; drawing text with the built-in font.");
            failed = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static unsafe Font Upload(Rasterised done, int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(done.Atlas),
            Recs = done.Recs,
            Glyphs = done.Glyphs,
        };
        Raylib.UnloadImage(done.Atlas);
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

    public unsafe void Dispose()
    {
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } face && face.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(face);
            faces[i] = null;
            // A size never drawn still holds its rasterised glyphs and atlas.
            if (prepared[i]?.Result is { } unused)
            {
                Raylib.UnloadFontData(unused.Glyphs, codepoints.Length);
                Raylib.MemFree(unused.Recs);
                Raylib.UnloadImage(unused.Atlas);
            }
            prepared[i] = null;
        }
    }
}

using Raylib_cs;
using EngineFont = Mixling.Engine.Rendering.Font;

namespace Mixling.Engine.Desktop;

/// <summary>
/// The loaded faces of every font the draw list names, each cached in the font asset's native handle; a null
/// font means the host's default font. Shared by the renderer and the text measurer so both use the same metrics.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontFaces defaultFaces;
    private readonly List<FontFaces> loaded = [];

    /// <summary>Starts rasterising the default font off the main thread; making the library needs no window.</summary>
    /// <param name="defaultFontPath">The full path of the default TTF, or null for the built-in font.</param>
    public FontLibrary(string? defaultFontPath)
    {
        defaultFaces = new FontFaces(defaultFontPath);
        defaultFaces.Prepare();
    }

    public Font Face(EngineFont? font, float pixelSize)
    {
        if (font is null)
            return defaultFaces.For(pixelSize);
        if (font.NativeHandle is not FontFaces faces)
        {
            faces = new FontFaces(font.FullPath);
            font.NativeHandle = faces;
            loaded.Add(faces);
        }
        // A font that cannot be drawn with falls back to the shipped one.
        return faces.Usable ? faces.For(pixelSize) : defaultFaces.For(pixelSize);
    }

    public void Dispose()
    {
        defaultFaces.Dispose();
        foreach (var faces in loaded)
            faces.Dispose();
        loaded.Clear();
    }
}

using System.Numerics;
using Mixling.Engine.Rendering;
using Raylib_cs;
using EngineFont = Mixling.Engine.Rendering.Font;

namespace Mixling.Engine.Desktop;

/// <summary>Measures text with the same faces the renderer draws, so layout and pixels agree.</summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private readonly Utf8Buffer utf8 = new();

    public unsafe Vector2 Measure(EngineFont? font, string text, float size, float spacing)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0, size);
        var face = fonts.Face(font, size);
        fixed (byte* bytes = utf8.Encode(text))
            return Raylib.MeasureTextEx(face, (sbyte*)bytes, size, spacing);
    }
}

using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>Measures one line of text in pixels; the desktop host installs the font's real metrics.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(Font? font, string text, float size, float spacing);
}

using System.Numerics;

namespace Mixling.Engine.Rendering;

/// <summary>Headless metrics: every glyph is 0.55 em wide and a line is one em high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(Font? font, string text, float size, float spacing) =>
        new(text.Length == 0 ? 0 : text.Length * size * 0.55f + (text.Length - 1) * spacing, size);
}

/// <summary>Opacity of a UI graphic.</summary>
public static class GraphicExt
{
    /// <summary>Keeps red, green and blue and sets alpha to <paramref name="alpha"/> clamped to 0..1.</summary>
    public static void ChangeAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = Math.Clamp(alpha, 0f, 1f) };
}

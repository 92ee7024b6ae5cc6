/// <summary>Opacity of a 2D sprite renderer.</summary>
public static class RendererExt
{
    /// <summary>Keeps red, green and blue and sets alpha to <paramref name="alpha"/> clamped to 0..1.</summary>
    public static void ChangeAlpha(this SpriteRenderer sr, float alpha) => sr.Color = sr.Color with { A = Math.Clamp(alpha, 0f, 1f) };
}

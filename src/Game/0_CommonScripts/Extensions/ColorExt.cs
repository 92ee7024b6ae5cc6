/// <summary>Colour helpers.</summary>
public static class ColorExt
{
    /// <summary>Moves red, green and blue towards black by <paramref name="intensity"/> clamped to 0..1; alpha is kept.</summary>
    public static Color Blacken(this Color color, float intensity)
    {
        var t = Math.Clamp(intensity, 0f, 1f);
        return new Color(color.R + (0 - color.R) * t, color.G + (0 - color.G) * t, color.B + (0 - color.B) * t, color.A);
    }
}

/// <summary>A palette of named colours.</summary>
public readonly struct Colors
{
    public static readonly Color orange = new(1f, 0.5f, 0f, 1f);
    public static readonly Color pink = new(1f, 0.5f, 1f, 1f);
    public static readonly Color purple = new(0.5f, 0f, 1f, 1f);
    public static readonly Color lightgreen = new(0.5f, 1f, 0.5f, 1f);
    /// <summary>
    /// The same hue as orange at half brightness: orange.Blacken(0.5f) gives exactly this, halving
    /// 1 and 0.5 and keeping alpha 1.
    /// </summary>
    public static readonly Color brown = new(0.5f, 0.25f, 0f, 1f);
}

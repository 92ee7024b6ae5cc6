/*
 * Holds the colours as hex strings, which go into the JSON as they are, and the stroke widths in
 * the same units as the shapes. GalleryScene writes some of these colours out itself, so a change
 * here does not reach it.
 */
namespace Mixling.ArtGen;

/// <summary>The palette: one outline colour for everything, and the bright fills the skins pick from.</summary>
internal static class Ink
{
    public const string Line = "#3B2C4F";
    public const float Width = 8;
    public const float Thin = 6;

    public const string White = "#FFFFFF";
    /// <summary>
    /// Has the same value as Line but serves as a fill, as in the bear's nose.
    /// </summary>
    public const string Dark = "#3B2C4F";
    /// <summary>
    /// The last two digits are alpha: 80 is about half, and B0 in Shine about 69 percent.
    /// </summary>
    public const string Blush = "#FF7FA880";
    public const string Shine = "#FFFFFFB0";
    public const string Peach = "#FFD7B8";
    public const string Tan = "#E8B07A";
    public const string Mint = "#8FE8C4";
    public const string Lilac = "#C8A8FF";
    public const string Sky = "#8ED6FF";
    public const string Pink = "#FFA6CC";
    public const string HotPink = "#FF5FA2";
    public const string Yellow = "#FFE066";
    public const string Gold = "#FFC93C";
    public const string Orange = "#FFA552";
    public const string Red = "#FF5A5F";
    public const string Green = "#9BE564";
    public const string Teal = "#3CC8B4";
    public const string Blue = "#4D8DFF";
    public const string Navy = "#2F3E7A";
    public const string Purple = "#9B6BFF";
    public const string Brown = "#9A5B3C";
    public const string Cream = "#FFF4DC";
    public const string Grey = "#B8B4C8";
    public const string Tongue = "#FF8FA3";
    public const string MouthDark = "#8A2F4A";
}

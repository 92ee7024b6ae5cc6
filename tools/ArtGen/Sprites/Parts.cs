using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>The shapes that several sprites share: the wide button, the round button, the panel and the card.</summary>
internal static class Parts
{
    /// <summary>Wide buttons are 220 × 176: a 140-high body with a 14-pixel lip and room for the shadow below.</summary>
    public static readonly int[] WideBorder = [92, 92, 92, 80];

    public static void WideButton(Pen pen, float w, float h, string fill, bool flat = false)
    {
        using var body = Pen.RoundRect(8, 8, w - 16, 140, 56);
        pen.Piece(body, Pen.Colour(fill), lip: flat ? 8 : 16, gloss: !flat);
    }

    /// <summary>Round buttons are 150 × 160: a disc of radius 62 with a lip, the symbol drawn by <paramref name="glyph"/>.</summary>
    public static void RoundButton(Pen pen, float w, string fill, Action<Pen, float, float, float>? glyph, bool flat = false)
    {
        var cx = w / 2;
        var r = w / 2 - 13;
        using var disc = Pen.Circle(cx, r + 8, r);
        pen.Piece(disc, Pen.Colour(fill), lip: flat ? 8 : 14, gloss: !flat);
        glyph?.Invoke(pen, cx, r + 2, r * 1.25f);
    }

    /// <summary>A rounded panel with a lip and a large soft shadow; <paramref name="inner"/> draws a lighter inset face.</summary>
    public static void Panel(Pen pen, float w, float h, string fill, string lipColor, float radius = 72, bool inner = true)
    {
        using var body = Pen.RoundRect(8, 8, w - 16, h - 34, radius);
        pen.Shadow(body, drop: 14, blur: 9, alpha: 80);
        pen.Fill(body, Pen.Colour(lipColor));
        using var face = Pen.RoundRect(8, 8, w - 16, h - 52, radius);
        pen.Fill(face, Pen.Colour(fill));
        if (inner)
        {
            using var inset = Pen.RoundRect(30, 30, w - 60, h - 96, radius - 22);
            pen.Fill(inset, Pen.Shade(Pen.Colour(fill), 0.55f));
        }
        pen.Stroke(body);
    }

    /// <summary>A flat rounded card with a thin lip (tiles, day cells).</summary>
    public static void Card(Pen pen, float w, float h, string fill, float radius = 40)
    {
        using var body = Pen.RoundRect(7, 7, w - 14, h - 24, radius);
        pen.Piece(body, Pen.Colour(fill), lip: 12, gloss: false);
    }

    public static SKColor C(string hex) => Pen.Colour(hex);

    /// <summary>
    /// A ribbon: a raised band from <paramref name="inset"/> to w − inset, <paramref name="bandHeight"/> high from y
    /// <paramref name="top"/>, with a notched tail behind each end, <paramref name="tail"/> wide, hanging
    /// <paramref name="drop"/> below the band's top.
    /// </summary>
    public static void Ribbon(Pen pen, float w, SKColor colour, float top, float bandHeight, float inset, float tail, float drop, float radius)
    {
        var tailHeight = bandHeight * 0.84f;
        foreach (var side in new[] { -1, 1 })
        {
            var x0 = side < 0 ? 6f : w - 6;
            var x1 = side < 0 ? inset + tail * 0.5f : w - inset - tail * 0.5f;
            using var shape = Pen.Poly(x0, top + drop, x1, top + drop, x1, top + drop + tailHeight, x0, top + drop + tailHeight, x0 + side * -tail * 0.3f, top + drop + tailHeight / 2);
            using var rounded = Glyphs.Round(shape, 7);
            pen.Shadow(rounded);
            pen.Fill(rounded, Pen.Shade(colour, -0.26f));
            pen.Stroke(rounded);
        }
        using var band = Pen.RoundRect(inset, top, w - 2 * inset, bandHeight, radius);
        pen.Piece(band, colour, lip: bandHeight * 0.12f);
    }

    /// <summary>A flat rectangle edge in the outline ink, <paramref name="width"/> wide, inside the image.</summary>
    public static void Edge(Pen pen, float w, float h, float width)
    {
        using var edge = new SKPath();
        edge.AddRect(new SKRect(width / 2, width / 2, w - width / 2, h - width / 2));
        pen.Stroke(edge, width);
    }
}

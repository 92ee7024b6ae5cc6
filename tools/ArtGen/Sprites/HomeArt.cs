/*
 * Build pairs each home sprite's name and size with a callback that paints it through a Pen.
 * Within a callback, call order is paint order, so later shapes cover earlier ones. Several
 * coordinates are fixed pixels fitted to the sizes in Build (GiftBox ignores w and h entirely), so
 * a size and its drawing code have to change together. Card, Claimed and Highlight also depend on
 * each other's insets, because they are drawn for the same calendar cell.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>"sprites/home.png": the logo, the calendar button and the daily-login calendar.</summary>
internal static class HomeArt
{
    /// <summary>
    /// Picked by letter position; seven colours for the seven letters of the logo, so none repeats.
    /// </summary>
    private static readonly string[] letterColours = [Ink.HotPink, Ink.Orange, Ink.Gold, Ink.Green, Ink.Teal, Ink.Blue, Ink.Purple];

    public static SpriteSheet Build() => new SpriteSheet("home", "the logo, the calendar button and the daily-login calendar", 2048)
        .Add("logo", 920, 380, "the logo \"Mixling\" on the home and loading screens", Logo)
        .Add("gift_box", 220, 220, "the daily-login button's gift box (it wobbles)", GiftBox)
        .Add("noti_dot", 72, 76, "the notification dot on the calendar button", Dot)
        .Add("day_cell", 200, 250, "one day of the calendar (its option icon and \"Day N\" on top)", (p, w, h) => Card(p, w, h, Ink.Cream, 40), [60, 72, 60, 60])
        .Add("day_claimed", 200, 250, "over a past or claimed day, same size as the cell", Claimed)
        .Add("day_highlight", 232, 282, "the glow around today's cell while it can be claimed", Highlight, [76, 88, 76, 76]);

    private static void Logo(Pen pen, float w, float h)
    {
        const string word = "Mixling";
        const float size = 230;
        using var font = new SKFont(pen.Font, size);
        var widths = new float[word.Length];
        font.GetGlyphWidths(word, widths, null);
        // From here x is the left edge of the current letter: widths summing to 800 on a 920
        // canvas start it at 60.
        var x = (w - widths.Sum()) / 2;
        // Back to front: every letter's outline first, so neighbours touch without cutting into each other.
        var letters = new List<(SKPath Path, SKPath Outer, SKColor Colour)>();
        for (var i = 0; i < word.Length; i++)
        {
            var cx = x + widths[i] / 2;
            var path = pen.TextPath(word[i].ToString(), cx, 270 + (i % 2 == 0 ? 0 : -14), size);
            // Even letters lean left and odd ones, set 14 higher, lean right. The tilt must
            // precede GetFillPath, so that the outline follows the tilted letter.
            var tilt = SKMatrix.CreateRotationDegrees(i % 2 == 0 ? -5 : 5, cx, 190);
            path.Transform(tilt);
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 34, StrokeJoin = SKStrokeJoin.Round };
            // A 34-wide stroke reaches 17 pixels beyond the letter. Both paths stay alive in the
            // list until the last loop disposes them.
            letters.Add((path, stroke.GetFillPath(path), C(letterColours[i % letterColours.Length])));
            x += widths[i];
        }
        foreach (var (_, outer, _) in letters)
            pen.Shadow(outer, drop: 16, blur: 8);
        foreach (var (_, outer, _) in letters)
            pen.Fill(outer, Pen.LineColor);
        foreach (var (path, outer, colour) in letters)
        {
            pen.FillVertical(path, Pen.Shade(colour, 0.35f), colour);
            path.Dispose();
            outer.Dispose();
        }
        pen.Sparkle(70, 80, 34, C(Ink.Yellow), outline: true);
        pen.Sparkle(w - 60, 300, 28, C(Ink.Sky), outline: true);
        pen.Sparkle(w - 110, 70, 20, SKColors.White, outline: true);
    }

    private static void GiftBox(Pen pen, float w, float h)
    {
        using var box = Pen.RoundRect(34, 96, 152, 104, 16);
        pen.Piece(box, C(Ink.HotPink), lip: 12, gloss: false);
        using var lid = Pen.RoundRect(22, 70, 176, 44, 14);
        pen.Piece(lid, C("#FF86BB"), lip: 8);
        using var band = new SKPath();
        band.AddRect(new SKRect(96, 72, 124, 198));
        pen.Fill(band, C(Ink.Yellow));
        pen.Stroke(band, 6);
        foreach (var side in new[] { -1, 1 })
        {
            using var loop = Pen.Ellipse(110 + side * 34, 50, 34, 22);
            // Mirrored angles lift the outer end of each loop and bring the inner ends down to the
            // knot, which is drawn later and covers the join.
            loop.Transform(SKMatrix.CreateRotationDegrees(side * -20, 110 + side * 34, 50));
            pen.Piece(loop, C(Ink.Yellow), shadow: false, outline: 7);
        }
        using var knot = Pen.Circle(110, 60, 16);
        pen.Piece(knot, C(Ink.Gold), shadow: false, outline: 7);
        // The band's stroke reaches y 201, across the box's bottom edge at 200, so the outline is
        // drawn again on top.
        pen.Stroke(box);
    }

    private static void Dot(Pen pen, float w, float h)
    {
        // Centred by width on both axes, which leaves the 4 extra pixels of height below for the
        // shadow.
        using var dot = Pen.Circle(w / 2, w / 2, w / 2 - 8);
        pen.Piece(dot, C(Ink.Red), outline: 6);
        pen.Lettering("!", w / 2, w / 2 + 16, 44, SKColors.White, SKColors.White, outline: 6, shadow: false);
    }

    private static void Claimed(Pen pen, float w, float h)
    {
        // The same rectangle and radius as the body in Parts.Card, so the veil covers the cell
        // exactly; change them together.
        using var veil = Pen.RoundRect(7, 7, w - 14, h - 24, 40);
        pen.Fill(veil, C("#3B2C4F99"));
        Glyphs.Check(pen, w / 2, h / 2 - 10, 130);
    }

    private static void Highlight(Pen pen, float w, float h)
    {
        // The sprite is 16 pixels larger than the cell on each side.
        using var ring = Pen.RoundRect(16, 16, w - 32, h - 40, 48);
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 18,
            Color = C("#FFE066C0"),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7),
        };
        pen.Canvas.DrawPath(ring, glow);
        // Strokes narrow from 18 to 14 to 5 on one path, so each leaves the rim of the one before
        // visible.
        pen.Stroke(ring, 14, C(Ink.Gold));
        pen.Stroke(ring, 5, C("#FFF7D0"));
    }
}

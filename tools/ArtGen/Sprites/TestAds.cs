/*
 * Describes the test ad pictures and draws them. Build pairs each path and size with a callback
 * that Picture.Write runs on a bitmap of its own. The full-screen formats share FullScreen, while
 * the banner and the medium rectangle start from Framed; each begins with Stripes and gets its
 * yellow label from Tag.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// The pictures the ad stand-ins show: each is plainly a test ad (the yellow "TEST AD" tag and the format's name),
/// drawn in grey-blue stripes so it never passes for the game's own screens.
/// </summary>
internal static class TestAds
{
    /// <summary>
    /// The positions quoted in the use texts repeat numbers fixed in FullScreen, so change both
    /// together. SpriteDocs puts these texts into a Markdown table, where a pipe character would
    /// split the cell.
    /// </summary>
    public static IEnumerable<Picture> Build() =>
    [
        new("sprites/ads/interstitial.png", 1080, 1920, "test interstitial ad, full screen; its close cross is centred at (960, 150), about 60 across, and its Install button spans x 180 to 900, y 1250 to 1380", (p, w, h) => FullScreen(p, w, h, "Interstitial", "Install", countdown: false)),
        new("sprites/ads/rewarded.png", 1080, 1920, "test rewarded ad, full screen; the ring at the top right (centre 930, 150, radius 70) is left empty for the countdown", (p, w, h) => FullScreen(p, w, h, "Rewarded", "Watch to the end to earn the reward", countdown: true)),
        new("sprites/ads/app_open.png", 1080, 1920, "test app-open ad, full screen; its close cross is centred at (960, 150) and its Continue button spans x 180 to 900, y 1250 to 1380", (p, w, h) => FullScreen(p, w, h, "App open", "Continue to the app", countdown: false)),
        new("sprites/ads/banner.png", 1080, 168, "test banner ad along the bottom edge (320 × 50 at 3.4×)", Banner),
        new("sprites/ads/mrec.png", 900, 750, "test medium rectangle ad (300 × 250 at 3×)", MediumRectangle),
    ];

    private static void Stripes(Pen pen, float w, float h)
    {
        // Clear replaces everything drawn so far, so the stripes must come first.
        pen.Canvas.Clear(C("#DCE3EE"));
        using var stripe = new SKPaint { IsAntialias = true, Color = C("#CBD4E3") };
        // Each band leans left by h on its way down, so the loop runs past w: a band starting at w
        // + h meets the bottom edge only at w. For the 1080 × 168 banner x goes from -168 to 1152.
        for (var x = -h; x < w + h; x += 120)
        {
            using var band = Pen.Poly(x, 0, x + 60, 0, x + 60 - h, h, x - h, h);
            pen.Canvas.DrawPath(band, stripe);
        }
    }

    /// <summary>The stripes inside an ink edge: an ad that sits among the game's own pieces.</summary>
    private static void Framed(Pen pen, float w, float h, float edge)
    {
        Stripes(pen, w, h);
        Parts.Edge(pen, w, h, edge);
    }

    private static void Tag(Pen pen, float x, float y, float scale)
    {
        // The tag is 300 × 90 at scale 1, and everything in it grows with scale; 1.6 gives 480 ×
        // 144.
        using var tag = Pen.RoundRect(x, y, 300 * scale, 90 * scale, 22 * scale);
        pen.Piece(tag, C(Ink.Yellow), lip: 8 * scale, gloss: false, outline: 6 * scale);
        pen.Text("TEST AD", x + 150 * scale, y + 60 * scale, 52 * scale, Pen.LineColor);
    }

    /// <summary>
    /// Laid out for 1080 × 1920: w only sets centres and widths, while the vertical positions are
    /// fixed and h serves the stripes alone.
    /// </summary>
    private static void FullScreen(Pen pen, float w, float h, string format, string action, bool countdown)
    {
        Stripes(pen, w, h);
        Tag(pen, 60, 80, 1.6f);
        // The ring's inside stays blank for the countdown number; the other formats get a close
        // cross in that corner.
        if (countdown)
        {
            using var ring = Pen.Circle(930, 150, 70);
            pen.Fill(ring, C("#FFFFFFE0"));
            pen.Stroke(ring, 10);
        }
        else
        {
            Glyphs.Close(pen, 960, 150, 80, C("#FFFFFF"));
        }
        pen.Text("TEST AD", w / 2, 400, 130, Pen.LineColor);
        using var card = Pen.RoundRect(110, 480, w - 220, 960, 60);
        pen.Piece(card, C("#F7F9FC"), gloss: false);
        // Spans y 560 to 1000, which puts the circle's centre at 780 in its middle.
        using var art = Pen.RoundRect(250, 560, w - 500, 440, 48);
        pen.Fill(art, C("#B8C4D8"));
        using var shape = Pen.Circle(w / 2, 780, 120);
        pen.Fill(shape, C("#9AA8C2"));
        pen.Stroke(art, 6, C("#9AA8C2"));
        pen.Text(format, w / 2, 1110, 80, Pen.LineColor);
        pen.Text("This is a test ad", w / 2, 1190, 50, C("#5A6A88"));
        // With w at 1080 this covers x 180 to 900 and y 1250 to 1380, the area quoted in Build.
        using var button = Pen.RoundRect(180, 1250, w - 360, 130, 65);
        pen.Piece(button, C("#7C8DB0"), lip: 12, gloss: false);
        // "Continue to the app" has 19 characters and keeps size 56; the rewarded sentence has 35
        // and drops to 40 to fit the button.
        pen.Text(action, w / 2, 1335, action.Length > 20 ? 40 : 56, SKColors.White);
        pen.Text("Drawn by the game's ad stand-in.", w / 2, 1580, 40, C("#5A6A88"));
        pen.Text("No ad network was asked; nothing is paid for real.", w / 2, 1640, 40, C("#5A6A88"));
        // Half of the tag's 480 width is 240, which centres it.
        Tag(pen, w / 2 - 240, 1730, 1.6f);
    }

    private static void Banner(Pen pen, float w, float h)
    {
        Framed(pen, w, h, 6);
        // At 1.1 the tag is 99 high, so starting at 34 centres it in the 168 px strip. It ends at
        // x 360, left of the text.
        Tag(pen, 30, 34, 1.1f);
        pen.Text("Banner · 320 × 50", 700, 104, 56, Pen.LineColor);
    }

    private static void MediumRectangle(Pen pen, float w, float h)
    {
        Framed(pen, w, h, 8);
        Tag(pen, 40, 40, 1.2f);
        // Starts at y 200, clear of the tag, which ends at 148; the circle at 360 is the middle of
        // its 320 height.
        using var art = Pen.RoundRect(150, 200, w - 300, 320, 40);
        pen.Fill(art, C("#B8C4D8"));
        using var shape = Pen.Circle(w / 2, 360, 100);
        pen.Fill(shape, C("#9AA8C2"));
        pen.Text("Medium rectangle · 300 × 250", w / 2, 620, 50, Pen.LineColor);
        pen.Text("This is a test ad", w / 2, 690, 40, C("#5A6A88"));
    }
}

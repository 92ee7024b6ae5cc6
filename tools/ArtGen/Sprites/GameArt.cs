/*
 * Puts together the sprite sheet of the game and loading screens. Build registers each sprite with
 * a name, a size, a description and a drawing function, and adds slice margins where a sprite is
 * stretched; a loop then adds one lettering sprite for each entry of Words. The drawing methods
 * get the pen and the registered size and paint from back to front. Symbols on the badge and the
 * none icon come from Glyphs, and sprites meant for tinting are drawn mostly in white.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>"sprites/game.png": the option grid, the progress steps, the loading bar and the completion effect.</summary>
internal static class GameArt
{
    /// <summary>
    /// The sprite names are made from these words, so changing an entry also renames its sprite.
    /// </summary>
    public static readonly string[] Words = ["Great!", "Awesome!", "Cool!", "Nice!", "Perfect!", "Super!"];

    public static SpriteSheet Build()
    {
        var sheet = new SpriteSheet("game", "the option grid, the progress steps, the loading bar and the completion effect", 2048);
        // The selected frame below has the same size and margins, so the two still match when
        // stretched to a cell.
        sheet.Add("option_tile", 240, 250, "a tile of the option grid (the option's icon on top, about 190 across); drawn at 240 × 250 it fills a cell of that size", (p, w, h) => Card(p, w, h, Ink.White, 44), [64, 72, 64, 64])
            .Add("option_tile_selected", 240, 250, "the picked tile's frame, over the tile", SelectedTile, [64, 72, 64, 64])
            .Add("option_none", 170, 170, "the none tile's icon: hides the part", NoneIcon)
            .Add("badge_ad", 150, 90, "ad badge on a tile that needs a rewarded ad (top-right corner)", AdBadge)
            .Add("step_icon", 120, 126, "a progress step; white, tinted by the screen for completed, in progress and incomplete", StepIcon)
            .Add("step_bubble", 170, 156, "the bubble over the current step", Bubble)
            .Add("step_line", 60, 44, "the line that joins the steps; stretch sideways", StepLine, [22, 20, 22, 20])
            .Add("loading_frame", 200, 100, "loading bar frame and track; stretch sideways to 580: its track is then 540 wide, 20 in from each end, so the 520-wide fill sits 10 inside it", LoadingFrame, [50, 48, 50, 48])
            .Add("loading_fill", 100, 64, "loading bar fill; its width shows the progress (0 to 520)", LoadingFill, [32, 30, 32, 30])
            .Add("loading_marker", 120, 120, "the marker that rides the fill's leading edge", Marker)
            .Add("fx_burst", 520, 520, "completion effect: the burst behind the word", Burst)
            .Add("fx_icon_star", 220, 220, "completion effect icon (one of the icons it cycles)", (p, w, h) => Icon(p, w, h, Pen.Star(w / 2, h / 2 + 6, 96, 44), Ink.Yellow))
            .Add("fx_icon_heart", 220, 220, "completion effect icon", (p, w, h) => Icon(p, w, h, Pen.Heart(w / 2, h / 2 + 4, 86), Ink.HotPink))
            .Add("fx_icon_crown", 220, 220, "completion effect icon", Crown)
            .Add("particle_sparkle", 64, 64, "particle emitters: a white sparkle (the emitter's colours tint it)", (p, w, h) => p.Sparkle(w / 2, h / 2, 28, SKColors.White))
            .Add("particle_star", 64, 64, "particle emitters: a white star", (p, w, h) =>
            {
                using var star = Pen.Star(w / 2, h / 2 + 2, 28, 13);
                p.Fill(star, SKColors.White);
            })
            .Add("particle_confetti", 32, 56, "particle emitters: a white confetti bit", (p, w, h) =>
            {
                using var bit = Pen.RoundRect(6, 6, w - 12, h - 12, 8);
                p.Fill(bit, SKColors.White);
            })
            .Add("particle_glow", 64, 64, "particle emitters: a soft white dot", Glow);
        foreach (var word in Words)
        {
            // "Awesome!" becomes "awesome" and its sprite fx_word_awesome. The invariant form
            // gives the same name whatever the machine's language.
            var id = word.TrimEnd('!').ToLowerInvariant();
            // The width grows with the letters, the exclamation mark included: "Cool!" gets 5 * 78
            // + 90 = 480 and "Awesome!" 714. Each pass of the loop has its own word, so a lambda
            // that runs later still draws the right one.
            sheet.Add($"fx_word_{id}", word.Length * 78 + 90, 200, $"completion effect word \"{word}\"", (p, w, h) =>
                p.Lettering(word, w / 2, 140, 128, C(Ink.Yellow), C(Ink.Orange), outline: 22));
        }
        return sheet;
    }

    private static void SelectedTile(Pen pen, float w, float h)
    {
        // A stroke of 20 centred 10 pixels in reaches exactly to the left, top and right edges of
        // the sprite. The middle stays clear so that the tile shows through.
        using var ring = Pen.RoundRect(10, 10, w - 20, h - 30, 40);
        pen.Stroke(ring, 20, C(Ink.Gold));
        pen.Stroke(ring, 6, C(Ink.White).WithAlpha(150));
    }

    private static void NoneIcon(Pen pen, float w, float h)
    {
        var c = w / 2;
        using var disc = Pen.Circle(c, c - 4, 66);
        pen.Piece(disc, C(Ink.White), shadow: true);
        using var ring = Pen.Circle(c, c - 4, 46);
        // The dark ring is 30 wide and the red one over it 18, which leaves a dark edge of 6 on
        // both sides, the same as on the bar.
        pen.Stroke(ring, 30, Pen.LineColor);
        pen.Stroke(ring, 18, C(Ink.Red));
        // The bar runs 32 pixels both ways from the disc's centre at (c, c - 4). Its ends are thus
        // about 45 from the centre, on the ring of radius 46.
        Glyphs.Bar(pen, 18, C(Ink.Red), c - 32, c - 36, c + 32, c + 28);
    }

    private static void AdBadge(Pen pen, float w, float h)
    {
        using var pill = Pen.RoundRect(6, 6, w - 12, h - 22, 30);
        pen.Piece(pill, C(Ink.HotPink), lip: 8, outline: 6);
        Glyphs.Play(pen, 42, 40, 44);
        pen.Lettering("AD", 98, 56, 42, SKColors.White, SKColors.White, outline: 8, shadow: false);
    }

    private static void StepIcon(Pen pen, float w, float h)
    {
        using var disc = Pen.Circle(w / 2, 56, 48);
        pen.Piece(disc, SKColors.White, lip: 10);
        using var dot = Pen.Circle(w / 2, 52, 16);
        pen.Fill(dot, C("#D8D2E4"));
    }

    private static void Bubble(Pen pen, float w, float h)
    {
        using var body = Pen.RoundRect(8, 8, w - 16, h - 50, 40);
        // The tail starts 4 pixels above the body's lower edge (110 against 114), so the union
        // joins them into one shape with no line between.
        using var tail = Pen.Poly(w / 2 - 22, h - 46, w / 2, h - 14, w / 2 + 22, h - 46);
        using var bubble = body.Op(tail, SKPathOp.Union) ?? new SKPath();
        pen.Piece(bubble, SKColors.White, gloss: false);
    }

    private static void StepLine(Pen pen, float w, float h)
    {
        // The rounded ends take up 18 pixels from either side, less than the slice margin, so
        // stretching lengthens the straight part alone.
        using var bar = Pen.RoundRect(6, 8, w - 12, 24, 12);
        pen.Fill(bar, C("#FFFFFFD0"));
        pen.Stroke(bar, 6);
    }

    private static void LoadingFrame(Pen pen, float w, float h)
    {
        // Body and track both finish their rounding 46 pixels in (8 + 38 and 20 + 26), inside the
        // slice margins, so their corners keep their shape when stretched.
        using var body = Pen.RoundRect(8, 8, w - 16, h - 24, 38);
        pen.Shadow(body);
        pen.Fill(body, C(Ink.White));
        using var track = Pen.RoundRect(20, 20, w - 40, h - 48, 26);
        pen.Fill(track, C("#E6DDF8"));
        // The outline comes last so that neither fill covers it.
        pen.Stroke(body);
    }

    private static void LoadingFill(Pen pen, float w, float h)
    {
        // The rounding ends at 4 + 28 = 32, which matches the slice margin; a larger radius here
        // needs a larger margin in Build.
        using var bar = Pen.RoundRect(4, 4, w - 8, h - 8, 28);
        pen.FillVertical(bar, C("#FF8FC0"), C(Ink.HotPink));
        using var shine = Pen.RoundRect(16, 12, w - 32, 12, 6);
        pen.Fill(shine, SKColors.White.WithAlpha(120));
        pen.Stroke(bar, 5);
    }

    private static void Marker(Pen pen, float w, float h)
    {
        using var star = Pen.Star(w / 2, h / 2 + 2, 52, 26);
        pen.Piece(star, C(Ink.Yellow));
        pen.Sparkle(w - 20, 20, 14, SKColors.White, outline: true);
    }

    private static void Burst(Pen pen, float w, float h)
    {
        var c = w / 2;
        pen.Canvas.Save();
        // Full strength in the centre, slightly less at 55 % of the radius and clear at the edge.
        // Clamp keeps the corners beyond the radius clear too.
        using var mask = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [SKColors.White, SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        using var layer = new SKPaint();
        // The rays and disc go into a layer of their own because the fade below works on
        // everything already in its target.
        pen.Canvas.SaveLayer(layer);
        pen.Rays(c, c, c, 20, C("#FFE066"), C("#FFF4C2"), -90);
        using var ring = Pen.Circle(c, c, c * 0.34f);
        pen.Fill(ring, C("#FFF9E0"));
        // DstIn keeps what is drawn and multiplies its alpha by the mask's, so the mask's white
        // adds no colour.
        using var fade = new SKPaint { Shader = mask, BlendMode = SKBlendMode.DstIn };
        pen.Canvas.DrawRect(0, 0, w, h, fade);
        // The first Restore puts the faded layer on the canvas, the second closes the plain Save
        // above.
        pen.Canvas.Restore();
        pen.Canvas.Restore();
        // Drawn after the layer is closed, so the fade does not touch these sparkles.
        foreach (var (x, y, r) in new[] { (0.18f, 0.22f, 22f), (0.84f, 0.18f, 16f), (0.86f, 0.78f, 24f), (0.14f, 0.8f, 14f), (0.5f, 0.08f, 12f) })
            pen.Sparkle(w * x, h * y, r, SKColors.White, outline: true);
    }

    /// <summary>
    /// Takes over the path and disposes of it, so a caller must pass a new one for each drawing and
    /// not use it afterwards.
    /// </summary>
    private static void Icon(Pen pen, float w, float h, SKPath shape, string fill)
    {
        pen.Piece(shape, C(fill), outline: 10);
        shape.Dispose();
    }

    private static void Glow(Pen pen, float w, float h)
    {
        // Gradient and circle share a radius of 30 at a size of 64, so the dot has faded out by
        // its edge and 2 pixels stay clear around it.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2 - 2, [SKColors.White, SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0, 0.4f, 1], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        pen.Canvas.DrawCircle(w / 2, h / 2, w / 2 - 2, paint);
    }

    private static void Crown(Pen pen, float w, float h)
    {
        // The points are fixed for a box of 220 × 220 and mirror each other about x = 110; a new
        // sprite size would not move them.
        using var crown = Pen.Poly(30, 80, 70, 120, 110, 50, 150, 120, 190, 80, 176, 176, 44, 176);
        using var rounded = Glyphs.Round(crown, 10);
        pen.Piece(rounded, C(Ink.Gold), lip: 18, outline: 10);
        // The balls sit a few pixels above the crown's three tips (80, 50 and 80) and cover them,
        // so they are drawn after the crown.
        foreach (var (x, y) in new[] { (30f, 76f), (110f, 44f), (190f, 76f) })
        {
            using var ball = Pen.Circle(x, y, 14);
            pen.Piece(ball, C(Ink.Yellow), shadow: false, outline: 7);
        }
        using var gem = Pen.Circle(110, 140, 16);
        pen.Piece(gem, C(Ink.HotPink), shadow: false, outline: 6);
    }
}

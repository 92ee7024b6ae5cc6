/*
 * Puts together the battle's sprite sheet: Build gives each sprite a name, a size, a description
 * and a drawing function that gets the pen and that size. Stage and Result are shared by two
 * sprites each, with a lambda passing the colour and, for Result, the word. The other methods draw
 * one sprite each and are passed directly. Shapes are painted from back to front, and many
 * coordinates are fixed for the sizes given in Build, so change the two together.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>"sprites/battle.png": the battle's stages, badge, hearts, light, cover and result, and the end card's frame.</summary>
internal static class BattleArt
{
    public static SpriteSheet Build() => new SpriteSheet("battle", "the battle's stages, badge, hearts, light, cover and result banners, and the end card's frame", 1536)
        .Add("stage_user", 560, 230, "the player's stage under the dancer", (p, w, h) => Stage(p, w, h, Ink.Pink))
        .Add("stage_bot", 560, 230, "the bot's stage under the dancer", (p, w, h) => Stage(p, w, h, Ink.Sky))
        .Add("vs_badge", 320, 320, "the versus badge between the dancers", Versus)
        .Add("heart", 130, 124, "the battle's heart particles", (p, w, h) =>
        {
            using var heart = Pen.Heart(w / 2, h / 2 - 4, 52);
            p.Piece(heart, C(Ink.HotPink), outline: 7);
        })
        .Add("light", 360, 900, "a spotlight cone over a dancer (the light group fades it in)", Light)
        .Add("cover", 108, 192, "the dark cover behind the dance (stretch it over the screen, simple)", Cover)
        .Add("result_win", 720, 250, "the result banner of a won battle", (p, w, h) => Result(p, w, h, Ink.Gold, "WIN!"))
        .Add("result_lose", 720, 250, "the result banner of a lost battle", (p, w, h) => Result(p, w, h, "#8E9BC8", "LOSE"))
        .Add("endcard_frame", 360, 360, "the end card's frame around the dancing character; stretch both ways, hollow middle", Frame, [140, 140, 140, 140]);

    private static void Stage(Pen pen, float w, float h, string fill)
    {
        var colour = C(fill);
        using var side = new SKPath();
        // The side wall spans y 60 to 190. The top disc, from 14 to 154, is painted over it and
        // hides its upper edge, which makes the stage look solid.
        side.AddRoundRect(new SKRect(14, 60, w - 14, h - 40), 120, 90);
        pen.Shadow(side, drop: 12, blur: 9);
        pen.Fill(side, Pen.Shade(colour, -0.25f));
        pen.Stroke(side);
        using var top = Pen.Ellipse(w / 2, 84, w / 2 - 14, 70);
        pen.Fill(top, colour);
        using var inner = Pen.Ellipse(w / 2, 84, w / 2 - 64, 44);
        pen.Fill(inner, Pen.Shade(colour, 0.35f));
        pen.Stroke(top);
        foreach (var x in new[] { 0.2f, 0.4f, 0.6f, 0.8f })
        {
            // The bulbs follow the curve of the front: the outer ones sit at y = 150 (150 - 18 +
            // 18) and the inner ones at 162 (150 - 6 + 18).
            using var bulb = Pen.Circle(w * x, 150 + MathF.Abs(x - 0.5f) * -60 + 18, 9);
            pen.Fill(bulb, C(Ink.Yellow));
            pen.Stroke(bulb, 4);
        }
    }

    private static void Versus(Pen pen, float w, float h)
    {
        using var burst = Pen.Star(w / 2, h / 2, 150, 108, 12, -90, 0.08f);
        pen.Piece(burst, C(Ink.Red), outline: 10);
        // Twelve points are 30 degrees apart, so starting at -75 instead of -90 turns this star by
        // half a step and aims its tips at the notches of the red one.
        using var inner = Pen.Star(w / 2, h / 2, 118, 86, 12, -75, 0.08f);
        pen.Fill(inner, C(Ink.Orange));
        pen.Lettering("VS", w / 2, h / 2 + 40, 130, C(Ink.Yellow), C(Ink.Gold), outline: 20);
    }

    private static void Light(Pen pen, float w, float h)
    {
        using var cone = Pen.Poly(w / 2 - 40, 0, w / 2 + 40, 0, w - 20, h - 90, 20, h - 90);
        // The gradient ends at h - 90, where the cone ends; change both together.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h - 90), [C("#FFF7D0D0"), C("#FFF7D030")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        pen.Canvas.DrawPath(cone, paint);
        // The pool of light spans 764 to 876 and lies over the cone's flat lower end at 810. The
        // room left below it gives the blur space to fade out.
        using var pool = Pen.Ellipse(w / 2, h - 80, w / 2 - 20, 56);
        using var glow = new SKPaint { IsAntialias = true, Color = C("#FFF7D090"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12) };
        pen.Canvas.DrawPath(pool, glow);
    }

    /// <summary>
    /// A plain gradient without a margin, so stretching the small picture leaves no clear rim at
    /// the screen's edges.
    /// </summary>
    private static void Cover(Pen pen, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [C("#1E1430E0"), C("#2E1F4AB0")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        pen.Canvas.DrawRect(0, 0, w, h, paint);
    }

    private static void Result(Pen pen, float w, float h, string fill, string word)
    {
        Parts.Ribbon(pen, w, C(fill), 30, 160, 80, 140, 60, 34);
        // Drawn after the ribbon so that the word lies on top of it.
        pen.Lettering(word, w / 2, 150, 118, SKColors.White, C("#FFF4DC"), outline: 18);
        pen.Sparkle(104, 40, 26, SKColors.White, outline: true);
        pen.Sparkle(w - 100, 180, 20, SKColors.White, outline: true);
    }

    private static void Frame(Pen pen, float w, float h)
    {
        using var outer = Pen.RoundRect(12, 12, w - 24, h - 36, 80);
        // Leaves a band 52 pixels wide on all four sides: at 360 × 360 the outer shape spans 12 to
        // 348 by 12 to 336, the inner one 64 to 296 by 64 to 284.
        using var inner = Pen.RoundRect(64, 64, w - 128, h - 140, 40);
        // Cutting the inner shape out keeps the middle clear and lets the stroke follow both edges
        // of the band.
        using var ring = outer.Op(inner, SKPathOp.Difference) ?? new SKPath();
        pen.Shadow(ring, drop: 12, blur: 9);
        pen.FillVertical(ring, C("#FFB8DA"), C(Ink.HotPink));
        pen.Stroke(ring);
        // With a stroke of 10 and round caps, a dash of 2 becomes a dot 12 long, leaving a gap of
        // 16 before the next.
        using var dash = SKPathEffect.CreateDash([2, 26], 0);
        using var dotted = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = SKColors.White, PathEffect = dash };
        // An inset of 38 is 12 plus half of the 52-pixel band, so the dots run along its middle.
        using var mid = Pen.RoundRect(38, 38, w - 76, h - 88, 60);
        pen.Canvas.DrawPath(mid, dotted);
        // The stars sit on the corners of the dotted line. With a radius of 34 they stay inside
        // the 140-pixel corners, so stretching the frame does not distort them.
        foreach (var (x, y) in new[] { (38f, 38f), (w - 38, 38f), (38f, h - 50), (w - 38, h - 50) })
        {
            using var star = Pen.Star(x, y, 34, 16);
            pen.Piece(star, C(Ink.Yellow), shadow: false, outline: 6);
        }
    }
}

/*
 * Defines the rewards atlas and the drawing code of its sprites. Build only registers names, sizes
 * and draw callbacks; the private methods run later, when SpriteSheet.Write calls each with the
 * canvas moved to the sprite's corner and clipped to its size. Shapes are painted back to front,
 * so the order of calls inside a method decides what covers what.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>"sprites/rewards.png": the review stars, the no-internet popup, and the reward kit.</summary>
internal static class RewardArt
{
    /// <summary>
    /// Names must be unique in the sheet, since the sidecar keys regions by name and a repeat would
    /// replace the earlier entry. The panel's border leaves a stretchable middle of 80 × 70 from
    /// its 320 × 320.
    /// </summary>
    public static SpriteSheet Build() => new SpriteSheet("rewards", "the review stars, the no-internet popup and the reward kit", 1536)
        .Add("star_yellow", 160, 160, "review: a lit star", (p, w, h) => Star(p, w, h, Ink.Yellow))
        .Add("star_white", 160, 160, "review: an unlit star (white; the popup may tint it yellow)", (p, w, h) => Star(p, w, h, Ink.White))
        .Add("nointernet_icon", 280, 250, "no internet: the icon", NoInternet)
        .Add("nointernet_panel", 320, 320, "no internet: its panel; stretch both ways", (p, w, h) => Panel(p, w, h, "#D6EEFF", "#8FB8E0"), [120, 130, 120, 120])
        .Add("coin", 130, 130, "reward kit: a coin (counters, flying icons, particles)", Coin)
        .Add("booster_wand", 170, 170, "reward kit: booster \"magic wand\"", Wand)
        .Add("booster_dice", 170, 170, "reward kit: booster \"random pick\"", Dice)
        .Add("booster_clock", 170, 170, "reward kit: booster \"more time\"", Clock)
        .Add("life_unlimited", 180, 170, "reward kit: unlimited lives", Life)
        .Add("reward_rays", 640, 640, "reward kit: the rays behind a revealed reward (it may spin)", Rays);

    private static void Star(Pen pen, float w, float h, string fill)
    {
        // The centre sits 6 below the middle: at 160 × 160 a radius of 70 around y 86 stays
        // between 16 and 156.
        using var star = Pen.Star(w / 2, h / 2 + 6, 70, 34);
        pen.Piece(star, C(fill), lip: 10, outline: 9);
    }

    private static void NoInternet(Pen pen, float w, float h)
    {
        using var disc = Pen.Circle(w / 2, 112, 100);
        pen.Piece(disc, C(Ink.Sky), lip: 14);
        Glyphs.Wifi(pen, w / 2, 96, 150);
        Glyphs.Slash(pen, w / 2, 108, 150);
    }

    private static void Coin(Pen pen, float w, float h)
    {
        // Rim, face and star go from largest to smallest, each on top of the last. At height 130
        // the rim spans y 7 to 115, leaving more room below it than above.
        using var rim = Pen.Circle(w / 2, h / 2 - 4, 54);
        pen.Piece(rim, C(Ink.Gold), lip: 10);
        using var face = Pen.Circle(w / 2, h / 2 - 8, 38);
        pen.Fill(face, C(Ink.Yellow));
        pen.Stroke(face, 5, Pen.Shade(C(Ink.Gold), -0.3f));
        using var star = Pen.Star(w / 2, h / 2 - 6, 24, 11);
        pen.Fill(star, C("#FFF4C2"));
        pen.Stroke(star, 5, Pen.Shade(C(Ink.Gold), -0.3f));
    }

    private static void Wand(Pen pen, float w, float h)
    {
        // Only the stick is tilted, its lower end swinging to the left; the star and sparkles are
        // drawn upright after Restore. Save and Restore must stay paired: SpriteSheet.Write
        // restores one level per sprite, so an extra Save would leave this sprite's clip and
        // offset on the next one.
        pen.Canvas.Save();
        pen.Canvas.RotateDegrees(40, w / 2, h / 2);
        using var stick = Pen.RoundRect(w / 2 - 11, h / 2 - 20, 22, 100, 11);
        pen.Piece(stick, C(Ink.Purple), gloss: false);
        pen.Canvas.Restore();
        using var star = Pen.Star(w / 2 - 14, h / 2 - 22, 50, 24);
        pen.Piece(star, C(Ink.Yellow));
        pen.Sparkle(w - 34, 34, 16, SKColors.White, outline: true);
        pen.Sparkle(30, h - 52, 12, SKColors.White, outline: true);
    }

    private static void Dice(Pen pen, float w, float h)
    {
        using var cube = Pen.RoundRect(22, 18, w - 44, w - 50, 30);
        pen.Piece(cube, C(Ink.White), lip: 14);
        // Pip positions are fractions of the whole sprite, not of the cube: at 170 × 170 the
        // middle pip lands at (85, 81.6).
        foreach (var (x, y) in new[] { (0.33f, 0.3f), (0.67f, 0.3f), (0.5f, 0.48f), (0.33f, 0.66f), (0.67f, 0.66f) })
        {
            using var pip = Pen.Circle(w * x, h * y, 12);
            pen.Fill(pip, C(Ink.HotPink));
            pen.Stroke(pip, 4);
        }
    }

    private static void Clock(Pen pen, float w, float h)
    {
        using var face = Pen.Circle(w / 2, h / 2 - 2, 62);
        pen.Piece(face, C(Ink.Sky), lip: 10);
        using var dial = Pen.Circle(w / 2, h / 2 - 6, 44);
        pen.Fill(dial, C(Ink.White));
        pen.Stroke(dial, 5);
        // Both hands start at the dial's centre, h / 2 - 6, and must move with it.
        pen.Line(9, Pen.LineColor, w / 2, h / 2 - 6, w / 2, h / 2 - 36);
        pen.Line(9, Pen.LineColor, w / 2, h / 2 - 6, w / 2 + 22, h / 2 + 6);
        using var plus = new SKPath();
        // The two bars cross at (w - 36, 40), each 40 long, and form the plus at the top right.
        Glyphs.Bar(pen, 12, C(Ink.Green), w - 36, 20, w - 36, 60);
        Glyphs.Bar(pen, 12, C(Ink.Green), w - 56, 40, w - 16, 40);
    }

    private static void Life(Pen pen, float w, float h)
    {
        using var heart = Pen.Heart(w / 2, h / 2 - 4, 78);
        pen.Piece(heart, C(Ink.Red), outline: 9);
        pen.Lettering("∞", w / 2, h / 2 + 30, 96, SKColors.White, SKColors.White, outline: 12, shadow: false);
    }

    private static void Rays(Pen pen, float w, float h)
    {
        // One value serves as centre x, centre y and radius, so the sprite has to be square.
        var c = w / 2;
        using var layer = new SKPaint();
        // The separate layer confines the DstIn mask below to the rays, whatever the canvas
        // already holds.
        pen.Canvas.SaveLayer(layer);
        pen.Rays(c, c, c, 24, C("#FFF0A8"), C("#FFFFFF00"), -90);
        // DstIn multiplies the rays by the mask's alpha alone: full at the centre, 200 of 255 at
        // 144 px when w is 640, and 0 from 320 px outwards. The corners are therefore empty, and a
        // spinning sprite shows no square edge.
        using var mask = SKShader.CreateRadialGradient(new SKPoint(c, c), c, [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        using var fade = new SKPaint { Shader = mask, BlendMode = SKBlendMode.DstIn };
        pen.Canvas.DrawRect(0, 0, w, h, fade);
        pen.Canvas.Restore();
    }
}

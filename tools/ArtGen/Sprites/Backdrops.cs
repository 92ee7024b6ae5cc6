/*
 * Lists the backgrounds as pictures, each with its path, size, description and the method that
 * draws it. A drawing method paints from back to front: Gradient covers the whole canvas first,
 * then come scenery and scattered pieces, so the order of the calls decides what hides what. The
 * scattered pieces come from random generators with fixed seeds, which keeps the output the same
 * on every run. Adding, removing or reordering a random draw moves the pieces drawn after it from
 * the same generator.
 */
using SkiaSharp;
using static Mixling.ArtGen.Sprites.Parts;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// The full-screen backgrounds, 1080 × 1920 each. The screens scale them to cover any aspect from 3:4 (which shows
/// the middle 1440 rows) to 9:19.5 (the middle 886 columns), so nothing that matters sits outside that centre and
/// every pattern runs on to the edges.
/// </summary>
internal static class Backdrops
{
    public static IEnumerable<Picture> Build() =>
    [
        new("sprites/backgrounds/load.png", 1080, 1920, "the loading screen", Load),
        new("sprites/backgrounds/home.png", 1080, 1920, "the home screen", Home),
        new("sprites/backgrounds/game.png", 1080, 1920, "the game screen (options panel)", Game),
        new("sprites/backgrounds/battle.png", 1080, 1920, "the battle screen", Battle),
        new("sprites/backgrounds/endcard.png", 1080, 1920, "the end card behind the finished character", EndCard),
    ];

    private static void Gradient(Pen pen, float w, float h, string top, string bottom)
    {
        // Both points have x = 0, so the colour changes from top to bottom alone.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [C(top), C(bottom)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        pen.Canvas.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>Soft round shapes without the heavy outline, so the screen's pieces stand out against them.</summary>
    private static void Bubbles(Pen pen, float w, float h, int seed, int count, string fill, float minR, float maxR)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            // Radii run from minR up to maxR: a draw of 0.5 between 40 and 160 gives 100. Centres
            // may lie right at an edge, so bubbles can be cut off there.
            var r = minR + (float)rng.NextDouble() * (maxR - minR);
            using var disc = Pen.Circle(x, y, r);
            pen.Fill(disc, C(fill));
            pen.Stroke(disc, 5, SKColors.White.WithAlpha(120));
        }
    }

    private static void Sparkles(Pen pen, float w, float h, int seed, int count, string colour)
    {
        var rng = new Random(seed);
        // Arguments are evaluated from left to right, so the draws are x, y, then a size from 8 to
        // 22.
        for (var i = 0; i < count; i++)
            pen.Sparkle((float)rng.NextDouble() * w, (float)rng.NextDouble() * h, 8 + (float)rng.NextDouble() * 14, C(colour));
    }

    private static void Confetti(Pen pen, float w, float h, int seed, int count, byte alpha)
    {
        string[] colours = [Ink.HotPink, Ink.Yellow, Ink.Sky, Ink.Mint, Ink.Lilac, Ink.Orange];
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = (float)rng.NextDouble() * h;
            using var bit = Pen.RoundRect(x - 9, y - 18, 18, 36, 8);
            // Turns the bit about its own centre, which is why the rectangle is built around (x,
            // y). Half a turn covers every slant, as the bit looks the same upside down.
            bit.Transform(SKMatrix.CreateRotationDegrees((float)rng.NextDouble() * 180, x, y));
            // Colours go round in list order rather than at random, so 30 bits get five of each of
            // the six colours.
            pen.Fill(bit, C(colours[i % colours.Length]).WithAlpha(alpha));
        }
    }

    private static void Load(Pen pen, float w, float h)
    {
        Gradient(pen, w, h, "#E6D9FF", "#FFD3E8");
        Bubbles(pen, w, h, 11, 22, "#FFFFFF40", 40, 160);
        Sparkles(pen, w, h, 12, 40, "#FFFFFFC0");
    }

    private static void Home(Pen pen, float w, float h)
    {
        Gradient(pen, w, h, "#A9DEFF", "#E4F6FF");
        foreach (var (x, y, s) in new[] { (120f, 260f, 1.1f), (760f, 150f, 0.8f), (980f, 520f, 1.2f), (330f, 700f, 0.7f), (70f, 1010f, 0.9f), (720f, 960f, 0.75f), (520f, 420f, 0.55f) })
            Cloud(pen, x, y, s);
        // The far hill goes first so that the near one overlaps it. Their edges swing between 1300
        // and 1540, and between 1470 and 1650; the different phases keep the crests from lining
        // up.
        Hill(pen, w, h, 1420, 120, "#B7EFC5", 0.8f);
        Hill(pen, w, h, 1560, 90, "#8FE0A6", 1.3f);
        var flowers = new Random(22);
        for (var i = 0; i < 26; i++)
        {
            var x = (float)flowers.NextDouble() * w;
            // Flowers lie between 1640 and 1900, from about the lowest point of the near hill's
            // edge down to just above the picture's bottom.
            var y = 1640 + (float)flowers.NextDouble() * 260;
            foreach (var k in Enumerable.Range(0, 5))
            {
                // Five petals stand 72 degrees apart at distance 11. With a radius of 9 they
                // overlap their neighbours, and the yellow disc drawn afterwards covers the
                // middle.
                var a = k * 72 * MathF.PI / 180;
                using var petal = Pen.Circle(x + 11 * MathF.Cos(a), y + 11 * MathF.Sin(a), 9);
                pen.Fill(petal, C(i % 2 == 0 ? Ink.White : Ink.Pink));
            }
            using var heart = Pen.Circle(x, y, 7);
            pen.Fill(heart, C(Ink.Yellow));
        }
    }

    private static void Cloud(Pen pen, float x, float y, float s)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x - 60 * s, y + 10 * s, 48 * s);
        cloud.AddCircle(x, y - 18 * s, 66 * s);
        cloud.AddCircle(x + 66 * s, y + 8 * s, 50 * s);
        // The flat base ends at y + 58 * s, where the two side circles also end (10 + 48 and 8 +
        // 50). Its corner radius is half its height, so the ends are fully round.
        cloud.AddRoundRect(new SKRect(x - 108 * s, y, x + 116 * s, y + 58 * s), 29 * s, 29 * s);
        // Merges the overlapping parts into one outline; without this the stroke would also run
        // through the inside of the cloud.
        using var merged = cloud.Simplify() ?? new SKPath();
        pen.Shadow(merged, drop: 10, blur: 8, alpha: 24);
        pen.Fill(merged, SKColors.White.WithAlpha(235));
        pen.Stroke(merged, 6, C("#FFFFFF"));
    }

    private static void Hill(Pen pen, float w, float h, float top, float wave, string fill, float phase)
    {
        using var hill = new SKPath();
        hill.MoveTo(-10, h + 10);
        // The path runs 10 pixels past the sides and the bottom so that the outline there falls
        // outside the picture. At a width of 1080, steps of 20 from -10 land exactly on 1090. The
        // sine makes 1.1 waves across the width, and a positive value lowers the edge.
        for (var x = -10f; x <= w + 10; x += 20)
            hill.LineTo(x, top + wave * MathF.Sin(x / w * MathF.PI * 2.2f + phase));
        hill.LineTo(w + 10, h + 10);
        hill.Close();
        pen.Shadow(hill, drop: -8, blur: 10, alpha: 30);
        pen.Fill(hill, C(fill));
        pen.Stroke(hill, 6, Pen.Shade(C(fill), -0.12f));
    }

    private static void Game(Pen pen, float w, float h)
    {
        Gradient(pen, w, h, "#FFF1DA", "#FFDDEB");
        for (var row = 0; row < 22; row++)
        {
            for (var col = 0; col < 12; col++)
            {
                // Odd rows shift by half the spacing of 96. The counts are fixed for 1080 × 1920:
                // the last columns stand at 1056 and 1104 and the last rows at 1860 and 1952, so
                // the pattern runs on past the edges.
                var x = col * 96 + (row % 2 == 0 ? 0 : 48);
                using var dot = Pen.Circle(x, row * 92 + 20, 16);
                pen.Fill(dot, SKColors.White.WithAlpha(110));
            }
        }
        Confetti(pen, w, h, 31, 30, 90);
    }

    private static void Battle(Pen pen, float w, float h)
    {
        Gradient(pen, w, h, "#2F2356", "#7A4FB8");
        // The height of 1100 keeps the sparkles in the upper part, above the floor.
        Sparkles(pen, w, 1100, 41, 60, "#FFFFFFA0");
        foreach (var side in new[] { -1f, 1f })
        {
            // Puts the tops of the beams at -20 and 1100, just outside the picture's sides.
            var x = w / 2 + side * 560;
            using var beam = Pen.Poly(x - 40, -20, x + 40, -20, w / 2 + side * 120, 1500, w / 2 - side * 160, 1500);
            using var paint = new SKPaint { IsAntialias = true, Color = C("#FFF7D02A"), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) };
            pen.Canvas.DrawPath(beam, paint);
        }
        // Wider than the picture, with its top at 1420. It is drawn after the beams, so it hides
        // their ends at 1500.
        using var floor = Pen.Ellipse(w / 2, 1720, 900, 300);
        pen.Fill(floor, C("#5B3C93"));
        pen.Stroke(floor, 8, C("#4A2F7C"));
        var rng = new Random(42);
        for (var i = 0; i < 18; i++)
        {
            // Spacing of 66 plus up to 20 at random spreads 18 figures from about -30 to past the
            // right edge. The bodies are 104 wide, so neighbours overlap into one crowd.
            var x = -30 + i * 66 + (float)rng.NextDouble() * 20;
            // Three heights in turn, 1800, 1826 and 1852. A body reaches y + 166, at least 1966,
            // so its lower end stays out of sight.
            var y = 1800 + (i % 3) * 26;
            using var head = Pen.Circle(x, y, 40 + (float)rng.NextDouble() * 10);
            using var body = Pen.RoundRect(x - 52, y + 26, 104, 140, 50);
            pen.Fill(body, C("#3A2766"));
            pen.Fill(head, C("#3A2766"));
        }
    }

    private static void EndCard(Pen pen, float w, float h)
    {
        Gradient(pen, w, h, "#FFD1E6", "#FFE7B8");
        // The centre is at 864, and the farthest corner is about 1186 away, so a reach of 1500
        // covers the whole picture.
        pen.Rays(w / 2, h * 0.45f, 1500, 28, C("#FFFFFF50"), C("#FFFFFF00"), -90);
        // Shares the centre of the rays. Beyond 560 pixels Clamp goes on with the last colour, so
        // the rectangle can cover the full canvas.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.45f), 560, [C("#FFFFFFB0"), C("#FFFFFF00")], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = glow };
        pen.Canvas.DrawRect(0, 0, w, h, paint);
        Confetti(pen, w, h, 51, 46, 200);
        Sparkles(pen, w, h, 52, 30, "#FFFFFFD0");
    }
}

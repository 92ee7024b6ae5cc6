/*
 * Draws the symbols from paths laid out on a 100-unit box: u = s / 100 turns units into pixels, so
 * at s = 50 an offset of 40 becomes 20. Filled symbols are mostly built as a path, softened by
 * Round and painted by Solid; stroked ones draw a wide dark line under a narrower coloured one,
 * through Bar or by hand. The y axis points down, so positive angles turn clockwise. Nothing is
 * kept between calls, and temporary paths are disposed of where they are made.
 */
using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// The white symbols drawn on buttons and badges, each in a box of <c>s</c> pixels centred on (cx, cy), filled in
/// <c>color</c> (white by default) and outlined in the rig's ink.
/// </summary>
internal static class Glyphs
{
    /// <summary>
    /// In pixels and not scaled by u, so the outline keeps its thickness at any symbol size.
    /// </summary>
    private const float Edge = 6;

    /// <summary>A thick line drawn as a coloured stroke inside a dark one, so it reads as an outlined shape.</summary>
    public static void Bar(Pen pen, float width, SKColor color, params float[] xy)
    {
        // Adds the edge on both sides: a bar of 18 lies on a dark line of 30. The whole dark line
        // comes first, so bends in the bar show no dark joints.
        pen.Line(width + Edge * 2, Pen.LineColor, xy);
        pen.Line(width, color, xy);
    }

    private static void Solid(Pen pen, SKPath path, SKColor? color)
    {
        // The stroke is centred on the path, so half of the edge covers the fill and 3 pixels
        // stand outside it. Without a colour the fill is white.
        pen.Fill(path, color ?? SKColors.White);
        pen.Stroke(path, Edge);
    }

    public static void Home(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var house = Pen.Poly(cx - 40 * u, cy - 2 * u, cx, cy - 40 * u, cx + 40 * u, cy - 2 * u, cx + 30 * u, cy - 2 * u,
            cx + 30 * u, cy + 38 * u, cx - 30 * u, cy + 38 * u, cx - 30 * u, cy - 2 * u);
        using var rounded = Round(house, 6 * u);
        Solid(pen, rounded, color);
        // The door ends at 38 units, level with the walls, and has the outline's colour, so it
        // joins the line along the bottom.
        using var door = Pen.RoundRect(cx - 10 * u, cy + 12 * u, 20 * u, 26 * u, 6 * u);
        pen.Fill(door, Pen.LineColor);
    }

    public static void Gear(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var gear = new SKPath();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            var a = (i / (float)(teeth * 4) * 360 - 90 + 360f / teeth / 8) * MathF.PI / 180;
            // Four points make one tooth, two at 42 units and two at 30. With 8 teeth that is 32
            // points, 11.25 degrees apart.
            var r = (i % 4 is 0 or 1 ? 42 : 30) * u;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                gear.MoveTo(pt);
            else
                gear.LineTo(pt);
        }
        gear.Close();
        using var rounded = Round(gear, 5 * u);
        using var hole = Pen.Circle(cx, cy, 13 * u);
        // The hole is cut out rather than painted, so the button shows through and Solid outlines
        // its rim as well.
        using var ring = rounded.Op(hole, SKPathOp.Difference) ?? new SKPath();
        Solid(pen, ring, color);
    }

    /// <summary>A clockwise arrow round a circle, its head at the top pointing right.</summary>
    public static void Restart(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        var c = color ?? SKColors.White;
        var r = 28 * u;
        // Clockwise from -30 to 255 is a sweep of 285 degrees, which leaves a gap of 75 at the
        // upper right for the arrowhead.
        const float start = -30, end = 255;
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, end - start);
        var a = end * MathF.PI / 180;
        var tip = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        // (tx, ty) points along the arc in the direction of travel and (nx, ny) outwards from the
        // centre. At 255 degrees the first is about (0.97, -0.26), right and slightly up.
        var (tx, ty) = (-MathF.Sin(a), MathF.Cos(a));
        var (nx, ny) = (MathF.Cos(a), MathF.Sin(a));
        // The tip lies 22 units ahead of the arc's end; the base lies 6 behind it and reaches 20
        // to either side, so head and shaft overlap.
        using var head = Pen.Poly(tip.X + tx * 22 * u, tip.Y + ty * 22 * u, tip.X + nx * 20 * u - tx * 6 * u, tip.Y + ny * 20 * u - ty * 6 * u,
            tip.X - nx * 20 * u - tx * 6 * u, tip.Y - ny * 20 * u - ty * 6 * u);
        using var roundHead = Round(head, 4 * u);
        pen.Stroke(arc, 15 * u + Edge * 2);
        pen.Fill(roundHead, c);
        pen.Stroke(roundHead, Edge);
        // Painted over the head's outline so that no dark line separates shaft and head. The
        // second fill then covers the shaft's end and the inner half of that outline.
        pen.Stroke(arc, 15 * u, c);
        pen.Fill(roundHead, c);
    }

    public static void Close(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        var c = color ?? SKColors.White;
        // Both dark lines come before both coloured ones. Two calls of Bar would draw the second
        // line's dark edge across the first.
        pen.Line(18 * u + Edge * 2, Pen.LineColor, cx - 26 * u, cy - 26 * u, cx + 26 * u, cy + 26 * u);
        pen.Line(18 * u + Edge * 2, Pen.LineColor, cx + 26 * u, cy - 26 * u, cx - 26 * u, cy + 26 * u);
        pen.Line(18 * u, c, cx - 26 * u, cy - 26 * u, cx + 26 * u, cy + 26 * u);
        pen.Line(18 * u, c, cx + 26 * u, cy - 26 * u, cx - 26 * u, cy + 26 * u);
    }

    public static void Next(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var arrow = Pen.Poly(cx - 34 * u, cy - 12 * u, cx, cy - 12 * u, cx, cy - 34 * u, cx + 38 * u, cy, cx, cy + 34 * u,
            cx, cy + 12 * u, cx - 34 * u, cy + 12 * u);
        using var rounded = Round(arrow, 5 * u);
        Solid(pen, rounded, color);
    }

    public static void Music(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var notes = new SKPath();
        // The right side of each note head lines up with its stem's, at -10 and 34 units, so the
        // two join without a step.
        notes.AddOval(new SKRect(cx - 38 * u, cy + 10 * u, cx - 10 * u, cy + 34 * u));
        notes.AddOval(new SKRect(cx + 6 * u, cy + 2 * u, cx + 34 * u, cy + 26 * u));
        notes.AddRect(new SKRect(cx - 18 * u, cy - 26 * u, cx - 10 * u, cy + 22 * u));
        notes.AddRect(new SKRect(cx + 26 * u, cy - 34 * u, cx + 34 * u, cy + 14 * u));
        using var beam = Pen.Poly(cx - 18 * u, cy - 24 * u, cx + 34 * u, cy - 40 * u, cx + 34 * u, cy - 24 * u, cx - 18 * u, cy - 8 * u);
        using var all = notes.Op(beam, SKPathOp.Union) ?? new SKPath();
        // Heads, stems and beam must be one shape before Solid strokes it, or outlines would show
        // where they overlap.
        using var simple = all.Simplify() ?? new SKPath();
        Solid(pen, simple, color);
    }

    public static void Sound(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        var c = color ?? SKColors.White;
        using var speaker = Pen.Poly(cx - 38 * u, cy - 12 * u, cx - 22 * u, cy - 12 * u, cx + 2 * u, cy - 32 * u, cx + 2 * u, cy + 32 * u,
            cx - 22 * u, cy + 12 * u, cx - 38 * u, cy + 12 * u);
        using var rounded = Round(speaker, 4 * u);
        Solid(pen, rounded, c);
        foreach (var r in new[] { 18f, 32f })
        {
            using var wave = new SKPath();
            // Both waves are centred on the speaker's wide end and cover 45 degrees above and
            // below the right-hand direction. At s = 100 the outer wave's dark band starts at 22,
            // just where the inner wave's colour ends.
            wave.AddArc(new SKRect(cx + 2 * u - r * u, cy - r * u, cx + 2 * u + r * u, cy + r * u), -45, 90);
            pen.Stroke(wave, 8 * u + Edge * 2);
            pen.Stroke(wave, 8 * u, c);
        }
    }

    public static void Vibration(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        var c = color ?? SKColors.White;
        using var phone = Pen.RoundRect(cx - 18 * u, cy - 32 * u, 36 * u, 64 * u, 9 * u);
        Solid(pen, phone, c);
        using var screen = Pen.RoundRect(cx - 10 * u, cy - 22 * u, 20 * u, 36 * u, 3 * u);
        pen.Fill(screen, Pen.Colour(Ink.Sky));
        foreach (var side in new[] { -1f, 1f })
        {
            // A zigzag of five points between 30 and 38 units, 11 apart in height; side mirrors it
            // to the other side of the phone.
            Bar(pen, 6 * u, c, cx + side * 30 * u, cy - 22 * u, cx + side * 38 * u, cy - 11 * u, cx + side * 30 * u, cy, cx + side * 38 * u, cy + 11 * u, cx + side * 30 * u, cy + 22 * u);
        }
    }

    public static void Wrench(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        // The wrench is built upright and the canvas turned, which leans its head to the upper
        // left. Restore must follow, or later drawing would be turned too.
        pen.Canvas.Save();
        pen.Canvas.RotateDegrees(-45, cx, cy);
        using var handle = Pen.RoundRect(cx - 9 * u, cy - 6 * u, 18 * u, 48 * u, 9 * u);
        using var head = Pen.Circle(cx, cy - 20 * u, 22 * u);
        // Starts above the head, whose top is at -42, and ends at its centre, so the cut opens the
        // jaw upwards.
        using var notch = Pen.RoundRect(cx - 8 * u, cy - 50 * u, 16 * u, 30 * u, 4 * u);
        // Handle and head are joined before the notch is cut, so one outline runs round the whole
        // tool.
        using var body = head.Op(handle, SKPathOp.Union) ?? new SKPath();
        using var wrench = body.Op(notch, SKPathOp.Difference) ?? new SKPath();
        Solid(pen, wrench, color);
        pen.Canvas.Restore();
    }

    /// <summary>A slanted bar over a symbol: "switched off".</summary>
    public static void Slash(Pen pen, float cx, float cy, float s)
    {
        var u = s / 100;
        // Runs from the upper left to the lower right. Call it after drawing the symbol it crosses
        // out.
        Bar(pen, 12 * u, Pen.Colour(Ink.Red), cx - 38 * u, cy - 38 * u, cx + 38 * u, cy + 38 * u);
    }

    public static void Check(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        Bar(pen, 18 * u, color ?? Pen.Colour(Ink.Green), cx - 32 * u, cy + 2 * u, cx - 10 * u, cy + 26 * u, cx + 34 * u, cy - 24 * u);
    }

    public static void Play(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var tri = Pen.Poly(cx - 24 * u, cy - 32 * u, cx + 32 * u, cy, cx - 24 * u, cy + 32 * u);
        using var rounded = Round(tri, 8 * u);
        Solid(pen, rounded, color);
    }

    public static void Wifi(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        var c = color ?? SKColors.White;
        foreach (var r in new[] { 24f, 44f, 64f })
        {
            using var arc = new SKPath();
            // A sweep of 90 degrees from -135 is centred on straight up. The arcs share the centre
            // of the dot, 30 units below the middle of the box.
            arc.AddArc(new SKRect(cx - r * u, cy + 30 * u - r * u, cx + r * u, cy + 30 * u + r * u), -135, 90);
            pen.Stroke(arc, 11 * u + Edge * 2);
            pen.Stroke(arc, 11 * u, c);
        }
        using var dot = Pen.Circle(cx, cy + 30 * u, 9 * u);
        Solid(pen, dot, c);
    }

    public static void Bolt(Pen pen, float cx, float cy, float s, SKColor? color = null)
    {
        var u = s / 100;
        using var bolt = Pen.Poly(cx + 8 * u, cy - 44 * u, cx - 28 * u, cy + 6 * u, cx - 2 * u, cy + 6 * u, cx - 10 * u, cy + 44 * u,
            cx + 28 * u, cy - 8 * u, cx + 2 * u, cy - 8 * u);
        using var rounded = Round(bolt, 4 * u);
        Solid(pen, rounded, color ?? Pen.Colour(Ink.Yellow));
    }

    /// <summary>Softens a path's corners.</summary>
    public static SKPath Round(SKPath path, float radius)
    {
        using var corner = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = corner };
        // Returns a new path that the caller must dispose of; the path passed in stays as it was.
        return paint.GetFillPath(path);
    }
}

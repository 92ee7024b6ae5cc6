using SkiaSharp;

namespace Mixling.ArtGen.Sprites;

/// <summary>
/// Draws in the character's style on a Skia canvas: flat pastel fills, the rig's dark outline with round joins,
/// a soft shadow below each raised piece and a light gloss on its upper half. Coordinates are sprite pixels,
/// which are canvas units at the 1080 × 1920 design size, y down.
/// </summary>
internal sealed class Pen(SKCanvas canvas, SKTypeface font)
{
    public const float Outline = 8;
    public static readonly SKColor LineColor = Colour(Ink.Line);

    public SKCanvas Canvas => canvas;

    public SKTypeface Font => font;

    /// <summary>A colour written as the scene data writes it: "#RRGGBB" or "#RRGGBBAA" (Skia's own parser reads "#AARRGGBB").</summary>
    public static SKColor Colour(string hex)
    {
        var c = SKColor.Parse(hex[..7]);
        return hex.Length == 9 ? c.WithAlpha(Convert.ToByte(hex[7..], 16)) : c;
    }

    /// <summary>A colour mixed towards white (amount &gt; 0) or towards the outline ink (amount &lt; 0).</summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        var (tr, tg, tb) = amount >= 0 ? (255f, 255f, 255f) : (LineColor.Red, LineColor.Green, LineColor.Blue);
        var t = MathF.Abs(amount);
        return new SKColor((byte)(c.Red + (tr - c.Red) * t), (byte)(c.Green + (tg - c.Green) * t), (byte)(c.Blue + (tb - c.Blue) * t), c.Alpha);
    }

    /// <summary>The soft shadow a piece casts on what lies below it.</summary>
    public void Shadow(SKPath path, float drop = 9, float blur = 6, byte alpha = 72)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = LineColor.WithAlpha(alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.Save();
        canvas.Translate(0, drop);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public void Fill(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A vertical gradient over the path's bounds, top colour first.</summary>
    public void FillVertical(SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public void Stroke(SKPath path, float width = Outline, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color ?? LineColor,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// A raised piece: shadow, fill, a darker lip along its bottom (<paramref name="lip"/> pixels), a gloss on its
    /// upper part, then the outline.
    /// </summary>
    public void Piece(SKPath path, SKColor fill, float lip = 0, bool gloss = true, bool shadow = true, float outline = Outline)
    {
        if (shadow)
            Shadow(path);
        Fill(path, fill);
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        var b = path.Bounds;
        if (lip > 0)
        {
            using var lower = new SKPath();
            lower.AddRect(new SKRect(b.Left - 20, b.Bottom - lip, b.Right + 20, b.Bottom + 20));
            Fill(lower, Shade(fill, -0.22f));
        }
        if (gloss)
        {
            using var shine = new SKPath();
            var inset = MathF.Min(b.Width, b.Height) * 0.12f;
            shine.AddRoundRect(new SKRect(b.Left + inset, b.Top + inset * 0.7f, b.Right - inset, b.Top + (b.Height - lip) * 0.42f), b.Height * 0.2f, b.Height * 0.2f);
            Fill(shine, SKColors.White.WithAlpha(80));
        }
        canvas.Restore();
        if (outline > 0)
            Stroke(path, outline);
    }

    /// <summary>The outline of a text in Quicksand Bold, its baseline centred on (x, y).</summary>
    public SKPath TextPath(string text, float x, float y, float size)
    {
        using var f = new SKFont(font, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = f.MeasureText(text);
        return f.GetTextPath(text, new SKPoint(x - width / 2, y));
    }

    /// <summary>
    /// Bold lettering: a thick outline under the fill (so it stays outside the letters), a shadow, and a fill that
    /// runs from <paramref name="top"/> to <paramref name="bottom"/>.
    /// </summary>
    public void Lettering(string text, float x, float y, float size, SKColor top, SKColor bottom, float outline = 0, bool shadow = true)
    {
        using var path = TextPath(text, x, y, size);
        var width = outline > 0 ? outline : size * 0.16f;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, Color = LineColor };
        using var outer = stroke.GetFillPath(path);
        if (shadow)
            Shadow(outer, drop: size * 0.07f, blur: size * 0.04f);
        Fill(outer, LineColor);
        FillVertical(path, top, bottom);
    }

    /// <summary>Plain text without outline, centred on x at baseline y.</summary>
    public void Text(string text, float x, float y, float size, SKColor color)
    {
        using var path = TextPath(text, x, y, size);
        Fill(path, color);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A star of <paramref name="points"/> points with softly rounded tips.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90, float round = 0.18f)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + i * 180f / points) * MathF.PI / 180;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                p.MoveTo(pt);
            else
                p.LineTo(pt);
        }
        p.Close();
        if (round <= 0)
            return p;
        using var corner = SKPathEffect.CreateCorner(outer * round);
        using var paint = new SKPaint { PathEffect = corner };
        var rounded = paint.GetFillPath(p);
        p.Dispose();
        return rounded;
    }

    /// <summary>A heart whose width is 2 × <paramref name="r"/>, its dip at (cx, cy − r/2).</summary>
    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + r * 1.05f);
        p.CubicTo(cx - r * 0.35f, cy + r * 0.7f, cx - r * 1.05f, cy + r * 0.25f, cx - r, cy - r * 0.3f);
        p.CubicTo(cx - r * 0.95f, cy - r * 0.9f, cx - r * 0.2f, cy - r * 1.05f, cx, cy - r * 0.5f);
        p.CubicTo(cx + r * 0.2f, cy - r * 1.05f, cx + r * 0.95f, cy - r * 0.9f, cx + r, cy - r * 0.3f);
        p.CubicTo(cx + r * 1.05f, cy + r * 0.25f, cx + r * 0.35f, cy + r * 0.7f, cx, cy + r * 1.05f);
        p.Close();
        return p;
    }

    /// <summary>A polygon through the given points (x, y pairs).</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>An open line through the given points, stroked with round ends.</summary>
    public void Line(float width, SKColor color, params float[] xy)
    {
        using var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        Stroke(p, width, color);
    }

    /// <summary>Sun rays from a centre: <paramref name="count"/> wedges of alternating colour out to radius.</summary>
    public void Rays(float cx, float cy, float radius, int count, SKColor a, SKColor b, float rotation = 0)
    {
        for (var i = 0; i < count; i++)
        {
            using var wedge = new SKPath();
            var a0 = (rotation + i * 360f / count) * MathF.PI / 180;
            var a1 = (rotation + (i + 1) * 360f / count) * MathF.PI / 180;
            wedge.MoveTo(cx, cy);
            wedge.LineTo(cx + radius * MathF.Cos(a0), cy + radius * MathF.Sin(a0));
            wedge.LineTo(cx + radius * MathF.Cos(a1), cy + radius * MathF.Sin(a1));
            wedge.Close();
            Fill(wedge, i % 2 == 0 ? a : b);
        }
    }

    /// <summary>A four-pointed sparkle.</summary>
    public void Sparkle(float cx, float cy, float r, SKColor color, bool outline = false)
    {
        using var p = Star(cx, cy, r, r * 0.28f, 4, -90, 0.1f);
        Fill(p, color);
        if (outline)
            Stroke(p, r * 0.16f);
    }
}

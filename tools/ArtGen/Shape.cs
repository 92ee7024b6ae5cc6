/*
 * Builds the JSON records for the shapes of a skin. Closed forms end in Base, which writes the
 * common fields and leaves out those that are not set; Star and Heart work out their points and go
 * through Poly, while Arc goes through Line, which writes its own record. The y axis points up
 * here, as the heart's tip at -45 shows. A JSON node can have one parent, so a shape needed in two
 * skins must be built twice.
 */
using System.Text.Json.Nodes;

namespace Mixling.ArtGen;

/// <summary>Builders for the shape records of the skeleton format; every shape is outlined unless told otherwise.</summary>
internal static class Shape
{
    public static JsonObject Ellipse(float x, float y, float w, float h, string? fill, string? stroke = Ink.Line, float strokeWidth = Ink.Width, float rotation = 0) =>
        Base("ellipse", x, y, fill, stroke, strokeWidth, rotation, w, h);

    public static JsonObject Circle(float x, float y, float d, string fill, string? stroke = Ink.Line, float strokeWidth = Ink.Width) =>
        Ellipse(x, y, d, d, fill, stroke, strokeWidth);

    public static JsonObject Rect(float x, float y, float w, float h, float radius, string fill, string? stroke = Ink.Line, float strokeWidth = Ink.Width, float rotation = 0)
    {
        var o = Base("rect", x, y, fill, stroke, strokeWidth, rotation, w, h);
        o["radius"] = radius;
        return o;
    }

    /// <summary>A closed outline through flat x, y pairs, offset by (x, y).</summary>
    public static JsonObject Poly(float x, float y, float[] points, string? fill, bool smooth = false, string? stroke = Ink.Line, float strokeWidth = Ink.Width, float rotation = 0)
    {
        // The zero width and height make Base leave both fields out, since the points alone give
        // the size.
        var o = Base("polygon", x, y, fill, stroke, strokeWidth, rotation, 0, 0);
        o["points"] = Numbers(points);
        if (smooth)
            o["smooth"] = true;
        return o;
    }

    /// <summary>
    /// An open line has no fill or rotation, so it skips Base; stroke and width are written even
    /// when the width is 0.
    /// </summary>
    public static JsonObject Line(float x, float y, float[] points, string color = Ink.Line, float width = Ink.Width, bool smooth = false)
    {
        var o = new JsonObject { ["kind"] = "line", ["x"] = x, ["y"] = y, ["points"] = Numbers(points), ["stroke"] = color, ["strokeWidth"] = width };
        if (smooth)
            o["smooth"] = true;
        return o;
    }

    /// <summary>A five-pointed star of outer radius r.</summary>
    public static JsonObject Star(float x, float y, float r, string fill, string? stroke = Ink.Line, float strokeWidth = Ink.Thin, float rotation = 0, int points = 5, float inner = 0.48f)
    {
        // Two floats for each of points * 2 vertices: 5 points give 10 vertices and 20 floats.
        var p = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // Starts at the top and goes on by half a point's angle, 36 degrees for 5 points, so
            // even vertices are tips and odd ones notches.
            var a = MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            p[i * 2] = MathF.Cos(a) * rr;
            p[i * 2 + 1] = MathF.Sin(a) * rr;
        }
        return Poly(x, y, p, fill, false, stroke, strokeWidth, rotation);
    }

    /// <summary>A heart of width w, point down.</summary>
    public static JsonObject Heart(float x, float y, float w, string fill, string? stroke = Ink.Line, float strokeWidth = Ink.Thin, float rotation = 0)
    {
        // The points are laid out for a width of about 100, so w = 50 halves them and puts the tip
        // at -22.5.
        var s = w / 100f;
        float[] p = [0, -45, -38, -8, -48, 18, -30, 42, -8, 40, 0, 26, 8, 40, 30, 42, 48, 18, 38, -8];
        return Poly(x, y, [.. p.Select(v => v * s)], fill, true, stroke, strokeWidth, rotation);
    }

    /// <summary>An arc of a circle as an open line, from angle a0 to a1 in degrees.</summary>
    public static JsonObject Arc(float x, float y, float r, float a0, float a1, string color = Ink.Line, float width = Ink.Width, float squash = 1)
    {
        const int steps = 12;
        var p = new float[(steps + 1) * 2];
        for (var i = 0; i <= steps; i++)
        {
            // 12 equal steps give 13 points with both ends included: 0 to 90 degrees moves on by
            // 7.5. An a1 below a0 runs the other way.
            var a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180f;
            p[i * 2] = MathF.Cos(a) * r;
            p[i * 2 + 1] = MathF.Sin(a) * r * squash;
        }
        return Line(x, y, p, color, width);
    }

    private static JsonObject Base(string kind, float x, float y, string? fill, string? stroke, float strokeWidth, float rotation, float w, float h)
    {
        var o = new JsonObject { ["kind"] = kind, ["x"] = x, ["y"] = y };
        if (w != 0 || h != 0)
        {
            o["width"] = w;
            o["height"] = h;
        }
        if (rotation != 0)
            o["rotation"] = rotation;
        if (fill is not null)
            o["fill"] = fill;
        // A null stroke or a width of 0 or less gives a shape without an outline.
        if (stroke is not null && strokeWidth > 0)
        {
            o["stroke"] = stroke;
            o["strokeWidth"] = strokeWidth;
        }
        return o;
    }

    /// <summary>
    /// Two decimals keep the file short and turn a near-zero cosine, such as -4E-08, into zero.
    /// </summary>
    private static JsonArray Numbers(float[] values) => [.. values.Select(v => (JsonNode)MathF.Round(v, 2))];
}

using System.Numerics;

namespace Mixling.Engine.Skeletal;

/// <summary>
/// Turns vector shapes into a triangle list once, when an attachment is first drawn. Every triangle winds
/// counter-clockwise with y up. Outlines are rings centred on the edge, with miters limited so that sharp
/// corners do not spike. Every visible edge gets a thin feather that fades to transparent over
/// <see cref="Feather"/> units, which smooths the edges without multisampling; feather vertices have alpha 0 on
/// their far side and do not count towards bounds.
/// </summary>
internal static class ShapeTessellator
{
    /// <summary>Width of the fading edge in skeleton units: about one pixel for the character at phone size.</summary>
    public const float Feather = 2.5f;

    private const int CurveSteps = 6;
    private const float MiterLimit = 2.5f;

    public static AttachmentMesh Tessellate(IReadOnlyList<VectorShape> shapes)
    {
        var mesh = new MeshBuilder();
        foreach (var shape in shapes)
            Add(shape, mesh);
        return mesh.Build();
    }

    private static void Add(VectorShape shape, MeshBuilder mesh)
    {
        var closed = shape.Kind != ShapeKind.Line;
        var outline = Outline(shape);
        if (outline.Count < 2)
            return;
        var (sin, cos) = MathF.SinCos(shape.Rotation * MathF.PI / 180f);
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            outline[i] = new Vector2(shape.X + p.X * cos - p.Y * sin, shape.Y + p.X * sin + p.Y * cos);
        }
        if (closed && SignedArea(outline) < 0)
            outline.Reverse();
        if (closed && shape.Fill is { } fill && outline.Count >= 3)
        {
            if (shape.Kind == ShapeKind.Polygon)
                EarClip(outline, fill, mesh);
            else
                Fan(outline, new Vector2(shape.X, shape.Y), fill, mesh);
            if (shape.Stroke is null || shape.StrokeWidth <= 0)
                Band(outline, true, 0, Feather, fill, fill with { A = 0 }, mesh);
        }
        if (shape.Stroke is { } stroke && shape.StrokeWidth > 0)
        {
            var hw = shape.StrokeWidth / 2;
            var clear = stroke with { A = 0 };
            Band(outline, closed, -hw, hw, stroke, stroke, mesh);
            if (closed)
            {
                Band(outline, true, hw, hw + Feather, stroke, clear, mesh);
                // Inside a filled shape the outline's inner edge meets the fill, where a step shows little.
                if (shape.Fill is null)
                    Band(outline, true, -hw, -hw - Feather, stroke, clear, mesh);
                return;
            }
            Band(outline, false, hw, hw + Feather, stroke, clear, mesh);
            Band(outline, false, -hw, -hw - Feather, stroke, clear, mesh);
            foreach (var end in new[] { outline[0], outline[^1] })
            {
                var rim = Circle(end, hw);
                Fan(rim, end, stroke, mesh);
                Band(rim, true, 0, Feather, stroke, clear, mesh);
            }
        }
    }

    /// <summary>
    /// A band between the offsets <paramref name="d0"/> and <paramref name="d1"/> from the path (positive outwards),
    /// coloured <paramref name="c0"/> on the first side and <paramref name="c1"/> on the second.
    /// </summary>
    private static void Band(List<Vector2> path, bool closed, float d0, float d1, Color c0, Color c1, MeshBuilder mesh)
    {
        var n = path.Count;
        if (n < 2)
            return;
        // Keep the winding counter-clockwise whichever side is outside.
        var (dIn, dOut, cIn, cOut) = d1 >= d0 ? (d0, d1, c0, c1) : (d1, d0, c1, c0);
        var first = -1;
        for (var i = 0; i < n; i++)
        {
            var normal = Normal(path, closed, i, out var k);
            var inner = mesh.Add(path[i] + normal * dIn * k, cIn);
            mesh.Add(path[i] + normal * dOut * k, cOut);
            if (i == 0)
                first = inner;
        }
        var edges = closed ? n : n - 1;
        for (var i = 0; i < edges; i++)
        {
            var a = first + 2 * i;
            var b = first + 2 * ((i + 1) % n);
            mesh.Triangle(a, a + 1, b + 1);
            mesh.Triangle(a, b + 1, b);
        }
    }

    private static List<Vector2> Circle(Vector2 centre, float r)
    {
        var n = Math.Clamp((int)(MathF.Sqrt(r) * 4), 10, 32);
        var list = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / n);
            list.Add(centre + new Vector2(c * r, s * r));
        }
        return list;
    }

    /// <summary>The averaged outward normal at a path point and the miter factor that keeps offsets parallel to the edges.</summary>
    private static Vector2 Normal(List<Vector2> path, bool closed, int i, out float k)
    {
        var n = path.Count;
        var hasPrev = closed || i > 0;
        var hasNext = closed || i < n - 1;
        var prev = path[(i - 1 + n) % n];
        var next = path[(i + 1) % n];
        var nIn = hasPrev ? EdgeNormal(prev, path[i]) : EdgeNormal(path[i], next);
        var nOut = hasNext ? EdgeNormal(path[i], next) : nIn;
        var normal = nIn + nOut;
        normal = normal.LengthSquared() < 1e-8f ? nOut : Vector2.Normalize(normal);
        k = 1f / Math.Max(Vector2.Dot(normal, nOut), 1f / MiterLimit);
        return normal;
    }

    /// <summary>The shape's outline about its own centre, before rotation.</summary>
    private static List<Vector2> Outline(VectorShape shape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Ellipse:
                {
                    var rx = Math.Abs(shape.Width) / 2;
                    var ry = Math.Abs(shape.Height) / 2;
                    // A multiple of four keeps the extreme points on the axes, so bounds and outlines stay symmetric.
                    var n = Math.Clamp((int)(MathF.Sqrt(Math.Max(rx, ry)) * 3.6f), 16, 64) / 4 * 4;
                    var list = new List<Vector2>(n);
                    for (var i = 0; i < n; i++)
                    {
                        var (s, c) = MathF.SinCos(i * MathF.Tau / n);
                        list.Add(new Vector2(c * rx, s * ry));
                    }
                    return list;
                }
            case ShapeKind.RoundedRect:
                return RoundedRect(Math.Abs(shape.Width) / 2, Math.Abs(shape.Height) / 2, shape.Radius);
            default:
                {
                    var points = Dedupe(shape.Points);
                    return shape.Smooth && points.Count >= 3 ? CatmullRom(points, shape.Kind != ShapeKind.Line) : points;
                }
        }
    }

    private static List<Vector2> RoundedRect(float hw, float hh, float radius)
    {
        var r = Math.Clamp(radius, 0, Math.Min(hw, hh));
        var list = new List<Vector2>();
        if (r <= 0.01f)
        {
            list.AddRange([new(hw, -hh), new(hw, hh), new(-hw, hh), new(-hw, -hh)]);
            return list;
        }
        var steps = Math.Clamp((int)(MathF.Sqrt(r) * 2.5f), 4, 16);
        Vector2[] centres = [new(hw - r, -hh + r), new(hw - r, hh - r), new(-hw + r, hh - r), new(-hw + r, -hh + r)];
        for (var corner = 0; corner < 4; corner++)
        {
            var from = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var i = 0; i <= steps; i++)
            {
                var (s, c) = MathF.SinCos(from + i * (MathF.PI / 2) / steps);
                list.Add(centres[corner] + new Vector2(c * r, s * r));
            }
        }
        return Dedupe(list);
    }

    private static List<Vector2> Dedupe(IReadOnlyList<Vector2> points)
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-6f)
                list.Add(p);
        }
        if (list.Count > 2 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-6f)
            list.RemoveAt(list.Count - 1);
        return list;
    }

    /// <summary>A uniform Catmull-Rom curve through every point.</summary>
    private static List<Vector2> CatmullRom(List<Vector2> p, bool closed)
    {
        var n = p.Count;
        var segments = closed ? n : n - 1;
        var list = new List<Vector2>(segments * CurveSteps + 1);
        Vector2 At(int i) => closed ? p[((i % n) + n) % n] : p[Math.Clamp(i, 0, n - 1)];
        for (var seg = 0; seg < segments; seg++)
        {
            Vector2 p0 = At(seg - 1), p1 = At(seg), p2 = At(seg + 1), p3 = At(seg + 2);
            for (var step = 0; step < CurveSteps; step++)
            {
                var t = step / (float)CurveSteps;
                var t2 = t * t;
                var t3 = t2 * t;
                list.Add(0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3));
            }
        }
        if (!closed)
            list.Add(p[^1]);
        return list;
    }

    private static float SignedArea(List<Vector2> p)
    {
        var area = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    private static void Fan(List<Vector2> outline, Vector2 centre, Color color, MeshBuilder mesh)
    {
        var c = mesh.Add(centre, color);
        for (var i = 0; i < outline.Count; i++)
            mesh.Add(outline[i], color);
        for (var i = 0; i < outline.Count; i++)
            mesh.Triangle(c, c + 1 + i, c + 1 + (i + 1) % outline.Count);
    }

    /// <summary>Triangulates a simple counter-clockwise polygon, concave or not, by cutting off ears.</summary>
    private static void EarClip(List<Vector2> outline, Color color, MeshBuilder mesh)
    {
        var first = mesh.Add(outline[0], color);
        for (var i = 1; i < outline.Count; i++)
            mesh.Add(outline[i], color);
        var index = new List<int>(outline.Count);
        for (var i = 0; i < outline.Count; i++)
            index.Add(i);
        var guard = outline.Count * outline.Count;
        var at = 0;
        while (index.Count > 3 && guard-- > 0)
        {
            var n = index.Count;
            var ia = index[(at + n - 1) % n];
            var ib = index[at % n];
            var ic = index[(at + 1) % n];
            if (Cross(outline[ia], outline[ib], outline[ic]) > 1e-7f && !AnyInside(outline, index, ia, ib, ic))
            {
                mesh.Triangle(first + ia, first + ib, first + ic);
                index.RemoveAt(at % n);
                at = Math.Max(at - 1, 0);
            }
            else
            {
                at = (at + 1) % n;
            }
        }
        // A self-crossing outline leaves more than a triangle: fill the rest as a fan rather than leave a hole.
        for (var i = 1; i < index.Count - 1; i++)
            mesh.Triangle(first + index[0], first + index[i], first + index[i + 1]);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(List<Vector2> outline, List<int> index, int ia, int ib, int ic)
    {
        Vector2 a = outline[ia], b = outline[ib], c = outline[ic];
        foreach (var i in index)
        {
            if (i == ia || i == ib || i == ic)
                continue;
            var p = outline[i];
            if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0)
                return true;
        }
        return false;
    }

    /// <summary>The outward normal of a counter-clockwise edge: to the right of its direction.</summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.UnitY : new Vector2(d.Y / len, -d.X / len);
    }
}

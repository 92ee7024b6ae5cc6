using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Effects;

/// <summary>
/// A highlight band swept across the graphic on the same object, as a mesh effect. <see cref="TransitionRate"/>
/// places it: at 0 the band waits just before the graphic's rectangle, at 1 it has just left it, so a tween of the
/// rate from 0 to 1 sweeps it across once. The band is cut out of the graphic's own triangles, so it never shows
/// outside what the graphic draws; it fades from its centre line to its edges.
/// <para>
/// The band is drawn in <see cref="Color"/> on top of the graphic and samples the graphic's texture at the same place:
/// on shapes and untextured graphics it shows as the colour itself; on a tinted image it shows the image untinted.
/// </para>
/// Scene data: <c>transitionRate</c>, <c>width</c> (a fraction of the sweep), <c>angle</c> (degrees of the band
/// from the horizontal), <c>color</c>.
/// </summary>
public sealed class ShineEffect : Behaviour, IMeshEffect
{
    private const int MaxClipped = 8;

    [Serialized]
    private float transitionRate;

    [Serialized]
    private float width = 0.25f;

    [Serialized]
    private float angle = 60f;

    [Serialized]
    private Color color = new(1, 1, 1, 0.6f);

    private int version;

    /// <summary>Where the band is, 0 (before the graphic) to 1 (past it); values outside are clamped.</summary>
    public float TransitionRate
    {
        get => transitionRate;
        set => Set(ref transitionRate, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The band's width as a fraction of the distance it sweeps across the rectangle.</summary>
    public float Width
    {
        get => width;
        set => Set(ref width, Math.Max(0, value));
    }

    /// <summary>Degrees between the band and the horizontal; 90 is an upright band sweeping left to right.</summary>
    public float Angle
    {
        get => angle;
        set => Set(ref angle, value);
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            version++;
        }
    }

    /// <summary>Bumped by every setter; the band also depends on the graphic's rectangle, which the graphic watches itself.</summary>
    public int? MeshVersion => version;

    public void ModifyMesh(UIMesh mesh)
    {
        if (GetComponent<Graphic>() is not { } graphic || width <= 0 || color.A <= 0)
            return;
        var r = graphic.RectTransform.Rect;
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        // The sweep runs across the band: to the right of its direction.
        var normal = new Vector2(sin, -cos);
        float low = float.MaxValue, high = float.MinValue;
        Span<Vector2> corners = [r.Min, new(r.X, r.YMax), r.Max, new(r.XMax, r.Y)];
        foreach (var c in corners)
        {
            var d = Vector2.Dot(c, normal);
            low = Math.Min(low, d);
            high = Math.Max(high, d);
        }
        var half = width * (high - low) / 2;
        var centre = float.Lerp(low - half, high + half, Math.Clamp(transitionRate, 0, 1));
        if (centre + half <= low || centre - half >= high)
            return;
        var triangles = mesh.IndexCount;
        Span<UIVertex> triangle = stackalloc UIVertex[3];
        for (var i = 0; i + 2 < triangles; i += 3)
        {
            var indices = mesh.Indices;
            var vertices = mesh.Vertices;
            triangle[0] = vertices[indices[i]];
            triangle[1] = vertices[indices[i + 1]];
            triangle[2] = vertices[indices[i + 2]];
            AddPart(mesh, triangle, normal, centre - half, centre, centre, half);
            AddPart(mesh, triangle, normal, centre, centre + half, centre, half);
        }
    }

    private void Set(ref float field, float value)
    {
        if (field == value)
            return;
        field = value;
        version++;
    }

    /// <summary>Adds the part of a triangle between two lines across the sweep, faded by distance from the centre line.</summary>
    private void AddPart(UIMesh mesh, ReadOnlySpan<UIVertex> triangle, Vector2 normal, float from, float to, float centre, float half)
    {
        Span<UIVertex> a = stackalloc UIVertex[MaxClipped];
        Span<UIVertex> b = stackalloc UIVertex[MaxClipped];
        triangle.CopyTo(a);
        var count = Clip(a, 3, b, normal, from, keepAbove: true);
        count = Clip(b, count, a, normal, to, keepAbove: false);
        if (count < 3)
            return;
        var first = -1;
        for (var i = 0; i < count; i++)
        {
            var v = a[i];
            var fade = 1 - Math.Min(1, MathF.Abs(Vector2.Dot(v.Position, normal) - centre) / half);
            var index = mesh.AddVertex(new UIVertex(v.Position, v.Uv, color with { A = color.A * fade }));
            if (i == 0)
                first = index;
        }
        for (var i = 1; i + 1 < count; i++)
            mesh.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>Keeps the part of a convex polygon on one side of the line dot(p, normal) = limit.</summary>
    private static int Clip(ReadOnlySpan<UIVertex> input, int count, Span<UIVertex> output, Vector2 normal, float limit, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            var dp = (Vector2.Dot(p.Position, normal) - limit) * (keepAbove ? 1 : -1);
            var dq = (Vector2.Dot(q.Position, normal) - limit) * (keepAbove ? 1 : -1);
            if (dp >= 0 && n < output.Length)
                output[n++] = p;
            if ((dp >= 0) != (dq >= 0) && n < output.Length)
            {
                var t = dp / (dp - dq);
                output[n++] = new UIVertex(Vector2.Lerp(p.Position, q.Position, t), Vector2.Lerp(p.Uv, q.Uv, t), Color.Lerp(p.Color, q.Color, t));
            }
        }
        return n;
    }
}

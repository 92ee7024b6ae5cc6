/*
 * Checks the triangle meshes that ShapeTessellator builds from vector shapes by measuring them
 * rather than comparing vertex lists. Shapes come from the Fills table or from Polygon, go through
 * Tessellate, and the resulting index triples are summed with Signed. Vertex alpha tells the two
 * kinds of triangle apart: fully opaque ones are the shape itself, the others are the fading rim.
 * That leaves a tessellator free to split a shape differently as long as area, winding, draw order
 * and extent hold.
 */
using System.Numerics;
using Mixling.Engine.Skeletal;

namespace Mixling.Engine.Tests.Skeletal;

public class ShapeTessellatorTests
{
    /// <summary>
    /// Each row pairs a shape with its exact area. The rounded square loses (4 - π)r² at its four
    /// corners, 400 - 21.46 = 378.54 for r = 5; the ellipse uses its half axes, 50 and 20; turning
    /// the 30 × 10 rectangle leaves 300.
    /// </summary>
    public static TheoryData<string, VectorShape, float> Fills => new()
    {
        { "square", Polygon([0, 0, 10, 0, 10, 10, 0, 10]), 100 },
        { "clockwise square", Polygon([0, 0, 0, 10, 10, 10, 10, 0]), 100 },
        { "concave L", Polygon([0, 0, 20, 0, 20, 10, 10, 10, 10, 20, 0, 20]), 300 },
        { "concave arrow", Polygon([0, 0, 10, 5, 20, 0, 10, 20]), 150 },
        { "ellipse", new VectorShape { Kind = ShapeKind.Ellipse, Width = 100, Height = 40, Fill = Color.White }, MathF.PI * 50 * 20 },
        { "rounded square", new VectorShape { Kind = ShapeKind.RoundedRect, Width = 20, Height = 20, Radius = 5, Fill = Color.White }, 400 - (4 - MathF.PI) * 25 },
        { "rotated rectangle", new VectorShape { Kind = ShapeKind.RoundedRect, Width = 30, Height = 10, Rotation = 33, Fill = Color.White }, 300 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillsCoverTheShapesAreaWithCounterClockwiseTriangles(string name, VectorShape shape, float area)
    {
        var mesh = ShapeTessellator.Tessellate([shape]);
        Assert.True(mesh.TriangleCount > 0 && mesh.Indices.Length % 3 == 0, name);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        float solid = 0f, feather = 0f;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            var signed = Signed(mesh.Positions[ix[t]], mesh.Positions[ix[t + 1]], mesh.Positions[ix[t + 2]]);
            // The small negative allowance lets sliver triangles of nearly no area pass despite
            // rounding. A truly clockwise one fails, also when the input points run clockwise.
            Assert.True(signed >= -1e-4f, $"{name}: triangle {t / 3} winds clockwise");
            if (mesh.Colors[ix[t]].A == 1 && mesh.Colors[ix[t + 1]].A == 1 && mesh.Colors[ix[t + 2]].A == 1)
                solid += signed;
            else
                feather += signed;
        }
        // Curves are inscribed polygons, a little smaller than the true shape.
        Assert.Equal(area, solid, area * 0.02f);
        // The fading rim around the fill is about as wide as the feather.
        Assert.InRange(feather / Perimeter(mesh), ShapeTessellator.Feather * 0.9f, ShapeTessellator.Feather * 1.6f);
    }

    // The box's perimeter is a fair stand-in for these shapes' perimeters within the tolerance above.
    private static float Perimeter(AttachmentMesh mesh)
    {
        var size = mesh.Max - mesh.Min;
        // For the 10 × 10 square this gives 2 × 20 × 0.9 = 36 against a true 40, so the measured
        // rim width reads about 11% high.
        return 2 * (size.X + size.Y) * 0.9f;
    }

    [Fact]
    public void AnOutlineIsABandOfItsWidthDrawnAfterTheFill()
    {
        var shape = Polygon([0, 0, 10, 0, 10, 10, 0, 10]);
        var outlined = new VectorShape { Kind = ShapeKind.Polygon, Points = shape.Points, Fill = Color.White, Stroke = Color.Black, StrokeWidth = 2 };
        var mesh = ShapeTessellator.Tessellate([outlined]);
        var ix = mesh.Indices;
        var firstBlack = -1;
        var band = 0f;
        for (var t = 0; t < ix.Length; t += 3)
        {
            // All three corners must be opaque black, so rim triangles that fade out are left out
            // of the band's area.
            var black = mesh.Colors[ix[t]] == Color.Black && mesh.Colors[ix[t + 1]] == Color.Black && mesh.Colors[ix[t + 2]] == Color.Black;
            var white = mesh.Colors[ix[t]] == Color.White;
            if (black)
            {
                firstBlack = firstBlack < 0 ? t : firstBlack;
                band += Signed(mesh.Positions[ix[t]], mesh.Positions[ix[t + 1]], mesh.Positions[ix[t + 2]]);
            }
            Assert.False(white && firstBlack >= 0, "a fill triangle comes after the outline");
        }
        // An offset into Indices, not a triangle number: the square's two fill triangles take 0 to
        // 5, which leaves no room for a rim between fill and outline.
        Assert.Equal(6, firstBlack);
        // From the 12 × 12 outer edge to the 8 × 8 inner one: the band is centred on the edge.
        Assert.Equal(12 * 12 - 8 * 8, band, 0.01f);
        // Half the stroke width lies outside the points, so 0..10 grows to -1..11. Anything
        // reaching further, such as a fading rim, must not count in Min and Max.
        Assert.True(Vector2.Distance(new Vector2(-1, -1), mesh.Min) < 1e-4f, $"{mesh.Min}");
        Assert.True(Vector2.Distance(new Vector2(11, 11), mesh.Max) < 1e-4f, $"{mesh.Max}");
    }

    [Fact]
    public void ALineHasRoundEndsAndNoFill()
    {
        var line = new VectorShape { Kind = ShapeKind.Line, Points = [new(0, 0), new(10, 0)], Fill = Color.White, Stroke = Color.Black, StrokeWidth = 4 };
        var mesh = ShapeTessellator.Tessellate([line]);
        // Alpha is set to 1 before comparing, so faded vertices pass while a trace of the white
        // fill would fail.
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Black, c with { A = 1 }));
        // The round ends have half the stroke width, 2, as radius: x runs from 0 - 2 to 10 + 2.
        Assert.Equal(-2, mesh.Min.X, 3);
        Assert.Equal(12, mesh.Max.X, 3);
        Assert.Equal(2, mesh.Max.Y, 3);
    }

    /// <summary>
    /// Takes x and y alternating; an odd count would fail on the last, one-element chunk.
    /// </summary>
    private static VectorShape Polygon(float[] flat) => new()
    {
        Kind = ShapeKind.Polygon,
        Points = [.. flat.Chunk(2).Select(p => new Vector2(p[0], p[1]))],
        Fill = Color.White,
    };

    /// <summary>
    /// Half the cross product of two edges: positive for counter-clockwise with y up, zero for a
    /// collapsed triangle.
    /// </summary>
    private static float Signed(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
}

/*
 * Measures the geometry that a shine effect adds to a graphic's mesh. Both tests build the mesh
 * with the effect attached, skip the indices of the graphic itself and let Added sum the area and
 * bounds of the remaining triangles. One test compares the band with exact edges on a rectangle;
 * the other checks that it stays within the bounds of an irregular skeleton shape.
 */
using System.Numerics;
using Mixling.Engine.Effects;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tests.Skeletal;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Effects;

public class ShineEffectTests : IDisposable
{
    private readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rectangle runs from -50 to 50 and the band is 20 wide. The expected edges fit a centre
    /// at -60 + 120 * rate: rate 0.25 gives -30, so -40 to -20, while 0.05 gives -54, whose left
    /// edge is cut at -50. At 0 and 1 the band lies just outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, -10f, 10f)]
    [InlineData(0.25f, -40f, -20f)]
    [InlineData(0.05f, -50f, -44f)]
    public void TheRatePlacesAnUprightBandAcrossTheRectangle(float rate, float left, float right)
    {
        var image = UiWorld.Image(world.Canvas(), "Button", new Vector2(100, 100));
        var shine = image.SceneObject.AddComponent<ShineEffect>();
        shine.Angle = 90;
        shine.Width = 0.2f;
        shine.TransitionRate = rate;
        var mesh = image.BuildMesh();
        // The plain image takes the first six indices, two triangles, and the first four vertices.
        var added = Added(mesh, 6);
        // With no triangles the bounds keep their extreme starting values, so only the area can be
        // compared.
        if (right - left <= 0)
        {
            Assert.Equal(0, added.Area);
            return;
        }
        // The band spans [left, right] inside the rectangle; it is as tall as the rectangle.
        Assert.Equal((right - left) * 100, added.Area, 0.5f);
        Assert.Equal(left, added.Min.X, 3);
        Assert.Equal(right, added.Max.X, 3);
        Assert.All(mesh.Vertices[4..].ToArray(), v => Assert.InRange(v.Color.A, 0, 0.6f + 1e-4f));
    }

    [Fact]
    public void TheBandIsCutOutOfTheGraphicsOwnShape()
    {
        world.Write("skeletons/Fixture.json", SkeletonFixture.Json);
        var icon = UiWorld.Rect(world.Canvas(), "Icon", new Vector2(200, 200)).SceneObject.AddComponent<SkinIcon>();
        icon.SkeletonData = world.World.Assets.Load<SkeletonData>("skeletons/Fixture.json");
        icon.Skin = "Body/2";
        icon.Padding = 0;
        // Must be counted before the effect is added: it is the boundary between the shape's
        // indices and the band's.
        var plain = icon.BuildMesh().IndexCount;
        var shine = icon.SceneObject.AddComponent<ShineEffect>();
        shine.Width = 0.5f;
        shine.TransitionRate = 0.5f;
        var mesh = icon.BuildMesh();
        var shape = Added(mesh, 0, plain);
        var band = Added(mesh, plain);
        Assert.True(band.Area > 0);
        Assert.True(band.Area < shape.Area);
        Assert.True(band.Min.X >= shape.Min.X - 1e-3f && band.Max.X <= shape.Max.X + 1e-3f);
        Assert.True(band.Min.Y >= shape.Min.Y - 1e-3f && band.Max.Y <= shape.Max.Y + 1e-3f);
    }

    /// <summary>
    /// Sums triangle areas over an index range. An empty range gives zero area, with Min above Max.
    /// </summary>
    private static (float Area, Vector2 Min, Vector2 Max) Added(UIMesh mesh, int fromIndex, int toIndex = int.MaxValue)
    {
        var area = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        for (var i = fromIndex; i + 2 < Math.Min(indices.Length, toIndex); i += 3)
        {
            Vector2 a = vertices[indices[i]].Position, b = vertices[indices[i + 1]].Position, c = vertices[indices[i + 2]].Position;
            // Half the cross product of two edges; Abs makes the winding irrelevant, and
            // overlapping triangles count twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
            foreach (var p in new[] { a, b, c })
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (area, min, max);
    }
}

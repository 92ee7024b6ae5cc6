/*
 * Checks that a SkinIcon turns a named skin into a mesh fitted to its UI rectangle, and that a
 * missing skin is survivable. The constructor writes the skeleton file into the test world's
 * assets, Icon loads it onto a new component, and the tests inspect what BuildMesh returns.
 */
using System.Numerics;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Skeletal;

public class SkinIconTests : IDisposable
{
    private readonly UiWorld world = new();

    public SkinIconTests() => world.Write("skeletons/Fixture.json", SkeletonFixture.Json);

    public void Dispose() => world.Dispose();

    private SkinIcon Icon(string skin, Vector2 size, float padding)
    {
        var icon = UiWorld.Rect(world.Canvas(), "Icon", size).SceneObject.AddComponent<SkinIcon>();
        icon.SkeletonData = world.World.Assets.Load<SkeletonData>("skeletons/Fixture.json");
        icon.Skin = skin;
        icon.Padding = padding;
        return icon;
    }

    [Fact]
    public void TheSkinIsScaledToFitInsideThePaddingAndCentred()
    {
        // Body/2 is a 20 × 20 square; 200 × 100 less 10 on every side leaves 180 × 80, so it is drawn 80 × 80.
        var icon = Icon("Body/2", new Vector2(200, 100), 0.1f);
        // The tighter direction sets one scale for both axes: min(180 / 20, 80 / 20) = 4, so the
        // square becomes 80 on each side.
        var mesh = icon.BuildMesh();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            // Fully transparent vertices cannot be seen, so they must not widen the measured
            // extent.
            if (v.Color.A <= 0)
                continue;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var centre = icon.RectTransform.Rect.Center;
        Assert.Equal(80, max.X - min.X, 0.01f);
        Assert.Equal(80, max.Y - min.Y, 0.01f);
        Assert.Equal(centre.X, (min.X + max.X) / 2, 0.01f);
        Assert.Equal(centre.Y, (min.Y + max.Y) / 2, 0.01f);
    }

    [Fact]
    public void AnUnknownSkinIsLoggedOnceDrawsNothingAndKeepsItsName()
    {
        using var capture = new LogCapture();
        var icon = Icon("Body/77", new Vector2(100, 100), 0);
        // Building repeatedly stands for redrawing over several frames; the error must not be
        // logged again each time.
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, icon.BuildMesh().VertexCount);
        Assert.Single(capture.Texts(LogLevel.Error), t => t.Contains("'Body/77'", StringComparison.Ordinal));
        Assert.Equal("Body/77", icon.Skin);
        // Choosing a known skin afterwards must draw again, so the earlier failure may not stick
        // to the component.
        icon.Skin = "Body/2";
        Assert.True(icon.BuildMesh().VertexCount > 0);
    }
}

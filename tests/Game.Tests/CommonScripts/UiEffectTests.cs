/*
 * Checks the two UI effects: ParallaxBackground, which scrolls an image's texture offset over
 * time, and VerticalGradient, which tints mesh vertices by height. Both are driven through scenes
 * written as JSON, so the reading of component fields and their defaults is covered too. The
 * parallax tests load Backgrounds, activate its images and advance the host clock. The gradient
 * tests load Quad and read the colours either from the drawn frame through DrawnCorners or
 * straight from BuildMesh.
 */
namespace Mixling.Game.Tests.CommonScripts;

public class UiEffectTests
{
    private const string Png = "sprites/bg.png";

    /// <summary>
    /// Writes only the start of a PNG: the fixed head, then width and height as big-endian integers
    /// at offsets 16 and 20. The other bytes stay zero and there is no pixel data, so this serves
    /// tests that need the size and not the picture.
    /// </summary>
    private static void WritePng(TestWorld world, string path, int width, int height)
    {
        var bytes = new byte[33];
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        head.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var full = Path.Combine(world.Assets, path);
        // The sprite path has a folder in it, and WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// A canvas with two images, each scrolled by its own component; the second component has no speed in the
    /// data, so it takes the default. The images start inactive, so a test can set them up before they start.
    /// </summary>
    private static TestWorld Backgrounds()
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        var scene = $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ],
              "children": [
                { "name": "Far", "active": false, "components": [ { "$type": "RectTransform" },
                    { "$type": "Image", "sprite": "{{Png}}", "material": { "textureOffset": [0.5, 0.25] } },
                    { "$type": "ParallaxBackground", "image": "Canvas/Far", "speed": [0.1, 0] } ] },
                { "name": "Near", "active": false, "components": [ { "$type": "RectTransform" },
                    { "$type": "Image", "sprite": "{{Png}}" },
                    { "$type": "ParallaxBackground", "image": "Canvas/Near" } ] } ] } ] }
            """;
        var world = TestWorld.WithScenes(("scenes/Bg.json", scene));
        // The image is on disk before the scene that names it is loaded.
        WritePng(world, Png, 64, 64);
        world.Load(0);
        return world;
    }

    /// <summary>
    /// The step after this call is the first in which the parallax components run, so a test must
    /// finish changing materials before it.
    /// </summary>
    private static void Activate(TestWorld world)
    {
        world.World.Find("Canvas/Far")!.SetActive(true);
        world.World.Find("Canvas/Near")!.SetActive(true);
    }

    [Fact]
    public void ParallaxScrollsItsOwnCopyByScaledTime()
    {
        using var world = Backgrounds();
        var far = world.World.Find("Canvas/Far")!.GetComponent<Image>()!;
        var near = world.World.Find("Canvas/Near")!.GetComponent<Image>()!;
        // Share one material between the two images, as an editor would; each component copies it at start.
        var shared = far.SharedMaterial!;
        near.SharedMaterial = shared;
        Activate(world);
        world.Step();
        Assert.NotSame(shared, far.SharedMaterial);
        Assert.NotSame(shared, near.SharedMaterial);
        Assert.NotSame(far.SharedMaterial, near.SharedMaterial);

        // The copies carry the shared offset; the first frame already scrolled them once.
        var farStart = far.SharedMaterial!.TextureOffset;
        var nearStart = near.SharedMaterial!.TextureOffset;
        // One frame of 1/60 s at speed 0.1 adds about 0.0017 to the 0.5 from the scene. The Y
        // speed is 0, so Y can be compared exactly.
        Assert.Equal(0.5f + 0.1f / 60, farStart.X, 1e-5f);
        Assert.Equal(0.25f, farStart.Y);

        world.Host.StepSeconds(10f);
        // Ten seconds at 0.1 add 1 to X. The other image has no speed in its data and moves by 10
        // on both axes, so the default is 1 on each. The offset is not wrapped into 0..1, or these
        // sums would not hold.
        Assert.Equal(farStart.X + 1, far.SharedMaterial.TextureOffset.X, 1e-3f);
        Assert.Equal(farStart.Y, far.SharedMaterial.TextureOffset.Y);
        Assert.Equal(nearStart.X + 10, near.SharedMaterial.TextureOffset.X, 1e-3f);
        Assert.Equal(nearStart.Y + 10, near.SharedMaterial.TextureOffset.Y, 1e-3f);
        // The material both images started from keeps its offset, since the scrolling went to the
        // copies.
        Assert.Equal(new Vector2(0.5f, 0.25f), shared.TextureOffset);

        var stopped = far.SharedMaterial.TextureOffset;
        // Frames still run for the next second, but scaled time stands still, so the offset must
        // be exactly equal.
        Time.TimeScale = 0;
        world.Host.StepSeconds(1f);
        Assert.Equal(stopped, far.SharedMaterial.TextureOffset);
    }

    [Fact]
    public void DisabledParallaxKeepsItsOffset()
    {
        using var world = Backgrounds();
        var far = world.World.Find("Canvas/Far")!;
        Activate(world);
        world.Host.StepSeconds(1f);
        // The offset is read after disabling, so the second that follows must leave it exactly as
        // it is.
        far.GetComponent<ParallaxBackground>()!.Enabled = false;
        var offset = far.GetComponent<Image>()!.SharedMaterial!.TextureOffset;
        world.Host.StepSeconds(1f);
        Assert.Equal(offset, far.GetComponent<Image>()!.SharedMaterial!.TextureOffset);
    }

    [Fact]
    public void ParallaxWithoutImageIsLoggedAndStaysStill()
    {
        using var capture = new LogCapture();
        using var world = TestWorld.WithScenes(("scenes/A.json", """{ "objects": [ { "name": "Bg", "components": [ { "$type": "ParallaxBackground" } ] } ] }"""));
        world.Load(0);
        // Three frames show that the error is logged once and not again per frame; the component
        // turns itself off after reporting it.
        world.Step(3);
        Assert.Single(capture.Texts(LogLevel.Error), t => t.Contains("ParallaxBackground on 'Bg' has no image", StringComparison.Ordinal));
        Assert.False(world.World.Find("Bg")!.GetComponent<ParallaxBackground>()!.Enabled);
    }

    /// <summary>
    /// Both arguments are pasted into the JSON right after the component's type, so a non-empty one
    /// must begin with a comma. The caller owns the returned world and has to dispose of it.
    /// </summary>
    private static (TestWorld World, Image Image) Quad(string gradientFields, string imageFields = "")
    {
        var scene = $$"""
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "RectTransform" }, { "$type": "Canvas" } ],
              "children": [ { "name": "Box", "components": [ { "$type": "RectTransform", "sizeDelta": [100, 50] },
                  { "$type": "Image" {{imageFields}} }, { "$type": "VerticalGradient" {{gradientFields}} } ] } ] } ] }
            """;
        var world = TestWorld.WithScenes(("scenes/A.json", scene));
        world.World.ScreenSize = new Vector2(540, 960);
        world.Load(0);
        return (world, world.World.Find("Canvas/Box")!.GetComponent<Image>()!);
    }

    /// <summary>
    /// Advances one frame and reads the draw list, which must hold this single quad and nothing
    /// else. The corners come in the order bottom, top, top, bottom, as the expected arrays of the
    /// callers show.
    /// </summary>
    private static Color32[] DrawnCorners(TestWorld world)
    {
        world.Step();
        var v = world.World.DrawList.Vertices;
        Assert.Equal(4, v.Length);
        return [v[0].Color, v[1].Color, v[2].Color, v[3].Color];
    }

    [Fact]
    public void GradientTintsBottomAndTopCorners()
    {
        var (world, image) = Quad(""", "bottomColor": "#000000", "topColor": "#FFFFFF" """);
        using var _ = world;
        Color32 black = new(0, 0, 0, 255), white = new(255, 255, 255, 255);
        Assert.Equal([black, white, white, black], DrawnCorners(world));

        // Only the colours change: positions and texture coordinates stay as the graphic made them.
        var gradient = image.SceneObject.GetComponent<VerticalGradient>()!;
        gradient.Enabled = false;
        // ToArray copies the vertices at once, so this holds the mesh built with the gradient off
        // even though Select runs only when the two sequences are compared.
        var plain = image.BuildMesh().Vertices.ToArray().Select(v => (v.Position, v.Uv));
        gradient.Enabled = true;
        var tinted = image.BuildMesh().Vertices.ToArray().Select(v => (v.Position, v.Uv));
        Assert.Equal(plain, tinted);
    }

    [Theory]
    [InlineData("#FDFDFD", 126)]
    [InlineData("#FBFBFB", 126)]
    [InlineData("#FFFFFF", 128)]
    [InlineData("#010101", 0)]
    [InlineData("#030303", 2)]
    public void GradientHalvesRoundToTheEvenNeighbour(string graphicColour, int top)
    {
        var (world, _) = Quad(""", "topColor": { "r": 0.5, "g": 0.5, "b": 0.5, "a": 0.5 } """, $$""", "color": "{{graphicColour}}" """);
        using var _ = world;
        // Takes the two red digits; the graphic colours are grey, so red stands for all three
        // channels. The scene gives no bottomColor, and the bottom corners must keep the graphic's
        // colour, so the default there changes nothing.
        var bottom = Convert.ToInt32(graphicColour[1..3], 16);
        var corners = DrawnCorners(world);
        // Halves go to the even neighbour: 253 gives 126.5 and 251 gives 125.5, both 126, while
        // 255 gives 127.5 and so 128. Rounding halves up would turn 253 into 127. The alpha of 255
        // is halved the same way to 128.
        Assert.Equal([bottom, top, top, bottom], corners.Select(c => (int)c.R));
        Assert.Equal([255, 128, 128, 255], corners.Select(c => (int)c.A));
    }

    [Fact]
    public void GradientMultipliesTheGraphicsColourAndIsSkippedWhenDisabled()
    {
        var (world, image) = Quad(""", "bottomColor": "#000000", "topColor": { "r": 0.5, "g": 1, "b": 1, "a": 1 } """, """, "color": "#FF00FF" """);
        using var _ = world;
        // The top corner is the product per channel: red 255 x 0.5 = 127.5, rounded to 128, green
        // 0 x 1 = 0 and blue 255 x 1 = 255.
        Color32 black = new(0, 0, 0, 255), purple = new(128, 0, 255, 255);
        Assert.Equal([black, purple, purple, black], DrawnCorners(world));

        image.SceneObject.GetComponent<VerticalGradient>()!.Enabled = false;
        Color32 magenta = new(255, 0, 255, 255);
        Assert.Equal([magenta, magenta, magenta, magenta], DrawnCorners(world));
    }

    [Fact]
    public void GradientOnLargerMeshFollowsHeight()
    {
        var (world, image) = Quad(""", "bottomColor": "#000000", "topColor": "#FFFFFF" """);
        using var _ = world;
        // A sliced image: nine quads, 36 vertices over four rows of heights.
        var texture = Texture.Create("sliced", 30, 30);
        // Borders of 10 on a 30 x 30 texture leave a middle part in both directions, which gives
        // the three by three quads.
        image.Sprite = Sprite.Create(texture, new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        var mesh = image.BuildMesh();
        Assert.Equal(36, mesh.VertexCount);
        var rect = image.RectTransform.Rect;
        foreach (var v in mesh.Vertices)
        {
            // From black to white, the red channel equals the vertex's share of the rectangle's
            // height: 0 at the bottom edge, 1 at the top. The inner rows must lie between them, so
            // a tint by corner index would fail here.
            var expected = (v.Position.Y - rect.Y) / rect.Height;
            Assert.Equal(expected, v.Color.R, 1e-5f);
        }
        world.Step();
        // Nine quads of two triangles each: 9 x 6 = 54 indices.
        Assert.Equal(54, world.World.DrawList.IndexCount);
    }
}

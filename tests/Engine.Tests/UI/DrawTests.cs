/*
 * Checks what user interface graphics put in the frame's draw list: vertices, indices, colours,
 * clips and text commands. A typical test builds a canvas tree through UiWorld, runs a frame with
 * Frame and reads the list; tests of slicing or line breaking ask the graphic through BuildMesh or
 * Lines, in the rectangle's own units. The canvas is 1080 × 1920 units with y up and the window
 * 540 × 960 pixels with y down, so a canvas point lands at half its x and at 960 minus half its y.
 * xUnit makes a new instance, and so a new world, for each test case.
 */
using System.Drawing;
using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

public sealed class DrawTests : IDisposable
{
    private readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Runs one frame and returns the world's draw list, so each call in a test moves the world on
    /// and shows changes made since the call before.
    /// </summary>
    private DrawList Frame()
    {
        ui.Step();
        return ui.World.DrawList;
    }

    /// <summary>
    /// Starts from inverted extremes so that the first vertex replaces both. An empty span returns
    /// those extremes, so callers check the vertex count first.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vertex> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return (min, max);
    }

    /// <summary>Adds a copy of the mesh moved down and darkened, drawn first: a drop shadow.</summary>
    private sealed class Shadow : Behaviour, IMeshEffect
    {
        public void ModifyMesh(UIMesh mesh)
        {
            // Both counts are taken before anything is added, because the loops append to the same
            // mesh and would otherwise chase their own output.
            var count = mesh.VertexCount;
            var indexCount = mesh.IndexCount;
            for (var i = 0; i < count; i++)
            {
                var v = mesh.Vertices[i];
                mesh.AddVertex(v with { Position = v.Position + new Vector2(5, -5), Color = Color.Black });
            }
            // The copies stand count places after their sources, so adding count to each index
            // gives the same triangle on the copy: with a quad of 4 vertices, 0, 1, 2 becomes 4,
            // 5, 6. These triangles follow the original ones in the index list.
            for (var i = 0; i < indexCount; i += 3)
                mesh.AddTriangle(mesh.Indices[i] + count, mesh.Indices[i + 1] + count, mesh.Indices[i + 2] + count);
        }
    }

    private sealed class BrokenEffect : Behaviour, IMeshEffect
    {
        public void ModifyMesh(UIMesh mesh) => throw new InvalidOperationException("effect broke");
    }

    private sealed class BrokenGraphic : Graphic
    {
        protected override void PopulateMesh(UIMesh target) => throw new InvalidOperationException("graphic broke");
    }

    [Fact]
    public void AFailingEffectIsSwitchedOffAndAFailingGraphicLeftOutWhileTheRestDraws()
    {
        var canvas = ui.Canvas();
        var image = UiWorld.Image(canvas, "Image", new Vector2(10, 10));
        var effect = image.SceneObject.AddComponent<BrokenEffect>();
        UiWorld.Rect(canvas, "Broken", new Vector2(10, 10)).SceneObject.AddComponent<BrokenGraphic>();
        UiWorld.Image(canvas, "After", new Vector2(10, 10));
        using var log = new LogCapture();
        // Two quads of 6 indices: the image whose effect throws still draws its plain mesh, and
        // the image after the broken graphic is not held up by it.
        Assert.Equal(12, Frame().IndexCount);
        // The second frame shows that the failures are not reported again, since each message
        // below may appear a single time over both frames.
        Assert.Equal(12, Frame().IndexCount);
        Assert.False(effect.Enabled);
        Assert.Single(log.Texts(LogLevel.Error), t => t.Contains("effect broke"));
        Assert.Single(log.Texts(LogLevel.Error), t => t.Contains("graphic broke"));
    }

    [Fact]
    public void AnImageDrawsAQuadInWindowPixelsWithYDown()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Box", new Vector2(200, 100), new Vector2(100, 100), anchorMin: Vector2.Zero, pivot: Vector2.Zero);
        rect.SceneObject.AddComponent<Image>().Color = Color.Red;
        var list = Frame();
        Assert.Equal(4, list.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], list.Indices.ToArray().Select(i => (int)i));
        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.Mesh, command.Kind);
        var (min, max) = Bounds(list.Vertices);
        // The box covers canvas x 100 to 300 and y 100 to 200. Halved, that is 50 to 150 and 50 to
        // 100 from the bottom, and 960 minus these gives y 860 to 910.
        Assert.Equal(new Vector2(50, 860), min);
        Assert.Equal(new Vector2(150, 910), max);
        Assert.All(list.Vertices.ToArray(), v => Assert.Equal(new Color32(255, 0, 0), v.Color));

        // The first triangle's first corner is the bottom-left one: lowest on screen, leftmost.
        Assert.Equal(new Vector2(50, 910), list.Vertices[0].Position);
        // V grows downwards like the window's y, so a bottom corner has v = 1.
        Assert.Equal(new Vector2(0, 1), list.Vertices[0].Uv);
    }

    [Fact]
    public void SiblingsDrawInOrderAndRootCanvasesBySortOrder()
    {
        var back = ui.Canvas("Back");
        var front = ui.Canvas("Front");
        front.SortOrder = 5;
        // The sort orders go against the order of creation and the names: Front has the lower
        // number, so it is drawn first and Back covers it.
        back.SortOrder = 10;
        // Each image carries its number in the blue channel, as n / 255, so that the vertices in
        // the draw list tell which image they came from.
        UiWorld.Image(back, "B1", new Vector2(10, 10), color: new Color(0, 0, 1f / 255));
        var b2 = UiWorld.Image(back, "B2", new Vector2(10, 10), color: new Color(0, 0, 2f / 255));
        UiWorld.Image(front, "F1", new Vector2(10, 10), color: new Color(0, 0, 3f / 255));
        b2.Transform.SetAsFirstSibling();
        var list = Frame();
        var order = new List<int>();
        // Each image is a quad of 4 vertices, so every fourth vertex starts a new image.
        for (var i = 0; i < list.VertexCount; i += 4)
            order.Add(list.Vertices[i].Color.B);
        Assert.Equal([3, 2, 1], order);
    }

    [Fact]
    public void CanvasGroupOpacitiesMultiplyAndATransparentGroupDrawsNothing()
    {
        var canvas = ui.Canvas();
        var outer = UiWorld.Rect(canvas, "Outer", new Vector2(100, 100));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiWorld.Rect(outer, "Inner", new Vector2(100, 100));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var image = UiWorld.Image(inner, "Image", new Vector2(10, 10), color: new Color(1, 1, 1, 0.8f));
        // 0.8 × 0.5 × 0.5 = 0.2, and 0.2 × 255 = 51. With the inner group disabled its factor
        // drops out, leaving 0.4 and 102.
        Assert.Equal(51, Frame().Vertices[0].Color.A);

        innerGroup.Enabled = false;
        Assert.Equal(102, Frame().Vertices[0].Color.A);

        innerGroup.Enabled = true;
        innerGroup.Alpha = 0;
        // At zero opacity the image must add no vertices at all, rather than a quad with alpha 0.
        Assert.Equal(0, Frame().VertexCount);
        Assert.NotNull(image);
    }

    [Fact]
    public void ASlicedImageKeepsItsBordersAndShrinksThemWhenTooSmall()
    {
        ui.WritePng("sprites/panel.png", 64, 32);
        ui.Write("sprites/panel.json", "{\"border\": [10, 8, 20, 4]}");
        var canvas = ui.Canvas();
        var image = UiWorld.Image(canvas, "Panel", new Vector2(300, 100));
        image.Sprite = ui.World.Assets.Load<Sprite>("sprites/panel.png");
        image.Type = ImageType.Sliced;

        var mesh = image.BuildMesh();
        // Nine slices do not share vertices: 9 × 4 = 36 vertices and 9 × 6 = 54 indices. Leaving
        // out the centre takes one quad away, hence 32 further down.
        Assert.Equal(36, mesh.VertexCount);
        Assert.Equal(54, mesh.IndexCount);
        var xs = new SortedSet<float>();
        var us = new SortedSet<float>();
        foreach (var v in mesh.Vertices)
        {
            xs.Add(v.Position.X);
            us.Add(v.Uv.X);
        }
        // The rectangle is centred on its pivot, from -150 to 150. The first border number is the
        // left edge, 10, and the third the right, 20, so the slice lines are at -140 and 130; in
        // the 64 pixel wide sprite they are at 10 and 44.
        Assert.Equal([-150f, -140f, 130f, 150f], xs);
        Assert.Equal([0f, 10f / 64, 44f / 64, 1f], us);

        image.FillCenter = false;
        Assert.Equal(32, image.BuildMesh().VertexCount);

        // 15 wide: the 10 + 20 borders shrink to 5 + 10.
        image.FillCenter = true;
        image.RectTransform.SizeDelta = new Vector2(15, 100);
        xs.Clear();
        foreach (var v in image.BuildMesh().Vertices)
            xs.Add(v.Position.X);
        // Both borders shrink by the same factor, 15 / 30, and meet at -2.5, so the middle column
        // has no width and three x values remain instead of four.
        Assert.Equal([-7.5f, -2.5f, 7.5f], xs);

        Assert.Equal(image.Sprite.Texture, Frame().Commands[0].Texture);
    }

    [Fact]
    public void MeshEffectsReshapeTheMeshAndEveryVertexIsDrawn()
    {
        var canvas = ui.Canvas();
        var image = UiWorld.Image(canvas, "Image", new Vector2(100, 100));
        var shadow = image.SceneObject.AddComponent<Shadow>();
        var list = Frame();
        Assert.Equal(8, list.VertexCount);
        Assert.Equal(12, list.IndexCount);
        Assert.Equal(4, list.Vertices.ToArray().Count(v => v.Color == new Color32(0, 0, 0)));
        // The shadow's triangles use its own corners.
        Assert.All(list.Indices[6..].ToArray(), i => Assert.InRange(i, 4, 7));

        shadow.Enabled = false;
        // Disabling the effect must have the mesh built again from the plain quad, not drawn from
        // the one with the shadow.
        Assert.Equal(4, Frame().VertexCount);
    }

    [Fact]
    public void AMaterialOffsetScrollsOneImageAndLeavesImagesSharingItAlone()
    {
        var canvas = ui.Canvas();
        var shared = new Material();
        var a = UiWorld.Image(canvas, "A", new Vector2(10, 10));
        var b = UiWorld.Image(canvas, "B", new Vector2(10, 10));
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives the image its own copy in place of the shared one, so the offset
        // reaches this image alone. Later reads return that same copy, or each change would be
        // lost on a new one.
        a.Material.TextureOffset = new Vector2(0.25f, 1.5f);
        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);

        var uvs = a.BuildMesh().Vertices.ToArray().Select(v => v.Uv).ToArray();
        // The offset is added to the corners (0, 0) and (1, 1) as it is, without wrapping back
        // into 0 to 1.
        Assert.Contains(new Vector2(0.25f, 1.5f), uvs);
        Assert.Contains(new Vector2(1.25f, 2.5f), uvs);
        Assert.Contains(new Vector2(1, 1), b.BuildMesh().Vertices.ToArray().Select(v => v.Uv));
    }

    [Fact]
    public void SpritesAreWholeImagesOrRegionsNamedInASidecar()
    {
        ui.WritePng("sprites/atlas.png", 200, 100);
        ui.Write("sprites/atlas.json", "{\"regions\": {\"star\": {\"rect\": [50, 20, 100, 40], \"border\": [1, 2, 3, 4]}, \"bad\": {\"rect\": [150, 0, 100, 10]}}}");
        var assets = ui.World.Assets;
        var whole = assets.Load<Sprite>("sprites/atlas.png");
        Assert.Equal(new Vector2(200, 100), whole.Size);
        Assert.Equal(Vector2.Zero, whole.UvMin);
        var star = assets.Load<Sprite>("sprites/atlas.png#star");
        Assert.Same(whole.Texture, star.Texture);
        // The rect is x, y, width and height in pixels: 50 / 200 and 20 / 100 give the minimum,
        // 150 / 200 and 60 / 100 the maximum.
        Assert.Equal(new Vector2(0.25f, 0.2f), star.UvMin);
        Assert.Equal(new Vector2(0.75f, 0.6f), star.UvMax);
        Assert.Equal(new Vector4(1, 2, 3, 4), star.Border);

        using var log = new LogCapture();
        Assert.Null(assets.TryLoad<Sprite>("sprites/atlas.png#missing"));
        // This region starts at 150 and is 100 wide, so it would end at 250 in an image of 200.
        Assert.Null(assets.TryLoad<Sprite>("sprites/atlas.png#bad"));
        Assert.Null(assets.TryLoad<Sprite>("sprites/none.png"));
        Assert.True(log.Contains(LogLevel.Error, "no region 'missing'"));
        Assert.True(log.Contains(LogLevel.Error, "outside the 200×100 image"));
        // One error for each failed load, the missing image included.
        Assert.Equal(3, log.Texts(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData("[1, 2]", "", "must be an object")]
    [InlineData("{\"regions\": [1]}", "#star", "\"regions\" must be an object")]
    [InlineData("{\"regions\": {\"star\": 5}}", "#star", "region 'star' must be an object")]
    [InlineData("{\"regions\": {\"star\": {\"rect\": [0, 0, 1e40, 1]}}}", "#star", "array of four numbers")]
    [InlineData("{\"border\": [1, 2, \"x\", 4]}", "", "array of four numbers")]
    [InlineData("{\"border\": ", "", "not valid JSON")]
    public void AMalformedSidecarIsLoggedNamingItAndTheSpriteFallsBackToTheWholeImage(string sidecar, string region, string message)
    {
        ui.WritePng("sprites/odd.png", 20, 10);
        ui.Write("sprites/odd.json", sidecar);
        using var log = new LogCapture();
        // Each bad sidecar has to cost no more than its own data: the sprite still loads as the
        // full 20 × 10 image without borders, even when a region was asked for. The 1e40 case is
        // valid JSON but too large for a float.
        var sprite = ui.World.Assets.TryLoad<Sprite>("sprites/odd.png" + region);
        Assert.NotNull(sprite);
        Assert.Equal(new Vector4(0, 0, 20, 10), sprite.PixelRect);
        Assert.Equal(Vector4.Zero, sprite.Border);
        var error = Assert.Single(log.Texts(LogLevel.Error));
        Assert.Contains("sprites/odd.json", error);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 72.5f, 40f)]
    [InlineData(TextAlignment.BottomRight, 145f, 80f)]
    public void ALabelPlacesItsLineByAlignmentAtTheCanvasScale(TextAlignment alignment, float dx, float dy)
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Title", new Vector2(400, 200), anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "Hello";
        label.FontSize = 40;
        label.Alignment = alignment;
        var list = Frame();
        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.Text, command.Kind);
        Assert.Equal("Hello", command.Text);
        // The font size of 40 units is halved with everything else. Centred, the line starts at
        // (200 - 55) / 2 = 72.5 and (100 - 20) / 2 = 40; at the bottom right it starts at 145 and
        // 80.
        Assert.Equal(20f, command.Size);
        // At half scale: "Hello" is 5 × 0.55 em = 55 pixels wide and 20 high in a 200 × 100 pixel rectangle.
        Assert.Equal(new Vector2(dx, dy), command.Position);
        Assert.Equal(0f, command.Rotation, 3);
    }

    [Fact]
    public void AWrappingLabelBreaksBetweenWordsAndKeepsExplicitBreaks()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(130, 100));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "one two three four\nfive";
        // The first line is 18 characters, 198 units in a rectangle of 130, yet it stays whole
        // because wrapping is off; the line break in the text still counts.
        Assert.Equal(["one two three four", "five"], label.Lines);
        label.Wrap = true;
        // Eleven characters are 121 units: "one two" fits, "one two three" does not.
        Assert.Equal(["one two", "three four", "five"], label.Lines);
        // The widest line, "three four", is 10 × 11 = 110 units, and three lines of 20 are 60.
        Assert.Equal(new Vector2(110, 60), label.PreferredSize);
        rect.SizeDelta = new Vector2(40, 100);
        // "three" is 55 units and wider than the 40 available. A word that does not fit gets a
        // line to itself and is not split.
        Assert.Equal(["one", "two", "three", "four", "five"], label.Lines);
    }

    [Fact]
    public void ARotatedLabelReportsItsScreenRotation()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(100, 100));
        rect.LocalEulerAngles = new Vector3(0, 0, 30);
        rect.SceneObject.AddComponent<Label>().Text = "x";
        // The sign turns over because the window's y runs down: a counter-clockwise 30° on the
        // canvas is -30° in the draw list.
        Assert.Equal(-30f, Frame().Commands[0].Rotation, 3);
    }

    [Fact]
    public void ARectMaskClipsItsDescendantsButNotItsOwnGraphic()
    {
        var canvas = ui.Canvas();
        var viewport = UiWorld.Image(canvas, "Viewport", new Vector2(400, 200), new Vector2(100, 0));
        viewport.SceneObject.AddComponent<RectMask>();
        UiWorld.Image(viewport, "Item", new Vector2(50, 50));
        UiWorld.Image(canvas, "After", new Vector2(50, 50));
        var commands = Frame().Commands.ToArray();
        // The viewport's own mesh comes before the clip is pushed, and the pop comes before the
        // next sibling, so the clip covers the item alone.
        Assert.Equal([DrawCommandKind.Mesh, DrawCommandKind.PushClip, DrawCommandKind.Mesh, DrawCommandKind.PopClip, DrawCommandKind.Mesh],
            commands.Select(c => c.Kind));
        // 400 × 200 units at (640, 960) is 200 × 100 pixels centred on (320, 480).
        Assert.Equal(new RectangleF(220, 430, 200, 100), commands[1].Clip);
    }

    [Fact]
    public void SwitchingANestedCanvasOffHidesItsSubtreeFromDrawingAndThePointer()
    {
        var root = ui.Canvas();
        var panel = UiWorld.Image(root, "Panel", new Vector2(600, 600));
        // The nested canvas sits on the panel itself, so switching it off hides the panel's own
        // image as well as the child.
        var nested = panel.SceneObject.AddComponent<Canvas>();
        UiWorld.Image(panel, "Child", new Vector2(100, 100));
        Assert.Equal(12, Frame().IndexCount);

        nested.Enabled = false;
        Assert.Equal(0, Frame().VertexCount);
        var hits = new List<UIHit>();
        root.Raycast(new Vector2(270, 480), hits);
        Assert.Empty(hits);

        nested.Enabled = true;
        // No frame runs between enabling the canvas and this raycast, so the pointer must see the
        // change at once. Hits are listed from the topmost graphic down.
        root.Raycast(new Vector2(270, 480), hits);
        Assert.Equal(["Child", "Panel"], hits.Select(h => h.SceneObject.Name));
    }
    // Three lines of 11, 33 and 22 pixels at 20 pixels a line in a 200 × 100 pixel rectangle at the window's top-left.
    [Theory]
    [InlineData(TextAlignment.TopLeft, 1f, new[] { 0f, 0, 0, 20, 0, 40 })]
    [InlineData(TextAlignment.Center, 1f, new[] { 94.5f, 20, 83.5f, 40, 89, 60 })]
    [InlineData(TextAlignment.BottomRight, 1f, new[] { 189f, 40, 167, 60, 178, 80 })]
    [InlineData(TextAlignment.TopLeft, 1.5f, new[] { 0f, 5, 0, 35, 0, 65 })]
    public void EachLineOfALabelStandsBelowTheOneBefore(TextAlignment alignment, float spacing, float[] expected)
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(400, 200), anchorMin: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 40;
        label.LineSpacing = spacing;
        label.Alignment = alignment;
        label.Text = "a\nbbb\ncc";

        var commands = Frame().Commands.ToArray();

        Assert.Equal(["a", "bbb", "cc"], commands.Select(c => c.Text));
        // Positions are compared as x, y pairs in one list. Centred, three lines of 20 leave (100
        // - 60) / 2 = 20 above the first. At spacing 1.5 a line takes 30 pixels and its text sits
        // in the middle of it, so the first starts at 5.
        Assert.Equal(expected, commands.SelectMany(c => new[] { c.Position.X, c.Position.Y }));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnImageUnderATurnedParentDrawsEveryCornerInPlaceWithItsColourTintAndGroupAlpha(bool tinted)
    {
        var canvas = ui.Canvas();
        var turn = UiWorld.Rect(canvas, "Turn", new Vector2(10, 10), new Vector2(100, 50));
        turn.LocalEulerAngles = new Vector3(0, 0, 30);
        var image = UiWorld.Image(turn, "Image", new Vector2(200, 100));
        if (tinted)
        {
            turn.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            image.Color = new Color(1, 0.6f, 0.2f, 1);
            image.Tint = new Color(0.2f, 1, 1, 0.8f);
        }

        // The parent sits at canvas (640, 1010) and turns the image's corners 30° counter-clockwise; worked apart.
        Vector2[] corners = [new(289.1987f, 501.6506f), new(264.1987f, 458.3494f), new(350.8013f, 408.3494f), new(375.8013f, 451.6506f)];
        // Colour, tint and group alpha multiply: red 1 × 0.2 is 51, green 0.6 × 1 is 153, blue 0.2
        // × 1 is 51, and alpha 1 × 0.8 × 0.5 is 102.
        var colour = tinted ? new Color32(51, 153, 51, 102) : new Color32(255, 255, 255, 255);
        for (var frame = 0; frame < 3; frame++)
        {
            // Later frames draw the kept mesh: it must match the first.
            var vertices = Frame().Vertices.ToArray();
            Assert.Equal(corners.Length, vertices.Length);
            for (var i = 0; i < corners.Length; i++)
            {
                Assert.True(Vector2.Distance(corners[i], vertices[i].Position) < 1e-3f, $"corner {i}: {vertices[i].Position}");
                Assert.Equal(colour, vertices[i].Color);
            }
        }
    }
    [Fact]
    public void ASlicedImageScalesItsBordersAndShrinksThemWhenTooShort()
    {
        ui.WritePng("sprites/panel.png", 64, 32);
        ui.Write("sprites/panel.json", "{\"border\": [10, 8, 20, 4]}");
        var image = UiWorld.Image(ui.Canvas(), "Panel", new Vector2(300, 100));
        image.Sprite = ui.World.Assets.Load<Sprite>("sprites/panel.png");
        image.Type = ImageType.Sliced;
        image.BorderScale = 2;
        // Builds the mesh again on each call, so it follows changes to the rectangle, and merges
        // equal values so that just the distinct slice lines are left.
        SortedSet<float> Set(Func<UIVertex, float> pick) => [.. image.BuildMesh().Vertices.ToArray().Select(pick)];

        // Borders of 20, 16, 40 and 8 units; the slice lines stay at the sprite's 8 and 4 of 32 rows.
        Assert.Equal([-150f, -130f, 110f, 150f], Set(v => v.Position.X));
        // The second border number is the bottom edge and the fourth the top: -50 + 16 = -34 and
        // 50 - 8 = 42.
        Assert.Equal([-50f, -34f, 42f, 50f], Set(v => v.Position.Y));
        Assert.Equal([0f, 0.125f, 0.75f, 1f], Set(v => v.Uv.Y));

        // 18 high: the 16 + 8 borders shrink to 12 + 6 and the middle row vanishes.
        image.RectTransform.SizeDelta = new Vector2(300, 18);
        Assert.Equal([-9f, 3f, 9f], Set(v => v.Position.Y));
        // Two rows of three slices are left, 6 × 4 vertices: a slice without height adds no quad.
        Assert.Equal(24, image.BuildMesh().VertexCount);
    }

    [Fact]
    public void ALabelScalesItsSpacingToThePixelsAndFadesWithItsGroup()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(400, 200));
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = "Hi";
        label.FontSize = 40;
        label.CharacterSpacing = 6;
        label.Color = new Color(1, 1, 1, 0.8f);

        var command = Frame().Commands[0];

        Assert.Equal(20f, command.Size);
        Assert.Equal(3f, command.Spacing);
        // 0.8 from the label times 0.5 from the group is 0.4, or 102 of 255. Size and spacing are
        // halved by the canvas scale in the same way.
        Assert.Equal(102, command.Color.A);
    }

    [Fact]
    public void ALabelBreaksItsLinesAgainWhenAnythingTheyDependOnChanges()
    {
        var canvas = ui.Canvas();
        var rect = UiWorld.Rect(canvas, "Text", new Vector2(77, 100));
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Wrap = true;
        label.Text = "one two three";

        // "one two" is exactly 77 units wide: it fits.
        Assert.Equal(["one two", "three"], label.Lines);
        label.FontSize = 10;
        // Lines is read after each single change, so a result kept from before would show. At size
        // 10 a character is 5.5 units wide and all 13 take 71.5, which fits in 77.
        Assert.Equal(["one two three"], label.Lines);
        label.CharacterSpacing = 3;
        // Spacing counts between characters: 13 × 5.5 + 12 × 3 = 107.5 is too wide, while "one
        // two" takes 7 × 5.5 + 6 × 3 = 56.5.
        Assert.Equal(["one two", "three"], label.Lines);
        label.Wrap = false;
        Assert.Equal(["one two three"], label.Lines);
        label.Wrap = true;
        rect.SizeDelta = new Vector2(300, 100);
        Assert.Equal(["one two three"], label.Lines);
        label.LineSpacing = 1.5f;
        // The line spacing applies to the height of a single line too: 10 × 1.5 = 15.
        Assert.Equal(new Vector2(13 * 5.5f + 12 * 3, 15), label.PreferredSize);
    }
}

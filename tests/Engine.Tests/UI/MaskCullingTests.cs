using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>
/// Below a mask, graphics wholly outside its clip are neither built nor drawn, and come back when they move in.
/// The 540 × 960 window draws the 1080 × 1920 design at half size, so the 400-unit viewport at the centre covers
/// the whole pixels 170..370 across and 380..580 down.
/// </summary>
public sealed class MaskCullingTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly Canvas canvas;
    private readonly RectTransform viewport;
    private readonly RectTransform content;

    public MaskCullingTests()
    {
        canvas = ui.Canvas();
        viewport = UiWorld.Rect(canvas, "Viewport", new Vector2(400, 400));
        viewport.SceneObject.AddComponent<RectMask>();
        content = UiWorld.Rect(viewport, "Content", new Vector2(400, 400));
    }

    public void Dispose() => ui.Dispose();

    /// <summary>A quad graphic that counts its builds and is told apart in the draw list by its blue channel.</summary>
    private sealed class Item : Graphic
    {
        public int Builds { get; private set; }

        protected override bool MeshInputsChanged() => false;

        protected override bool MeshWithinRect => true;

        protected override void PopulateMesh(UIMesh target)
        {
            Builds++;
            base.PopulateMesh(target);
        }
    }

    /// <summary>Moves every vertex by an offset: a mesh that leaves its rectangle.</summary>
    private sealed class Shift : Behaviour, IMeshEffect
    {
        public Vector2 By { get; set; }

        public int? MeshVersion => 0;

        public void ModifyMesh(UIMesh mesh)
        {
            foreach (ref var v in mesh.Vertices)
                v.Position += By;
        }
    }

    private static Item AddItem(RectTransform parent, int id, Vector2 position, Vector2 size)
    {
        var item = UiWorld.Rect(parent, $"Item{id}", size, position).SceneObject.AddComponent<Item>();
        item.Color = new Color(1, 1, id / 255f);
        return item;
    }

    private List<int> Drawn()
    {
        ui.Step();
        var list = ui.World.DrawList;
        return list.Vertices.ToArray().Select(v => (int)v.Color.B).Distinct().Order().ToList();
    }

    [Fact]
    public void AListDrawsOnlyItsItemsInViewAndBuildsTheOthersWhenTheyScrollIn()
    {
        // Ten rows of 100 units from the top of the viewport down: rows 0..3 are in view, row 4 lies just below.
        var items = Enumerable.Range(0, 10).Select(i => AddItem(content, i, new Vector2(0, 150 - i * 100), new Vector2(380, 90))).ToList();
        Assert.Equal([0, 1, 2, 3], Drawn());
        Assert.All(items.Skip(4), i => Assert.Equal(0, i.Builds));

        content.AnchoredPosition = new Vector2(0, 450);
        Assert.Equal([4, 5, 6, 7, 8], Drawn());
        Assert.All(items.Take(9), i => Assert.Equal(1, i.Builds));
        Assert.Equal(0, items[9].Builds);

        content.AnchoredPosition = Vector2.Zero;
        Assert.Equal([0, 1, 2, 3], Drawn());
        Assert.All(items.Take(9), i => Assert.Equal(1, i.Builds));
    }

    // Offsets of a 100-unit square's top edge below the viewport's bottom edge (positive: further out).
    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, false)]
    [InlineData(-1f, true)]
    public void AnItemTouchingTheClipIsLeftOutAndOneReachingHalfAPixelInIsDrawn(float gap, bool drawn)
    {
        AddItem(content, 7, new Vector2(0, -200 - gap - 50), new Vector2(100, 100));
        Assert.Equal(drawn ? [7] : [], Drawn());
    }

    [Fact]
    public void NestedMasksCullAgainstTheirIntersection()
    {
        // The inner mask reaches 300 units right of the viewport; a square there lies inside it but outside the outer one.
        var inner = UiWorld.Rect(content, "Inner", new Vector2(1000, 400));
        inner.SceneObject.AddComponent<RectMask>();
        AddItem(inner, 1, new Vector2(0, 0), new Vector2(50, 50));
        AddItem(inner, 2, new Vector2(350, 0), new Vector2(50, 50));
        Assert.Equal([1], Drawn());
    }

    [Fact]
    public void AMeshThatReachesOutOfItsRectangleIsCulledByTheMeshNotTheRectangle()
    {
        var outside = AddItem(content, 1, new Vector2(0, -400), new Vector2(100, 100));
        var shift = outside.SceneObject.AddComponent<Shift>();
        shift.By = new Vector2(0, 350);
        var inside = AddItem(content, 2, Vector2.Zero, new Vector2(100, 100));
        inside.SceneObject.AddComponent<Shift>().By = new Vector2(0, 400);
        Assert.Equal([1], Drawn());
    }

    private Label AddLabel(string text, Vector2 position, Vector2 size)
    {
        var label = UiWorld.Rect(content, text, size, position).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 40;
        return label;
    }

    [Fact]
    public void ALabelIsLeftOutOnlyWhenItsTextLiesWhollyOutside()
    {
        AddLabel("in view", Vector2.Zero, new Vector2(300, 50));
        // A narrow rectangle 300 units left of the viewport, centring 32 letters of 22 units: they reach 52 units in.
        AddLabel("this line is long enough to show", new Vector2(-500, 0), new Vector2(10, 50));
        AddLabel("out of view", new Vector2(0, -400), new Vector2(300, 50));
        ui.Step();
        var texts = ui.World.DrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text);
        Assert.Equal(["in view", "this line is long enough to show"], texts);
    }

    [Fact]
    public void CulledAndUnculledListsShowTheSameTrianglesAndTextWhileTheContentMoves()
    {
        for (var i = 0; i < 30; i++)
        {
            var item = AddItem(content, i, new Vector2(i % 5 * 90 - 180, 250 - i / 5 * 90), new Vector2(80, 80));
            item.Transform.LocalEulerAngles = new Vector3(0, 0, i * 7);
            AddLabel($"row {i}", item.RectTransform.AnchoredPosition, new Vector2(80, 30)).Transform.LocalEulerAngles = new Vector3(0, 0, i * 11);
        }
        var system = ui.World.System<UIDrawSystem>();
        for (var frame = 0; frame < 12; frame++)
        {
            content.AnchoredPosition = new Vector2(frame * 13 - 60, frame * 37);
            ui.Step();
            var culled = ui.World.DrawList.VertexCount;
            var shown = VisibleDrawing.Of(ui.World.DrawList, ui.World.TextMeasurer);
            system.CullsOutsideMasks = false;
            system.Step();
            Assert.Equal(VisibleDrawing.Of(ui.World.DrawList, ui.World.TextMeasurer), shown);
            Assert.True(culled < ui.World.DrawList.VertexCount, "some items are out of view");
            system.CullsOutsideMasks = true;
        }
    }
}

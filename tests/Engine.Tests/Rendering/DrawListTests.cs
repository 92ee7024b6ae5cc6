/*
 * Checks how a draw list packs meshes, clips and text into commands, and how two lists are
 * compared. The first tests add small hand-made triangles and read back the command ranges and the
 * indices, down to the point where sixteen-bit indices force a new command. A fan with too many
 * vertices for one command then goes through a stepped UI world, and its triangles are gathered
 * again from the resulting commands. The remaining tests build small frames that differ in one
 * detail and compare them through CopyFrom, SameAs and CommonPrefix.
 */
using System.Numerics;
using Mixling.Engine.Rendering;
using Mixling.Engine.Tests.UI;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    private readonly Texture atlas = Texture.Create("atlas", 8, 8);

    /// <summary>
    /// One triangle with zero texture coordinates and default colour, so two results with different
    /// x differ in position alone.
    /// </summary>
    private static Vertex[] Corners(float x) =>
        [new(new Vector2(x, 0), Vector2.Zero, default), new(new Vector2(x, 1), Vector2.Zero, default), new(new Vector2(x + 1, 1), Vector2.Zero, default)];

    [Fact]
    public void MeshesOfOneTextureMergeWithTheirIndicesMovedAndAnotherTextureStartsACommand()
    {
        var list = new DrawList();
        list.AddMesh(atlas, Corners(0), [0, 1, 2]);
        // Same texture, so this joins the first command: its three vertices follow the first
        // three, and [2, 1, 0] is stored as 5, 4, 3. The null texture below opens a new command at
        // vertex 6, where the indices begin again from 0.
        list.AddMesh(atlas, Corners(5), [2, 1, 0]);
        list.AddMesh(null, Corners(9), [0, 2, 1]);

        var commands = list.Commands.ToArray();
        Assert.Equal(2, commands.Length);
        Assert.Equal((0, 6, 0, 6), (commands[0].FirstVertex, commands[0].VertexCount, commands[0].FirstIndex, commands[0].IndexCount));
        Assert.Equal((6, 3, 6, 3), (commands[1].FirstVertex, commands[1].VertexCount, commands[1].FirstIndex, commands[1].IndexCount));
        Assert.Null(commands[1].Texture);
        // Indices count from their command's first vertex.
        Assert.Equal([0, 1, 2, 5, 4, 3, 0, 2, 1], list.Indices.ToArray().Select(i => (int)i));
    }

    [Fact]
    public void AnIndexPastTheMeshThrowsAndLeavesTheListAsItWas()
    {
        var list = new DrawList();
        list.AddMesh(atlas, Corners(0), [0, 1, 2]);
        // Three vertices allow indices 0 to 2, so 3 is one too many. The counts below show that
        // neither vertices nor indices of the refused mesh stay behind.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.AddMesh(atlas, Corners(5), [0, 1, 3]));
        Assert.Equal((3, 3, 1), (list.VertexCount, list.IndexCount, list.CommandCount));

        // Had the refused vertices remained, these indices would be moved by 6 and not by 3.
        list.AddMesh(atlas, Corners(5), [0, 1, 2]);
        Assert.Equal([0, 1, 2, 3, 4, 5], list.Indices.ToArray().Select(i => (int)i));
    }

    [Fact]
    public void ACommandStopsGrowingAtSixteenBitIndices()
    {
        var list = new DrawList();
        // Two below the limit: the three corners added next would make MaxCommandVertices + 1, so
        // they have to open a second command.
        var big = new Vertex[DrawList.MaxCommandVertices - 2];
        list.AddMesh(atlas, big, [0, 1, (ushort)(big.Length - 1)]);
        list.AddMesh(atlas, Corners(0), [0, 1, 2]);

        var commands = list.Commands.ToArray();
        Assert.Equal(2, commands.Length);
        Assert.Equal(big.Length, commands[1].FirstVertex);
        // Skips the three indices of the big mesh. The second command's own begin at 0 again,
        // though its vertices lie far into the shared buffer.
        Assert.Equal([0, 1, 2], list.Indices[3..].ToArray().Select(i => (int)i));
    }

    /// <summary>A fan of triangles around one centre, more vertices than one command holds.</summary>
    private sealed class Fan : Graphic
    {
        /// <summary>
        /// With the centre added this gives MaxCommandVertices + 101 vertices, so the mesh has to
        /// be split.
        /// </summary>
        public const int Rim = DrawList.MaxCommandVertices + 100;

        protected override void PopulateMesh(UIMesh target)
        {
            // The centre takes index 0, which puts rim point i at index i + 1. Rim points are laid
            // out with rising x, so the test can tell their order from the position alone.
            target.AddVertex(new UIVertex(Vector2.Zero, Vector2.Zero, Color.White));
            for (var i = 0; i < Rim; i++)
                target.AddVertex(new UIVertex(new Vector2(i, 10), Vector2.Zero, Color.White));
            // Makes Rim - 1 triangles; the last one uses index Rim, the final vertex.
            for (var i = 1; i < Rim; i++)
                target.AddTriangle(0, i, i + 1);
        }
    }

    [Fact]
    public void AMeshLargerThanOneCommandIsDrawnWhole()
    {
        using var ui = new UiWorld();
        var canvas = ui.Canvas();
        UiWorld.Rect(canvas, "Fan", new Vector2(10, 10)).SceneObject.AddComponent<Fan>();
        // The list is read after this step, which is what fills it with the fan.
        ui.Step();
        var list = ui.World.DrawList;

        Assert.Equal(3 * (Fan.Rim - 1), list.IndexCount);
        Assert.All(list.Commands.ToArray(), c => Assert.InRange(c.VertexCount, 1, DrawList.MaxCommandVertices));
        // Every triangle keeps its corners: the centre, then two neighbours of the rim.
        var centre = list.Vertices[0].Position;
        var triangles = new List<(float, float)>();
        foreach (var command in list.Commands)
        {
            // Indices are relative to their command, so the vertices are sliced to the same
            // command before they are looked up.
            var vertices = list.Vertices.Slice(command.FirstVertex, command.VertexCount);
            var indices = list.Indices.Slice(command.FirstIndex, command.IndexCount);
            for (var i = 0; i < indices.Length; i += 3)
            {
                // A command cannot index vertices outside its own range, so the centre has to be
                // present in every command the fan is split into.
                Assert.Equal(centre, vertices[indices[i]].Position);
                triangles.Add((vertices[indices[i + 1]].Position.X, vertices[indices[i + 2]].Position.X));
            }
        }
        Assert.Equal(Fan.Rim - 1, triangles.Count);
        for (var i = 0; i < triangles.Count; i++)
        {
            Assert.True(triangles[i].Item1 < triangles[i].Item2, $"triangle {i} lost its order");
            // Neighbouring triangles share a rim point, as in (0, 1) then (1, 2). Checking this
            // across the whole list also covers the places where one command ends and the next
            // begins.
            if (i > 0)
                Assert.Equal(triangles[i - 1].Item2, triangles[i].Item1);
        }
    }

    /// <summary>
    /// Each parameter changes one kind of content: the text, a vertex colour, an index or the clip
    /// rectangle. The defaults match the first row of Changes.
    /// </summary>
    private DrawList Frame(string label = "Score", byte red = 10, ushort lastIndex = 2, float clipWidth = 50)
    {
        var list = new DrawList();
        list.AddMesh(atlas, [new(Vector2.Zero, Vector2.Zero, new Color32(red, 0, 0)), .. Corners(1)[1..]], [0, 1, lastIndex]);
        list.PushClip(new System.Drawing.RectangleF(0, 0, clipWidth, 50));
        list.AddText(label, null, new Vector2(4, 4), 24, 0, new Color32(255, 255, 255));
        list.PopClip();
        return list;
    }

    /// <summary>
    /// The first row repeats the defaults of Frame and must compare as the same; each later row
    /// departs from it in one value.
    /// </summary>
    public static TheoryData<string, byte, ushort, float> Changes => new()
    {
        { "Score", 10, 2, 50 },
        { "Score!", 10, 2, 50 },
        { "Score", 11, 2, 50 },
        { "Score", 10, 1, 50 },
        { "Score", 10, 2, 51 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameIsTheSameAsItsCopyAndAnyChangedVertexIndexTextOrClipMakesItDiffer(string label, byte red, ushort lastIndex, float clipWidth)
    {
        var shown = new DrawList();
        // Copy and comparison come from separate calls to Frame, so they can match by content and
        // not by being one object.
        shown.CopyFrom(Frame());
        Assert.True(shown.SameAs(Frame()));
        var changed = Frame(label, red, lastIndex, clipWidth);
        var unchanged = (label, red, lastIndex, clipWidth) == ("Score", 10, 2, 50);
        Assert.Equal(unchanged, shown.SameAs(changed));
        Assert.Equal(unchanged, changed.SameAs(shown));

        // A copy keeps nothing of what the list held before.
        shown.CopyFrom(changed);
        Assert.True(shown.SameAs(changed));
        // Copying an empty list over a filled one has to bring the counts back to zero.
        shown.CopyFrom(new DrawList());
        Assert.Equal((0, 0, 0), (shown.VertexCount, shown.IndexCount, shown.CommandCount));
    }

    /// <summary>
    /// The commands are mesh 0, clip start 1, clipped mesh 2, clip end 3 and text 4. A changed text
    /// therefore gives 4 and no change gives 5. A changed clipped mesh first differs at 2, but the
    /// prefix falls back to 1 so that it stops before the clip opens.
    /// </summary>
    [Theory]
    [InlineData("nothing", 5)]
    [InlineData("text", 4)]
    [InlineData("clipped mesh", 1)]
    [InlineData("first mesh", 0)]
    public void TheCommonPrefixEndsAtTheFirstChangedCommandAndNeverInsideAClip(string changed, int expected)
    {
        // Commands: a mesh, a clip around a second mesh, a line of text.
        DrawList Build(string change)
        {
            var list = new DrawList();
            list.AddMesh(atlas, Corners(change == "first mesh" ? 1 : 0), [0, 1, 2]);
            list.PushClip(new System.Drawing.RectangleF(0, 0, 10, 10));
            list.AddMesh(null, Corners(change == "clipped mesh" ? 1 : 0), [0, 1, 2]);
            list.PopClip();
            list.AddText(change == "text" ? "B" : "A", null, Vector2.Zero, 10, 0, default);
            return list;
        }

        // Compared both ways round, since the result must not depend on which list is asked.
        Assert.Equal(expected, Build(changed).CommonPrefix(Build("nothing")));
        Assert.Equal(expected, Build("nothing").CommonPrefix(Build(changed)));
    }
}

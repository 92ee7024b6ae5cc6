/*
 * Checks when a graphic's mesh is rebuilt and what its vertices hold afterwards. Each test puts a
 * CountingGraphic on a 40 × 20 rectangle, changes something, calls BuildMesh directly and compares
 * the vertices with the Builds counter. The nested Nudge effect shifts vertices by a known offset
 * and reports a version, so a changed effect shows up both as a moved corner and as one more
 * build. The UiWorld is created per test and disposed with it.
 */
using System.Numerics;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>When <see cref="Graphic.BuildMesh"/> rebuilds, asked directly rather than by the draw phase.</summary>
public sealed class GraphicMeshTests : IDisposable
{
    private readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>Moves every vertex by its offset; a new offset is a new mesh version.</summary>
    private sealed class Nudge : Behaviour, IMeshEffect
    {
        private Vector2 by = new(3, 0);

        public Vector2 By
        {
            get => by;
            set
            {
                by = value;
                // Without the bump the cached mesh would keep the old offset. Assigning an equal
                // value bumps it too.
                version++;
            }
        }

        private int version;

        public int? MeshVersion => version;

        public void ModifyMesh(UIMesh mesh)
        {
            foreach (ref var v in mesh.Vertices)
                v = v with { Position = v.Position + by };
        }
    }

    /// <summary>
    /// Tint and position leave the vertices alone: they are measured from the pivot, so moving the
    /// rectangle does not alter them.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        // what changes before the second call, whether it rebuilds
        { "nothing", false },
        { "marked dirty", true },
        { "size", true },
        { "colour", true },
        { "effect added", true },
        { "tint", false },
        { "position", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void BuildMeshRebuildsOnlyForAChangedInput(string change, bool rebuilds)
    {
        var canvas = ui.Canvas();
        var graphic = UiWorld.Rect(canvas, "Quad", new Vector2(40, 20)).SceneObject.AddComponent<CountingGraphic>();
        var first = graphic.BuildMesh().Vertices.ToArray();

        switch (change)
        {
            case "marked dirty": graphic.MarkMeshDirty(); break;
            case "size": graphic.RectTransform.SizeDelta = new Vector2(60, 20); break;
            case "colour": graphic.Color = Color.Red; break;
            case "effect added": graphic.SceneObject.AddComponent<Nudge>(); break;
            case "tint": graphic.Tint = Color.Red; break;
            case "position": graphic.RectTransform.AnchoredPosition = new Vector2(100, 0); break;
        }
        var second = graphic.BuildMesh().Vertices.ToArray();

        Assert.Equal(rebuilds ? 2 : 1, graphic.Builds);
        // Marking dirty forces a build but changes no input, so the second mesh has equal vertices
        // although Builds is 2.
        Assert.Equal(change is "nothing" or "marked dirty" or "tint" or "position", first.SequenceEqual(second));
        // One more call with nothing changed must reuse the mesh, which shows that the rebuild
        // cleared its cause.
        graphic.BuildMesh();
        Assert.Equal(rebuilds ? 2 : 1, graphic.Builds);
    }

    [Fact]
    public void BuildMeshAppliesTheEnabledEffectsInOrderAndFollowsTheirVersions()
    {
        var canvas = ui.Canvas();
        var graphic = UiWorld.Rect(canvas, "Quad", new Vector2(40, 20)).SceneObject.AddComponent<CountingGraphic>();
        var a = graphic.SceneObject.AddComponent<Nudge>();
        var b = graphic.SceneObject.AddComponent<Nudge>();
        b.By = new Vector2(0, 5);
        float Left() => graphic.BuildMesh().Vertices[0].Position.X;
        float Bottom() => graphic.BuildMesh().Vertices[0].Position.Y;

        // The bare quad's first vertex is (-20, -10); a adds 3 to x and b adds 5 to y, giving
        // (-17, -5).
        Assert.Equal((-20f + 3, -10f + 5), (Left(), Bottom()));
        a.By = new Vector2(7, 0);
        Assert.Equal(-20f + 7, Left());
        b.Enabled = false;
        Assert.Equal((-20f + 7, -10f), (Left(), Bottom()));
        EngineObject.Destroy(a);
        // The step comes before the check so that the destroyed effect is gone; with b disabled,
        // the bare corner returns.
        ui.Step();
        Assert.Equal((-20f, -10f), (Left(), Bottom()));
        // One build for the first mesh and one each for a's new offset, b's disabling and a's
        // removal; the second read in each pair reuses the mesh.
        Assert.Equal(4, graphic.Builds);
    }
    [Fact]
    public void ThreeEffectsAreAllAppliedAndKept()
    {
        var canvas = ui.Canvas();
        var graphic = UiWorld.Rect(canvas, "Quad", new Vector2(40, 20)).SceneObject.AddComponent<CountingGraphic>();
        for (var i = 0; i < 3; i++)
            graphic.SceneObject.AddComponent<Nudge>();

        Assert.Equal(-20f + 9, graphic.BuildMesh().Vertices[0].Position.X);
        // Frames that pass without a change must neither rebuild the mesh nor apply the offsets
        // again: x stays at -20 + 3 × 3 = -11.
        ui.Step(2);
        Assert.Equal(-20f + 9, graphic.BuildMesh().Vertices[0].Position.X);
        Assert.Equal(1, graphic.Builds);
    }
}

/*
 * Checks that graphics which keep their meshes between frames still draw what a full rebuild would
 * draw. The constructor builds one scene with a sliced image, a skin icon and a skeleton graphic,
 * and a static table maps each case name to an action that alters one input of that scene. The
 * theory lets the picture settle, applies one action, and compares snapshots of the draw list with
 * the result of marking the graphics dirty and drawing again. The last test counts builds
 * directly, to show that a mesh is reused and not merely redrawn alike.
 */
using System.Numerics;
using Mixling.Engine.Effects;
using Mixling.Engine.Rendering;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tests.Skeletal;
using Mixling.Engine.UI;

namespace Mixling.Engine.Tests.UI;

/// <summary>
/// Graphics keep their meshes (and pixels) between frames while nothing they read changes. Each case changes one
/// input; the frame after must draw exactly what a rebuild from scratch draws, and differ from the frame before.
/// </summary>
public sealed class MeshCacheTests : IDisposable
{
    private readonly UiWorld ui = new();
    private readonly RectTransform holder;
    private readonly RectTransform other;
    private readonly CanvasGroup group;
    private readonly Image image;
    /// <summary>
    /// Held in a field so that a case can change the material itself, without going through the
    /// image that uses it.
    /// </summary>
    private readonly Material shared = new();
    private readonly ShineEffect shine;
    private readonly SkinIcon icon;
    private readonly SkeletonGraphic skeleton;

    public MeshCacheTests()
    {
        ui.WritePng("sprites/panel.png", 64, 32);
        ui.Write("sprites/panel.json", "{\"border\": [10, 8, 20, 4]}");
        ui.WritePng("sprites/dot.png", 8, 8);
        ui.Write("skeletons/Fixture.json", SkeletonFixture.Json);
        var canvas = ui.Canvas();
        holder = UiWorld.Rect(canvas, "Holder", new Vector2(400, 300), new Vector2(0, 300));
        group = holder.SceneObject.AddComponent<CanvasGroup>();
        // Stretched over the holder and 20 units smaller each way: 380 × 280 in the 400 × 300
        // holder. A change to the holder's size alone therefore changes the panel's mesh.
        image = UiWorld.Rect(holder, "Panel", new Vector2(-20, -20), anchorMin: Vector2.Zero, anchorMax: Vector2.One)
            .SceneObject.AddComponent<Image>();
        image.Sprite = ui.World.Assets.Load<Sprite>("sprites/panel.png");
        image.Type = ImageType.Sliced;
        image.SharedMaterial = shared;
        shine = image.SceneObject.AddComponent<ShineEffect>();
        // The values set here must differ from those in the table of changes; an action that sets
        // the same value again would fail the check that the change shows.
        shine.TransitionRate = 0.5f;
        // Serves as the new parent in the reparenting case. It lies outside the canvas group and
        // has another size, so the panel shrinks to 180 × 80 there.
        other = UiWorld.Rect(canvas, "Other", new Vector2(200, 100), new Vector2(0, -300));

        var rig = ui.World.Assets.Load<SkeletonData>("skeletons/Fixture.json");
        icon = UiWorld.Rect(canvas, "Icon", new Vector2(150, 150), new Vector2(-300, -600)).SceneObject.AddComponent<SkinIcon>();
        icon.SkeletonData = rig;
        icon.Skin = "Body/1";
        skeleton = UiWorld.Rect(canvas, "Skeleton", new Vector2(10, 10), new Vector2(300, -600)).SceneObject.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = rig;
        skeleton.Skeleton.SetSkin("Body/1");
        skeleton.AnimationState.SetAnimation(0, "Wave", loop: true);
        // Holds the pose still, so that frames without a change compare equal; one of the cases
        // sets the scale back to 1.
        skeleton.TimeScale = 0;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The table is static while xUnit makes a new test object for each case, so each action
    /// receives the instance whose scene it changes.
    /// </summary>
    private static readonly Dictionary<string, Action<MeshCacheTests>> changes = new()
    {
        ["holder size"] = t => t.holder.SizeDelta = new Vector2(500, 300),
        ["panel offsets"] = t => t.image.RectTransform.OffsetMax = new Vector2(-40, -10),
        ["panel pivot"] = t => t.image.RectTransform.Pivot = Vector2.Zero,
        ["holder position"] = t => t.holder.AnchoredPosition = new Vector2(30, 300),
        ["holder rotation"] = t => t.holder.LocalEulerAngles = new Vector3(0, 0, 20),
        ["panel scale"] = t => t.image.Transform.LocalScale = new Vector3(0.5f, 1, 1),
        ["panel parent"] = t => t.image.SceneObject.SetParent(t.other.SceneObject, worldPositionStays: false),
        ["window size"] = t => t.ui.World.ScreenSize = new Vector2(1080, 1920),
        ["colour"] = t => t.image.Color = new Color(1, 0.5f, 0.25f),
        ["tint"] = t => t.image.Tint = new Color(0.5f, 0.5f, 0.5f),
        ["group alpha"] = t => t.group.Alpha = 0.5f,
        ["sprite"] = t => t.image.Sprite = t.ui.World.Assets.Load<Sprite>("sprites/dot.png"),
        ["image type"] = t => t.image.Type = ImageType.Simple,
        ["fill centre"] = t => t.image.FillCenter = false,
        ["border scale"] = t => t.image.BorderScale = 2,
        ["own material offset"] = t => t.image.Material.TextureOffset = new Vector2(0.25f, 0),
        ["shared material scale"] = t => t.shared.TextureScale = new Vector2(2, 1),
        ["material replaced"] = t => t.image.SharedMaterial = new Material { TextureOffset = new Vector2(0.5f, 0) },
        ["shine rate"] = t => t.shine.TransitionRate = 0.7f,
        ["shine colour"] = t => t.shine.Color = Color.Red,
        ["shine width"] = t => t.shine.Width = 0.5f,
        ["shine angle"] = t => t.shine.Angle = 10,
        ["shine disabled"] = t => t.shine.Enabled = false,
        ["shine destroyed"] = t => EngineObject.Destroy(t.shine),
        ["second shine added"] = t => t.image.SceneObject.AddComponent<ShineEffect>().TransitionRate = 0.2f,
        ["icon skin"] = t => t.icon.Skin = "Body/2",
        ["icon padding"] = t => t.icon.Padding = 0.3f,
        ["icon colour"] = t => t.icon.Color = Color.Blue,
        ["icon size"] = t => t.icon.RectTransform.SizeDelta = new Vector2(300, 300),
        ["skeleton skin"] = t => t.skeleton.Skeleton.SetSkin("Body/2"),
        ["skeleton colour"] = t => t.skeleton.Skeleton.Color = new Color(1, 1, 1, 0.5f),
        ["skeleton mesh scale"] = t => t.skeleton.MeshScale = 2,
        ["skeleton colour field"] = t => t.skeleton.Color = Color.Green,
        ["animation resumed"] = t => t.skeleton.TimeScale = 1,
    };

    /// <summary>
    /// Hands xUnit only the names, as strings are serialisable and each case can be listed by its
    /// name; the test looks the action up again.
    /// </summary>
    public static TheoryData<string> Changes() => [.. changes.Keys];

    /// <summary>
    /// The arrays are compared element by element, because the equality a record generates would
    /// compare them by reference.
    /// </summary>
    private sealed record Frame(Vertex[] Vertices, ushort[] Indices, DrawCommand[] Commands)
    {
        /// <summary>
        /// Copies the list's contents, since the world draws the next frame into the same list.
        /// </summary>
        public static Frame Of(DrawList list) => new(list.Vertices.ToArray(), list.Indices.ToArray(), list.Commands.ToArray());

        /// <summary>
        /// The comparison is exact and in order: a vertex that differs slightly, or equal commands
        /// in another order, count as a difference.
        /// </summary>
        public bool SameAs(Frame other) =>
            Vertices.SequenceEqual(other.Vertices) && Indices.SequenceEqual(other.Indices) && Commands.SequenceEqual(other.Commands);
    }

    /// <summary>The draw phase again with every mesh rebuilt from scratch, at the same time and pose.</summary>
    private Frame Rebuilt()
    {
        var graphics = new List<Graphic>();
        foreach (var root in ui.World.RootObjects)
            root.GetComponentsInChildren(graphics);
        foreach (var graphic in graphics)
            graphic.MarkMeshDirty();
        // Steps the draw system alone, and so replaces what the world's draw list holds. A frame
        // to compare with must be captured before this method runs.
        ui.World.System<UIDrawSystem>().Step();
        return Frame.Of(ui.World.DrawList);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheFrameAfterAChangeDrawsWhatARebuildDraws(string change)
    {
        // A mesh drawn alike twice keeps its pixels; the third frame copies them.
        ui.Step(3);
        var before = Frame.Of(ui.World.DrawList);
        // Proves the baseline first: if a still frame already differed from a rebuild, the checks
        // after the change would say nothing about the change.
        Assert.True(before.SameAs(Rebuilt()), "a still frame draws what a rebuild draws");
        // The rebuild just made was the first draw of the fresh meshes, so two more steps reach
        // the third, which copies kept pixels again.
        ui.Step(2);
        Assert.True(Frame.Of(ui.World.DrawList).SameAs(before), "kept pixels are copied as they were");

        changes[change](this);
        ui.Step();
        var after = Frame.Of(ui.World.DrawList);
        // Without this check, an action that has no effect would pass the comparison with a
        // rebuild.
        Assert.False(after.SameAs(before), "the change shows");
        Assert.True(after.SameAs(Rebuilt()), "the change is drawn as a rebuild draws it");

        ui.Step();
        // The left side is evaluated first, so the frame is captured before the rebuild overwrites
        // it. It is compared with its own rebuild and not with the earlier frame, because a
        // resumed animation has moved on by now.
        Assert.True(Frame.Of(ui.World.DrawList).SameAs(Rebuilt()), "and so is the frame after");
    }

    [Fact]
    public void AGraphicBuildsOnceWhileOnlyItsPlaceChanges()
    {
        var counting = UiWorld.Rect(other, "Counting", new Vector2(50, 50)).SceneObject.AddComponent<CountingGraphic>();
        ui.Step();
        for (var i = 0; i < 5; i++)
        {
            other.AnchoredPosition += new Vector2(5, 0);
            // The group sits on the holder, so this fades the panel from 1 down to 0.6 beside the
            // counting graphic, while the line above moves the graphic itself.
            group.Alpha = 1 - i * 0.1f;
            ui.Step();
        }
        // The one build is from the first step; five moves of 5 units each add none.
        Assert.Equal(1, counting.Builds);
        counting.Color = Color.Red;
        ui.Step(3);
        // Three steps after the colour change add a single build, so the new mesh is kept in its
        // turn.
        Assert.Equal(2, counting.Builds);
    }
}

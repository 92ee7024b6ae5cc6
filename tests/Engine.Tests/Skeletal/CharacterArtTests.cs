/*
 * Checks the shipped skeleton files against what the game relies on: numbered skins per folder, an
 * idle and dances that loop without a jump, and covers that hide the whole screen at their event.
 * The first two use one character rig shared by all tests, each posing its own Skeleton. The cover
 * tests step an AnimationState to the event and then ask Covered, which tests single points
 * against the posed triangles with Inside. Bones must be posed and their world transforms updated
 * before Covered is called.
 */
using System.Collections;
using System.Numerics;
using Mixling.Engine.Serialization;
using Mixling.Engine.Skeletal;
using Mixling.Engine.Tests.UI;

namespace Mixling.Engine.Tests.Skeletal;

/// <summary>The shipped art under assets/skeletons/, as the game will use it.</summary>
public class CharacterArtTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the store has to stay above
    /// the rig that is loaded through it.
    /// </summary>
    private static readonly AssetStore store = new(AssetPaths.FindAssetsRoot());
    private static readonly SkeletonData rig = store.Load<SkeletonData>("skeletons/Character.json");

    // The catalogue needs skins 1..N per folder: ten options per part, twelve decorations (seven are daily rewards).
    public static TheoryData<string, int, string[]> Folders => new()
    {
        { "Head", 10, ["head"] },
        { "Eyes", 10, ["eyes"] },
        { "Mouth", 10, ["mouth"] },
        { "Body", 10, ["armL", "armR", "legL", "legR", "body"] },
        { "Decor", 12, ["decor", "decorNeck", "decorHand"] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void EveryFolderHoldsEachNumberTheCatalogueNeedsAndFillsOnlyItsOwnSlots(string folder, int needed, string[] ownSlots)
    {
        // A skin is named folder/number: "Head/3" is cut after its fifth character and gives 3. A
        // name whose remainder is no number makes int.Parse throw, which fails the test too.
        var numbers = rig.Skins.Where(s => s.Name.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(s => int.Parse(s.Name[(folder.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();
        Assert.True(numbers.Count >= needed, $"{folder} has {numbers.Count} skins");
        // More skins than needed are allowed, but the numbers must run from 1 without a gap or a
        // repeat.
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        var skeleton = new Skeleton(rig);
        var looks = new HashSet<string>();
        foreach (var n in numbers)
        {
            skeleton.SetSkin($"{folder}/{n}");
            var shown = skeleton.Slots.Where(s => s.Attachment is not null).Select(s => s.Data.Name).ToList();
            Assert.NotEmpty(shown);
            // A skin that filled another folder's slot would clash with the part chosen from that
            // folder.
            Assert.All(shown, name => Assert.Contains(name, ownSlots));
            // Siblings differ: no two skins of a folder draw the same triangles.
            var signature = string.Join(";", skeleton.Slots.Where(s => s.Attachment is not null)
                .Select(s => $"{s.Attachment!.Mesh.VertexCount}:{s.Attachment.Mesh.Colors.Sum(c => c.R + 2 * c.G + 3 * c.B):F3}"));
            // Add returns false for a signature already seen. The signature joins, for each filled
            // slot, the vertex count and a colour sum weighted 1, 2 and 3, so a red vertex adds 1
            // and a blue one 3 and swapped channels do not cancel out.
            Assert.True(looks.Add(signature), $"{folder}/{n} looks like a sibling");
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Dance1")]
    [InlineData("Dance2")]
    [InlineData("Dance3")]
    [InlineData("Dance4")]
    [InlineData("Dance5")]
    public void TheIdleAndEachDanceMoveTheRigAndLoopSeamlessly(string name)
    {
        var animation = rig.FindAnimation(name);
        Assert.True(animation is { Duration: > 0 }, $"{name} is missing");
        var skeleton = new Skeleton(rig);
        skeleton.SetSkin("Body/1");
        animation!.Apply(skeleton, animation.Duration / 4);
        // Data holds the bone's setup values, so one difference in position, rotation or scale on
        // any bone is enough to count as movement.
        var moved = skeleton.Bones.Any(b => b.X != b.Data.X || b.Y != b.Data.Y || b.Rotation != b.Data.Rotation || b.ScaleX != b.Data.ScaleX || b.ScaleY != b.Data.ScaleY);
        Assert.True(moved, $"{name} does not move any bone");

        // A looping track wraps from the last frame to the first: a pose that differs there jumps once a pass.
        animation.Apply(skeleton, 0);
        // ToList copies the values now. The next Apply changes the same bones, so a query left
        // unevaluated would compare the last pose with itself.
        var first = skeleton.Bones.Select(b => (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY)).ToList();
        animation.Apply(skeleton, animation.Duration);
        var last = skeleton.Bones.Select(b => (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY)).ToList();
        for (var i = 0; i < first.Count; i++)
        {
            var (a, z) = (first[i], last[i]);
            // The largest absolute difference of the five values. Rotation is compared as a plain
            // number, so 0 against 360 counts as a gap of 360 although both look the same.
            var gap = new[] { a.X - z.X, a.Y - z.Y, a.Rotation - z.Rotation, a.ScaleX - z.ScaleX, a.ScaleY - z.ScaleY }.Max(MathF.Abs);
            Assert.True(gap < 1e-3f, $"{name}: bone {skeleton.Bones[i].Data.Name} jumps by {gap} at the loop");
        }
    }

    public static TheoryData<string, string, string> Covers => new()
    {
        { "skeletons/Transition.json", "Transition", "Covered" },
        { "skeletons/Transition.json", "Battle", "Covered" },
        { "skeletons/EndCard.json", "Reveal", "Reveal" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void ACoverShowsNothingBeforeItPlaysHidesTheWholeScreenAtItsEventAndNothingAtTheEnd(string file, string animationName, string eventName)
    {
        var data = store.Load<SkeletonData>(file);
        var animation = data.FindAnimation(animationName)!;
        // Fails unless exactly one key carries the event's name. That key's time is the reference
        // for the timing check below.
        var key = Assert.Single(animation.Events, e => e.Data.Name == eventName);
        var skeleton = new Skeleton(data);
        // A cover that is made but not yet played hides nothing.
        Assert.All(skeleton.Slots, s => Assert.Null(s.Attachment));
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, loop: false);
        // The stepping loop below ends only when this list receives an entry, so it depends on the
        // animation raising an event.
        var fired = new List<float>();
        state.Event += (entry, e) => fired.Add(entry.AnimationTime);
        // Step at 60 frames a second up to the event: the frame it fires on is fully covered.
        while (fired.Count == 0)
            state.Step(1 / 60f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        // The event is raised on the first frame at or after its key, up to one frame late: a key
        // at 0.6 s may be seen anywhere from 0.6 to about 0.617 s. The extra 1e-4 absorbs rounding
        // in the summed steps.
        Assert.InRange(fired[0], key.Time, key.Time + 1 / 60f + 1e-4f);
        // The design screen is 1080 × 1920 about the skeleton's origin; a margin stands for wider and taller screens.
        for (var x = -600f; x <= 600f; x += 60)
        {
            // With 21 columns and 41 rows this probes 861 points, and each must lie under an
            // opaque triangle.
            for (var y = -1000f; y <= 1000f; y += 50)
                Assert.True(Covered(skeleton, new Vector2(x, y)), $"({x}, {y}) shows through at {fired[0]:F3} s");
        }
        // Time already stands at the event, so a further full duration is sure to pass the end,
        // where the non-looping entry holds its last frame.
        state.Step(animation.Duration);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        Assert.False(Covered(skeleton, Vector2.Zero, anyAlpha: true), "the cover is still in view at its end");
    }

    /// <summary>
    /// Carries the routine that freezes the cover. The event listener sets Closed, the routine
    /// notices it when next resumed, sets the entry's TimeScale to 0 and records the time reached.
    /// </summary>
    private sealed class Cover : Behaviour
    {
        public bool Closed { get; set; }

        /// <summary>
        /// Starts at -1, which is no animation time, so the test can wait for a value of 0 or more
        /// as the sign that the freeze has happened.
        /// </summary>
        public float FrozenAt { get; private set; } = -1;

        public IEnumerator Close(TrackEntry entry)
        {
            yield return new WaitUntil(() => Closed);
            entry.TimeScale = 0;
            FrozenAt = entry.AnimationTime;
        }
    }

    [Fact]
    public void TheTransitionFreezesCoveredOnItsEventAndPlaysOutWhenResumed()
    {
        using var world = new UiWorld();
        // The graphic loads through the test world's own assets, so the shipped file is copied
        // there first.
        world.Write("skeletons/Transition.json", store.ReadText("skeletons/Transition.json"));
        var graphic = UiWorld.Rect(world.Canvas(), "Cover", new Vector2(1080, 1920)).SceneObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = world.World.Assets.Load<SkeletonData>("skeletons/Transition.json");
        var cover = graphic.SceneObject.AddComponent<Cover>();
        var entry = graphic.AnimationState.SetAnimation(0, "Transition", loop: false);
        // The |= keeps Closed set once Covered has been raised; a plain assignment would let a
        // later event of another name clear it.
        graphic.AnimationState.Event += (_, e) => cover.Closed |= e.Data.Name == "Covered";
        cover.StartRoutine(cover.Close(entry));
        Assert.True(world.Host.StepUntil(() => cover.FrozenAt >= 0, 120));
        // The routine resumes the frame after the event, so the cover freezes one frame past it, still covering.
        Assert.InRange(cover.FrozenAt, 0.6f, 0.6f + 2 / 60f + 1e-4f);
        // Two seconds of further frames at a time scale of 0 must leave the time exactly
        // unchanged.
        world.Step(120);
        Assert.Equal(cover.FrozenAt, entry.AnimationTime);
        Assert.True(Covered(graphic.Skeleton, new Vector2(-540, 960)) && Covered(graphic.Skeleton, new Vector2(540, -960)));

        var completions = 0;
        // Completion switches the object off, which is what the wait below looks for. The ten
        // steps after that would expose a second completion.
        entry.Complete += _ =>
        {
            completions++;
            graphic.SceneObject.SetActive(false);
        };
        entry.TimeScale = 1;
        Assert.True(world.Host.StepUntil(() => !graphic.SceneObject.ActiveSelf, 120));
        world.Step(10);
        Assert.Equal(1, completions);
        Assert.False(Covered(graphic.Skeleton, Vector2.Zero, anyAlpha: true));
    }

    /// <summary>
    /// Tells whether p lies in at least one visible triangle. Normally the slot and the triangle
    /// must each have an alpha of 0.999 or more, so a half-faded cover does not count; anyAlpha
    /// lowers the limit to 0.01, which finds even faint remains. The alpha of a triangle's first
    /// vertex decides for the whole triangle.
    /// </summary>
    private static bool Covered(Skeleton skeleton, Vector2 p, bool anyAlpha = false)
    {
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment || slot.Color.A < (anyAlpha ? 0.01f : 0.999f))
                continue;
            var mesh = attachment.Mesh;
            var ix = mesh.Indices;
            for (var t = 0; t + 2 < ix.Length; t += 3)
            {
                if (mesh.Colors[ix[t]].A < (anyAlpha ? 0.01f : 0.999f))
                    continue;
                var a = slot.Bone.LocalToWorld(mesh.Positions[ix[t]]);
                var b = slot.Bone.LocalToWorld(mesh.Positions[ix[t + 1]]);
                var c = slot.Bone.LocalToWorld(mesh.Positions[ix[t + 2]]);
                if (Inside(a, b, c, p))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Looks at which side of each edge p lies on; p is outside only if the signs are mixed, so
    /// either winding works. With corners (0,0), (2,0) and (0,2), the point (1,1) gives 2, 0 and 2
    /// and counts as inside, while (3,0) gives 0, -2 and 6 and is outside. Counting a zero as
    /// inside keeps points on a seam between two triangles covered.
    /// </summary>
    private static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var d1 = Cross(a, b, p);
        var d2 = Cross(b, c, p);
        var d3 = Cross(c, a, p);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}

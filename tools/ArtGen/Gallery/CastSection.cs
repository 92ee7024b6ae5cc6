/*
 * Lays out the character rig for review: a numbered icon grid per skin folder, then animated
 * characters, with cover animations in a column beside them and two particle emitters. Build reads
 * skin and animation names from the rig object it is given, so new ones appear without changes
 * here. A running y moves down through the grids, and the position left at the end sets where the
 * animation rows and covers start. The nodes themselves refer to the rig by its file path.
 */
using System.Text.Json.Nodes;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// The characters: every skin of every folder as an icon drawn from the rig, the character playing each
/// animation, the two covers and the end card looping in small frames, and two particle demos.
/// </summary>
internal sealed class CastSection(JsonObject rig) : IGallerySection
{
    private const string Rig = CharacterNode.Rig;
    /// <summary>
    /// Sets the order of the grids; a skin outside these folders gets no icon.
    /// </summary>
    private static readonly string[] folders = ["Head", "Eyes", "Mouth", "Body", "Decor"];

    public string Title => "Cast";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var skins = rig["skins"]!.AsArray().Select(s => s!["name"]!.GetValue<string>()).ToList();
        const float cell = 98;
        var y = -120f;
        foreach (var folder in folders)
        {
            // The slash keeps a folder from also matching another whose name merely begins the
            // same way.
            var inFolder = skins.Where(s => s.StartsWith(folder + "/", StringComparison.Ordinal)).ToList();
            yield return Label($"{folder} label", $"{folder} ({inFolder.Count})", 26, 20, y, 400, alignLeft: true);
            y -= 30;
            for (var i = 0; i < inFolder.Count; i++)
            {
                // Ten icons to a row: i = 10 gives column 0 again and moves y down one cell. The
                // check on i keeps the first row from being pushed down.
                var col = i % 10;
                if (col == 0 && i > 0)
                    y -= cell;
                var x = 55 + col * 108;
                yield return Node($"{inFolder[i]}", [0.5f, 0.5f], [cell, cell], [x, y - cell / 2], Image());
                yield return Node($"{inFolder[i]} icon", [0.5f, 0.5f], [cell, cell], [x, y - cell / 2],
                    new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = Rig, ["skin"] = inFolder[i], ["raycastTarget"] = false });
                yield return Label($"{inFolder[i]} number", $"{i + 1}", 18, x + 38, y - 12, 30);
            }
            // Steps past the last row, which the loop leaves y at the top of, plus a gap of 16.
            y -= cell + 16;
        }
        var anims = rig["animations"]!.AsObject().Select(a => a.Key).ToList();
        var stageTop = y - 10;
        for (var i = 0; i < anims.Count; i++)
        {
            // Three columns at x = 135, 395 and 655, with integer division giving the row: i = 4
            // is the second column, 420 below the first row. The covers use x = 945, to the right
            // of these.
            var x = 135 + i % 3 * 260;
            var top = stageTop - i / 3 * 420;
            yield return Label($"{anims[i]} label", anims[i], 24, x, top - 14, 250);
            var n = i + 1;
            // Varies the parts between animations: n = 1 gives Body/4, Head/8, Eyes/1, Mouth/4 and
            // Decor/2. Multiplying by 3 or 7 before taking modulo 10 avoids repeats for ten
            // animations. Eyes and Decor do not wrap, so skins numbered up to the animation count,
            // and up to twice it, must exist.
            var look = new Dictionary<string, string>
            {
                ["Body"] = $"Body/{(n * 3 % 10) + 1}",
                ["Head"] = $"Head/{(n * 7 % 10) + 1}",
                ["Eyes"] = $"Eyes/{n}",
                ["Mouth"] = $"Mouth/{(n * 3 % 10) + 1}",
                ["Decor"] = $"Decor/{n * 2}",
            };
            yield return Character($"{anims[i]} character", look, anims[i], x, top - 410);
        }
        var coverTop = stageTop;
        foreach (var (file, anim) in new[] { ("skeletons/Transition.json", "Transition"), ("skeletons/Transition.json", "Battle"), ("skeletons/EndCard.json", "Reveal") })
        {
            yield return Label($"{anim} cover label", anim, 22, 945, coverTop - 14, 240);
            // The mesh scale of 0.1 shrinks a 1080 by 1920 cover to 108 by 192, which fits the 122
            // by 216 frame. The mask cuts off what reaches further, such as the end card's
            // 3000-wide disc.
            yield return Node($"{anim} cover", [0.5f, 1], [122, 216], [945, coverTop - 34], Image(Mixling.ArtGen.Ink.Line), new JsonObject { ["$type"] = "RectMask" })
                .Children(Node("Skeleton", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [1080, 1920], [0, 0]),
                    new JsonObject
                    {
                        ["$type"] = "SkeletonGraphic",
                        ["skeletonData"] = file,
                        ["startingAnimation"] = anim,
                        ["startingLoop"] = true,
                        ["meshScale"] = 0.1f,
                        ["raycastTarget"] = false,
                    }));
            coverTop -= 270;
        }
        // Particles for review: sparkles rising over the stages, and coins flying from the bottom to the title.
        yield return Node("Sparkles", Rect([0, 0], [0, 0], [0.5f, 0.5f], [20, 20], [400, 60]),
            new JsonObject
            {
                ["$type"] = "ParticleEmitter",
                ["rate"] = 14,
                ["lifetime"] = Pair([1.4f, 2.2f]),
                ["speed"] = Pair([260, 420]),
                ["spread"] = 50,
                ["gravity"] = Pair([0, -180]),
                ["emitArea"] = Pair([700, 10]),
                ["startSize"] = Pair([14, 26]),
                ["endScale"] = 0.3f,
                ["startColor"] = "#FF5FA2",
                ["endColor"] = "#FFE06600",
                ["raycastTarget"] = false,
            });
        // With a rate of 0, the coins come only from the burst of eight. The attractor is a scene
        // path and must match the title node that GalleryScene.Build creates.
        yield return Node("Coins", Rect([0, 0], [0, 0], [0.5f, 0.5f], [20, 20], [945, 90]),
            new JsonObject
            {
                ["$type"] = "ParticleEmitter",
                ["rate"] = 0,
                ["duration"] = 1.5f,
                ["bursts"] = new JsonArray(new JsonObject { ["time"] = 0, ["count"] = 8 }),
                ["lifetime"] = Pair([0.9f, 1.4f]),
                ["speed"] = Pair([200, 400]),
                ["spread"] = 120,
                ["gravity"] = Pair([0, -200]),
                ["startSize"] = Pair([26, 30]),
                ["endScale"] = 0.6f,
                ["startColor"] = "#FFC93C",
                ["endColor"] = "#FFC93C",
                ["attractor"] = "Canvas/Title",
                ["attractStart"] = 0.35f,
                ["raycastTarget"] = false,
            });
    }

    /// <summary>
    /// The y given is the card's bottom edge. Cards are 370 tall and placed 410 below the row's
    /// top, which leaves 40 above for the label. The inner rectangle is the character's 500 by 680
    /// box at scale 0.44, about 220 by 300, with the feet 24 above the card's edge.
    /// </summary>
    private static JsonObject Character(string name, Dictionary<string, string> look, string anim, float x, float y) =>
        Node(name, [0.5f, 0], [250, 370], [x, y], Image()).Children(
            CharacterNode.Build("Character", look, anim, Rect([0.5f, 0], [0.5f, 0], [0.5f, 0], [220, 300], [0, 24]), 0.44f));
}

/*
 * Turns the rig's JSON into a scene with one canvas, built as a tree of JSON nodes. Build walks
 * down the page with a running y: first a block of icons per folder, then the animation stages
 * from the height where the icons end, with the covers in a column to their right, and last the
 * particles. The nodes come from Node and Rect, which make fresh objects on each call. That
 * matters because a JsonNode can have only one parent, and adding it to a second one throws.
 */
using System.Text.Json.Nodes;

namespace Mixling.ArtGen;

/// <summary>
/// The art review scene (not part of the game's flow): every skin of every folder as an icon drawn from the rig,
/// the character playing each animation, and the two covers looping in small frames. Open it with
/// <c>dotnet run --project src/App -- --scene scenes/Gallery.json</c>.
/// </summary>
internal static class GalleryScene
{
    private const string Rig = "skeletons/Character.json";
    /// <summary>
    /// Order of the icon blocks from top to bottom; each name must equal the part of the skin names
    /// before the slash.
    /// </summary>
    private static readonly string[] folders = ["Head", "Eyes", "Mouth", "Body", "Decor"];
    /// <summary>
    /// Order of the layers in Character, back to front: a later child paints over an earlier one,
    /// so the body goes in first. The names are also the keys that Character looks up.
    /// </summary>
    private static readonly string[] partOrder = ["Body", "Head", "Eyes", "Mouth", "Decor"];

    /// <summary>
    /// Needs "skins" as an array of objects with a "name", and "animations" as an object keyed by
    /// animation name; a rig without them throws. Icons, stages and covers are placed from the
    /// canvas's top left corner, so their y is negative and falls as the page goes down.
    /// </summary>
    public static JsonObject Build(JsonObject rig)
    {
        var skins = rig["skins"]!.AsArray().Select(s => s!["name"]!.GetValue<string>()).ToList();
        var children = new JsonArray
        {
            Node("Background", Rect([0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0]), new JsonObject { ["$type"] = "Image", ["color"] = "#F1ECFF", ["raycastTarget"] = false }),
            Label("Title", "Mixling art gallery", 40, 540, -50, 1000),
        };
        const float cell = 98;
        var y = -120f;
        foreach (var folder in folders)
        {
            // The slash in the prefix keeps out a folder whose name merely starts with the same
            // letters.
            var inFolder = skins.Where(s => s.StartsWith(folder + "/", StringComparison.Ordinal)).ToList();
            children.Add(Label($"{folder} label", $"{folder} ({inFolder.Count})", 26, 20, y, 400, alignLeft: true));
            y -= 30;
            for (var i = 0; i < inFolder.Count; i++)
            {
                var col = i % 10;
                // Steps down before the 11th, 21st and later icons that open a row, so a folder of
                // exactly ten stays on one row.
                if (col == 0 && i > 0)
                    y -= cell;
                // Column centres run from 55 to 1027, which leaves 10 between icons 98 wide.
                var x = 55 + col * 108;
                children.Add(Node($"{inFolder[i]}", Rect([0, 1], [0, 1], [0.5f, 0.5f], [cell, cell], [x, y - cell / 2]),
                    new JsonObject { ["$type"] = "Image", ["color"] = "#FFFFFF", ["raycastTarget"] = false }));
                children.Add(Node($"{inFolder[i]} icon", Rect([0, 1], [0, 1], [0.5f, 0.5f], [cell, cell], [x, y - cell / 2]),
                    new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = Rig, ["skin"] = inFolder[i], ["raycastTarget"] = false }));
                children.Add(Label($"{inFolder[i]} number", $"{i + 1}", 18, x + 38, y - 12, 30));
            }
            // Passes the last row, which the loop has not stepped over, plus a gap of 16. With ten
            // skins and the label at -120, the icons fill -150 to -248 and the next label sits at
            // -264.
            y -= cell + 16;
        }
        var anims = rig["animations"]!.AsObject().Select(a => a.Key).ToList();
        var stageTop = y - 10;
        for (var i = 0; i < anims.Count; i++)
        {
            var col = i % 3;
            var row = i / 3;
            var x = 135 + col * 260;
            var top = stageTop - row * 420;
            children.Add(Label($"{anims[i]} label", anims[i], 24, x, top - 14, 250));
            var n = i + 1;
            // The multipliers 3 and 7 share no factor with 10, so ten animations in a row get ten
            // different bodies and heads. Eyes and Decor do not wrap: the fifth animation asks for
            // Eyes/5 and Decor/10, so the rig must hold skins that far.
            var look = new Dictionary<string, string>
            {
                ["Body"] = $"Body/{(n * 3 % 10) + 1}",
                ["Head"] = $"Head/{(n * 7 % 10) + 1}",
                ["Eyes"] = $"Eyes/{n}",
                ["Mouth"] = $"Mouth/{(n * 3 % 10) + 1}",
                ["Decor"] = $"Decor/{n * 2}",
            };
            // The stage hangs on its bottom edge and is 370 tall, so it reaches from top - 410 up
            // to top - 40, just under the label.
            children.Add(Character($"{anims[i]} character", look, anims[i], x, top - 410));
        }
        // The covers start level with the first stage. Their column is centred on 945, clear of
        // the third stage, which ends at 780.
        var coverTop = stageTop;
        foreach (var (file, anim) in new[] { ("skeletons/Transition.json", "Transition"), ("skeletons/Transition.json", "Battle"), ("skeletons/EndCard.json", "Reveal") })
        {
            children.Add(Label($"{anim} cover label", anim, 22, 945, coverTop - 14, 240));
            // The art is laid out at 1080 by 1920 and drawn at a scale of 0.1, so 108 by 192 fits
            // inside this frame of 122 by 216.
            var frame = Node($"{anim} cover", Rect([0, 1], [0, 1], [0.5f, 1], [122, 216], [945, coverTop - 34]),
                new JsonObject { ["$type"] = "Image", ["color"] = "#3B2C4F", ["raycastTarget"] = false },
                new JsonObject { ["$type"] = "RectMask" });
            frame["children"] = new JsonArray
            {
                Node("Skeleton", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [1080, 1920], [0, 0]),
                    new JsonObject
                    {
                        ["$type"] = "SkeletonGraphic", ["skeletonData"] = file, ["startingAnimation"] = anim, ["startingLoop"] = true,
                        ["meshScale"] = 0.1f, ["raycastTarget"] = false,
                    }),
            };
            children.Add(frame);
            coverTop -= 270;
        }
        // Particles for review: sparkles rising over the stages, and coins flying from the bottom to the title.
        children.Add(Node("Sparkles", Rect([0, 0], [0, 0], [0.5f, 0.5f], [20, 20], [400, 60]),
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
            }));
        // With a rate of 0 the coins come from the burst alone. The attractor is a path of node
        // names, so renaming the canvas or the title means changing it too.
        children.Add(Node("Coins", Rect([0, 0], [0, 0], [0.5f, 0.5f], [20, 20], [945, 90]),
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
            }));
        var canvas = Node("Canvas", [new JsonObject { ["$type"] = "RectTransform" }], new JsonObject { ["$type"] = "Canvas" });
        canvas["children"] = children;
        return new JsonObject { ["objects"] = new JsonArray(canvas) };
    }

    /// <summary>
    /// Stacks one skeleton per part in the same rectangle, since each graphic takes a single skin;
    /// they all loop the same animation so that the parts move together. The look needs a key for
    /// each name in partOrder, or the lookup throws.
    /// </summary>
    private static JsonObject Character(string name, Dictionary<string, string> look, string anim, float x, float y)
    {
        var parts = new JsonArray();
        foreach (var part in partOrder)
        {
            parts.Add(Node(part, Rect([0.5f, 0], [0.5f, 0], [0.5f, 0], [220, 300], [0, 24]),
                new JsonObject
                {
                    ["$type"] = "SkeletonGraphic",
                    ["skeletonData"] = Rig,
                    ["initialSkin"] = look[part],
                    ["startingAnimation"] = anim,
                    ["startingLoop"] = true,
                    ["meshScale"] = 0.44f,
                    ["raycastTarget"] = false,
                }));
        }
        var stage = Node(name, Rect([0, 1], [0, 1], [0.5f, 0], [250, 370], [x, y]),
            new JsonObject { ["$type"] = "Image", ["color"] = "#FFFFFF", ["raycastTarget"] = false });
        stage["children"] = parts;
        return stage;
    }

    /// <summary>
    /// With alignLeft the pivot moves to the left edge, so x is where the text starts; otherwise x
    /// is its centre. In both cases y is the middle of a box 1.4 times the font size high.
    /// </summary>
    private static JsonObject Label(string name, string text, float size, float x, float y, float width, bool alignLeft = false) =>
        Node(name, Rect([0, 1], [0, 1], [alignLeft ? 0 : 0.5f, 0.5f], [width, size * 1.4f], [x, y]),
            new JsonObject
            {
                ["$type"] = "Label",
                ["text"] = text,
                ["fontSize"] = size,
                ["color"] = "#3B2C4F",
                ["alignment"] = alignLeft ? "Left" : "Center",
                ["raycastTarget"] = false,
            });

    private static JsonObject[] Rect(float[] anchorMin, float[] anchorMax, float[] pivot, float[] size, float[] position) =>
    [
        new JsonObject
        {
            ["$type"] = "RectTransform", ["anchorMin"] = Pair(anchorMin), ["anchorMax"] = Pair(anchorMax), ["pivot"] = Pair(pivot),
            ["sizeDelta"] = Pair(size), ["anchoredPosition"] = Pair(position),
        },
    ];

    /// <summary>
    /// Reads the first two values: a shorter array throws, and extra values are dropped.
    /// </summary>
    private static JsonArray Pair(float[] v) => [v[0], v[1]];

    private static JsonObject Node(string name, JsonObject[] rect, params JsonObject[] components) =>
        new() { ["name"] = name, ["components"] = new JsonArray([.. rect, .. components]) };
}

using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// The game's own character (templates/Character.json) with a tile per option of each part: a tile puts its
/// skin on the part, the none tile hides the decor, and the buttons below play the idle and each dance, frame
/// the character and roll a random bot look. A part shown again joins the dance where the others are.
/// </summary>
internal sealed class MixerSection : IGallerySection
{
    private static readonly (string Part, string Folder, int Count)[] parts =
        [("Head", "Head", 10), ("Eyes", "Eyes", 10), ("Mouth", "Mouth", 10), ("Body", "Body", 10), ("Decor", "Decor", 14)];

    public string Title => "Mixer";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var character = $"{pagePath}/Stage/Character";
        // The bot look and the loading shuffle draw from the catalogue.
        yield return Node("Catalogue", Rect([0, 0], [0, 0], [0, 0], [0, 0], [0, 0]),
            new JsonObject { ["$type"] = "ConfigManager", ["catalogue"] = "config/Parts.json" });
        // The mask keeps the head framing, which scales the character up, inside the stage.
        yield return Node("Stage", [0.5f, 0.5f], [600, 850], [310, -545], Image("#FFFFFF"), new JsonObject { ["$type"] = "RectMask" }).Children(
            new JsonObject { ["template"] = "templates/Character.json", ["name"] = "Character" });

        const float tile = 84;
        var y = -120f;
        foreach (var (part, folder, count) in parts)
        {
            yield return Label($"{part} label", part, 26, 640, y, 300, alignLeft: true);
            y -= 24 + tile / 2;
            var tiles = count + (part == "Decor" ? 1 : 0);
            for (var i = 0; i < tiles; i++)
            {
                var x = 672 + i % 5 * 92f;
                var row = y - i / 5 * 92f;
                // The decor's first tile is the none option; the others are skin numbers from 1.
                var none = part == "Decor" && i == 0;
                var id = part == "Decor" ? i - 1 : i;
                var target = $"{character}/{part}";
                var onClick = none
                    ? new JsonArray(SetActive(target, false))
                    : new JsonArray(SetActive(target, true), Call(target, "Part", "ChangeOption", id));
                var node = Node($"{part} {(none ? "none" : id + 1)}", [0.5f, 0.5f], [tile, tile], [x, row],
                    new JsonObject { ["$type"] = "Image", ["sprite"] = SpriteArt.Game["option_tile"], ["type"] = "Sliced", ["borderScale"] = 0.35f },
                    new JsonObject { ["$type"] = "Button", ["onClick"] = onClick });
                yield return node.Children(none
                    ? Node("Icon", Rect([0, 0], [1, 1], [0.5f, 0.5f], [-20, -20], [0, 2]), Image(sprite: SpriteArt.Game["option_none"]))
                    : Node("Icon", Rect([0, 0], [1, 1], [0.5f, 0.5f], [-8, -8], [0, 2]),
                        new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = CharacterNode.Rig, ["skin"] = $"{folder}/{id + 1}", ["raycastTarget"] = false }));
            }
            y -= (tiles - 1) / 5 * 92f + tile / 2 + 24;
        }

        var buttons = new (string Text, JsonObject Call)[]
        {
            ("Idle", Call(character, "Character", "PlayIdleAnim")),
            ("Dance 1", Call(character, "Character", "PlayDanceAnim", 0)),
            ("Dance 2", Call(character, "Character", "PlayDanceAnim", 1)),
            ("Dance 3", Call(character, "Character", "PlayDanceAnim", 2)),
            ("Dance 4", Call(character, "Character", "PlayDanceAnim", 3)),
            ("Dance 5", Call(character, "Character", "PlayDanceAnim", 4)),
            ("Head", Call(character, "Character", "FocusHead")),
            ("Full body", Call(character, "Character", "FullBody")),
            ("Bot", Call(character, "Character", "InitBot")),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = 110 + i % 3 * 200f;
            var row = -1030 - i / 3 * 130f;
            yield return Node($"{buttons[i].Text} button", [0.5f, 0.5f], [190, 110], [x, row],
                new JsonObject { ["$type"] = "Image", ["sprite"] = SpriteArt.Ui["button_primary"], ["type"] = "Sliced", ["borderScale"] = 0.5f },
                new JsonObject { ["$type"] = "Button", ["onClick"] = new JsonArray(buttons[i].Call) })
                .Children(Label("Label", buttons[i].Text, 32, 95, -47, 180));
        }
    }

    private static JsonObject Call(string target, string component, string method, int? arg = null)
    {
        var call = new JsonObject { ["target"] = target, ["component"] = component, ["method"] = method };
        if (arg is { } a)
            call["arg"] = a;
        return call;
    }
}

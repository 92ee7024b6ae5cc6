/*
 * Lays out the game screen's art from top to bottom as scene-node JSON. Build is an iterator:
 * objects are made as the caller enumerates, and a second pass makes new ones. Later objects are
 * meant to lie over earlier ones, so the order of the yields matters as much as the coordinates.
 * The atlas indexer supplies the sprite reference, while Find supplies the region whose size some
 * pieces scale.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>The game screen's pieces: the option grid, the progress steps, the loading bar and the completion effect.</summary>
internal sealed class GameSection : IGallerySection
{
    public string Title => "Game";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var game = SpriteArt.Game;
        yield return Label("Progress heading", "Progress steps: done, current, to do", 28, 30, -130, 900, alignLeft: true);
        // Comes before the step icons so that they cover it. Its 760 units run from the first
        // icon's centre at 160 to the last one's at 160 + 4 * 190 = 920.
        yield return Sprite("step_line", game["step_line"], 540, -332, 760, 44, sliced: true, color: "#FFE3F0");
        string[] tints = ["#8FE8C4", "#8FE8C4", "#FF8FC0", "#D8D2E4", "#D8D2E4"];
        for (var i = 0; i < 5; i++)
            yield return Sprite($"Step {i + 1}", game["step_icon"], 160 + i * 190, -330, 120, 126, color: tints[i]);
        // x 540 is the centre of the third step (160 + 2 * 190), the one with the current tint;
        // move both together.
        yield return Sprite("step_bubble", game["step_bubble"], 540, -204, 150, 138);
        yield return Node("Bubble icon", [0.5f, 0.5f], [90, 80], [540, -194],
            new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = CharacterNode.Rig, ["skin"] = "Mouth/2", ["raycastTarget"] = false });
        yield return Caption("step_icon tinted, step_line, step_bubble", 860, -200, 300);

        yield return Label("Grid heading", "Option grid: none tile, ad badge, the picked tile", 28, 30, -410, 900, alignLeft: true);
        for (var i = 0; i < 8; i++)
        {
            // Remainder and integer division fold the index into rows of four: tile 5 is column 1,
            // row 1, so it lands at x 410, y -840.
            var x = 150 + i % 4 * 260;
            var y = -570 - i / 4 * 270;
            yield return Sprite($"Tile {i}", game["option_tile"], x, y, 240, 250, sliced: true);
            if (i == 0)
            {
                yield return Sprite("option_none", game["option_none"], x, y + 8, 170, 170);
                continue;
            }
            // Tile 0 has already skipped ahead, so the index serves as the skin number, from
            // Head/1 to Head/7.
            yield return Node($"Tile {i} icon", [0.5f, 0.5f], [190, 190], [x, y + 8],
                new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = CharacterNode.Rig, ["skin"] = $"Head/{i}", ["raycastTarget"] = false });
            if (i == 2)
                yield return Sprite("option_tile_selected", game["option_tile_selected"], x, y, 240, 250, sliced: true);
            if (i is 5 or 7)
                yield return Sprite($"Tile {i} badge", game["badge_ad"], x + 70, y + 100, 120, 72);
        }
        yield return Caption("option_tile, option_none, option_tile_selected, badge_ad", 540, -980, 900);

        yield return Label("Loading heading", "Loading bar at 60 %", 28, 30, -1050, 900, alignLeft: true);
        yield return Sprite("loading_frame", game["loading_frame"], 540, -1150, 580, 100, sliced: true);
        // The left-edge pivot makes 280 the fill's start, so a wider fill grows to the right. The
        // frame spans 250 to 830; 30 units off both ends leave 520, and 60 % of that is 312. The
        // fill ends at 592, which is the marker's x too.
        yield return Node("loading_fill", [0, 0.5f], [312, 64], [280, -1146], Image(sprite: game["loading_fill"], sliced: true));
        yield return Sprite("loading_marker", game["loading_marker"], 592, -1140, 120, 120);
        yield return Caption("loading_frame, loading_fill, loading_marker", 540, -1230, 600);

        yield return Label("Fx heading", "Completion effect, particles", 28, 30, -1290, 900, alignLeft: true);
        string[] particles = ["particle_sparkle", "particle_star", "particle_confetti", "particle_glow"];
        string[] particleTints = ["#FF5FA2", "#FFC93C", "#3CC8B4", "#9B6BFF"];
        for (var i = 0; i < particles.Length; i++)
        {
            // One factor on the region's own width and height keeps its proportions.
            var bit = game.Find(particles[i]);
            yield return Sprite(particles[i], game[particles[i]], 470 + i * 60, -1290, bit.Width * 0.8f, bit.Height * 0.8f, color: particleTints[i]);
        }
        yield return Sprite("fx_burst", game["fx_burst"], 300, -1530, 420, 420);
        // Sits between the burst and the star icon in the order, so the particles show over the
        // first and under the second. The end colour's alpha digits are 00, which fades them out.
        yield return Node("fx sparkles", [0.5f, 0.5f], [20, 20], [300, -1500],
            new JsonObject
            {
                ["$type"] = "ParticleEmitter",
                ["sprite"] = game["particle_star"],
                ["rate"] = 10,
                ["lifetime"] = Pair([0.8f, 1.4f]),
                ["speed"] = Pair([160, 260]),
                ["spread"] = 180,
                ["startSize"] = Pair([28, 44]),
                ["endScale"] = 0.2f,
                ["startColor"] = "#FFE066",
                ["endColor"] = "#FF5FA200",
                ["raycastTarget"] = false,
            });
        yield return Sprite("fx_icon_star", game["fx_icon_star"], 300, -1470, 180, 180);
        var great = game.Find("fx_word_great");
        yield return Sprite("fx_word_great", game["fx_word_great"], 300, -1640, great.Width * 0.7f, great.Height * 0.7f);
        string[] others = ["fx_word_awesome", "fx_word_cool", "fx_word_nice", "fx_word_perfect", "fx_word_super"];
        // Five rows, 78 apart, end at -1662. A sixth would land at -1740, on the heart and crown.
        for (var i = 0; i < others.Length; i++)
        {
            var word = game.Find(others[i]);
            yield return Sprite(others[i], game[others[i]], 780, -1350 - i * 78, word.Width * 0.42f, word.Height * 0.42f);
        }
        yield return Sprite("fx_icon_heart", game["fx_icon_heart"], 700, -1730, 120, 120);
        yield return Sprite("fx_icon_crown", game["fx_icon_crown"], 860, -1730, 120, 120);
    }
}

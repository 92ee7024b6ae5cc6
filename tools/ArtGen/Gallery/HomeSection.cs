/*
 * Lays out the home screen's art in two blocks, the logo with its gift button and character above,
 * the daily calendar below. The calendar is stacked back to front by yield order: panel, ribbon,
 * day cells, then the claim button. Its day states are fixed by index in the loop, not read from
 * any login data.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>The home screen's pieces: the logo, the calendar button, and the daily-login calendar with its day states.</summary>
internal sealed class HomeSection : IGallerySection
{
    public string Title => "Home";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var home = SpriteArt.Home;
        var ui = SpriteArt.Ui;
        yield return Sprite("logo", home["logo"], 540, -300, 920, 380);
        yield return Caption("logo", 540, -500);
        yield return Sprite("gift_box", home["gift_box"], 200, -640, 220, 220);
        yield return Sprite("noti_dot", home["noti_dot"], 280, -560, 72, 76);
        yield return Caption("gift_box + noti_dot", 200, -770);
        yield return CharacterNode.Build("Home character", CharacterNode.Look(4, 5, 9, 2, 1), "Idle", 800, -790, 0.45f);

        yield return Sprite("Daily panel", ui["popup_panel"], 540, -1270, 980, 820, sliced: true);
        yield return Sprite("Daily ribbon", ui["popup_ribbon"], 540, -890, 640, 170, sliced: true);
        yield return Label("Daily title", "Daily gifts", 56, 540, -875, 500, color: "#FFFFFF");
        for (var i = 0; i < 7; i++)
        {
            // Four days on the first row (x 225 to 855) and three on the second (x 330 to 750),
            // both centred on 540. Day 5 has i = 4, so it starts the second row at 330.
            var x = i < 4 ? 225 + i * 210 : 330 + (i - 4) * 210;
            var y = i < 4 ? -1110 : -1380;
            // Yielded before the cell so that it lies behind it; being 42 units larger both ways,
            // it shows as a rim.
            if (i == 2)
                yield return Sprite("day_highlight", home["day_highlight"], x, y - 4, 232, 282, sliced: true);
            yield return Sprite($"Day {i + 1}", home["day_cell"], x, y, 190, 240, sliced: true);
            yield return Label($"Day {i + 1} label", $"Day {i + 1}", 30, x, y + 82, 180);
            yield return Node($"Day {i + 1} icon", [0.5f, 0.5f], [130, 130], [x, y - 20],
                new JsonObject { ["$type"] = "SkinIcon", ["skeletonData"] = CharacterNode.Rig, ["skin"] = $"Decor/{i + 1}", ["raycastTarget"] = false });
            // Comes after the icon so that the claimed mark covers it.
            if (i < 2)
                yield return Sprite($"Day {i + 1} claimed", home["day_claimed"], x, y, 190, 240);
        }
        yield return Sprite("Daily claim", ui["button_claim"], 540, -1590, 420, 176, sliced: true);
        yield return Label("Daily claim text", "Claim", 56, 540, -1578, 300);
        yield return Caption("day_cell, day_claimed (days 1, 2), day_highlight (day 3), button_claim", 540, -1700, 900);
    }
}

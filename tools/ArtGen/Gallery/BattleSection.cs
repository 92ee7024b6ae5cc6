/*
 * Lays out a mock battle, an end card frame and the reward sprites down one gallery page. Build
 * yields nodes from back to front, so the backdrop and cover must precede what stands on them.
 * Positions count from the page's top-left corner, with y negative going down. Captions name the
 * sprites shown above them.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>The battle set up as its screen will be, the end card's frame, and the reward kit.</summary>
internal sealed class BattleSection : IGallerySection
{
    public string Title => "Battle";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var battle = SpriteArt.Battle;
        var rewards = SpriteArt.Rewards;
        yield return Sprite("Battle backdrop", SpriteArt.Backgrounds[3].Path, 540, -520, 1080, 840);
        yield return Sprite("cover", battle["cover"], 540, -520, 1080, 840);
        // One pass per side keeps the order light, stage, dancer. The dancer's feet share the
        // stage's y of -760, which stands the figure on the middle of the stage.
        foreach (var (side, x, stage, look) in new[]
        {
            ("User", 280f, "stage_user", CharacterNode.Look(2, 1, 2, 2, 9)),
            ("Bot", 800f, "stage_bot", CharacterNode.Look(7, 3, 5, 6, 3)),
        })
        {
            yield return Sprite($"{side} light", battle["light"], x, -520, 300, 750);
            yield return Sprite($"{side} stage", battle[stage], x, -760, 440, 180);
            yield return CharacterNode.Build($"{side} dancer", look, side == "User" ? "Dance1" : "Dance4", x, -760, 0.5f);
        }
        // A second pass, so the name plates come after the stages, whose lower edge at -850 they
        // overlap by 15.
        foreach (var (side, x, text) in new[] { ("User", 280f, "You  57"), ("Bot", 800f, "Pixel  53") })
        {
            yield return Sprite($"{side} plate", SpriteArt.Ui["plate_light"], x, -880, 300, 90, sliced: true);
            yield return Label($"{side} plate text", text, 40, x, -874, 280);
        }
        yield return Sprite("vs_badge", battle["vs_badge"], 540, -420, 220, 220);
        // The x value goes into the node's name, so hearts need different x values to keep their
        // names distinct. The factor s scales both sides: 0.6 gives 78 by 74.4.
        foreach (var (x, y, s) in new[] { (120f, -300f, 1f), (960f, -260f, 0.8f), (430f, -200f, 0.6f), (660f, -640f, 0.7f) })
            yield return Sprite($"heart {x}", battle["heart"], x, y, 130 * s, 124 * s);
        yield return Sprite("result_win", battle["result_win"], 280, -210, 440, 153);
        yield return Sprite("result_lose", battle["result_lose"], 800, -210, 440, 153);
        yield return Caption("cover, light, stage_user, stage_bot, vs_badge, heart, result_win, result_lose, plate_light", 540, -970, 1000);

        yield return Sprite("endcard_frame", battle["endcard_frame"], 230, -1260, 380, 460, sliced: true);
        yield return CharacterNode.Build("End card dancer", CharacterNode.Look(10, 8, 6, 1, 6), "Dance2", 230, -1430, 0.45f);
        yield return Caption("endcard_frame", 230, -1510);

        yield return Sprite("reward_rays", rewards["reward_rays"], 760, -1240, 480, 480);
        yield return Sprite("coin big", rewards["coin"], 760, -1240, 150, 150);
        // These strings serve as sprite keys, so they must match names in the rewards sheet.
        string[] kit = ["coin", "booster_wand", "booster_dice", "booster_clock", "life_unlimited"];
        for (var i = 0; i < kit.Length; i++)
        {
            // Looked up for its own size, so the pieces keep their proportions and relative sizes
            // at 0.7 scale. Centres run from x = 520 to 1000.
            var piece = rewards.Find(kit[i]);
            yield return Sprite(kit[i], rewards[kit[i]], 520 + i * 120, -1580, piece.Width * 0.7f, piece.Height * 0.7f);
        }
        yield return Caption("reward_rays, coin, booster_wand, booster_dice, booster_clock, life_unlimited", 760, -1680, 560);
    }
}

/*
 * Builds a page that can play the reward reveal. The Show buttons call RewardRevealDemo on the
 * Reveal object with an item count, and that object also carries the RewardAnimator, which is
 * wired to the background and the items. The wiring is by path strings made from pagePath and
 * object names, so renaming a node means changing the paths that mention it. Reveal is yielded
 * last and fills the page, lying over the buttons.
 */
using System.Text.Json.Nodes;
using Mixling.ArtGen.Sprites;
using static Mixling.ArtGen.Gallery.SceneNodes;

namespace Mixling.ArtGen.Gallery;

/// <summary>
/// The reward reveal: a button per count of items (one to four) starts a reveal over rays; the items pop up on a
/// circle, then fly to the coin at the top right after a tap or two seconds.
/// </summary>
internal sealed class RewardSection : IGallerySection
{
    /// <summary>
    /// Name is both the object's name and a step in its paths, so it must be unique here. Sprite is
    /// the region key in the Rewards atlas. The row order sets the order of the items, the
    /// animations and the amounts alike.
    /// </summary>
    private static readonly (string Name, string Sprite, int Amount, string Format)[] rewardItems =
    [
        ("Coin", "coin", 150, "x{0}"), ("Dice", "booster_dice", 2, "x{0}"), ("Clock", "booster_clock", 3, "x{0}"), ("Life", "life_unlimited", 1, "x{0}"),
    ];

    public string Title => "Reward";

    public IEnumerable<JsonObject> Build(string pagePath)
    {
        var rewards = SpriteArt.Rewards;
        var reveal = $"{pagePath}/Reveal";
        yield return Label("Heading", "Reward reveal: items pop up on a circle, then fly to the coin", 28, 30, -130, 1000, alignLeft: true);
        yield return Sprite("Destination", rewards["coin"], 960, -220, 100, 100);
        yield return Caption("destination", 960, -300, 200);
        // The button's number is passed as the argument of Show, so the row follows the length of
        // rewardItems: four items give x 150, 410, 670 and 930.
        for (var n = 1; n <= rewardItems.Length; n++)
        {
            var x = 150 + (n - 1) * 260;
            yield return Node($"Show {n}", [0.5f, 0.5f], [230, 110], [x, -1680],
                new JsonObject { ["$type"] = "Image", ["sprite"] = SpriteArt.Ui["button_primary"], ["type"] = "Sliced", ["borderScale"] = 0.5f, ["raycastTarget"] = true },
                new JsonObject { ["$type"] = "Button", ["onClick"] = new JsonArray(new JsonObject { ["target"] = reveal, ["component"] = "RewardRevealDemo", ["method"] = "Show", ["arg"] = n }) })
                .Children(Label("Label", n == 1 ? "1 item" : $"{n} items", 34, 115, -50, 220));
        }
        // ToArray matters: a bare Select would build new nodes at each enumeration, and the active
        // flags set below would be lost when Children enumerates it again. The amount label starts
        // empty and is bound through amountText; with the x{0} format, 150 reads as x150.
        var items = rewardItems.Select(item => Node(item.Name, Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [220, 220], [0, 0]),
                new JsonObject
                {
                    ["$type"] = "FlyingIcon",
                    ["duration"] = 0.6f,
                    ["scale"] = 0.5f,
                    ["amountText"] = $"{reveal}/Items/{item.Name}/Amount",
                    ["iconTransform"] = $"{reveal}/Items/{item.Name}/Icon",
                    ["formatter"] = new JsonObject { ["$type"] = "AmountFormatter", ["format"] = item.Format },
                })
            .Children(
                Node("Icon", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [170, 170], [0, 10]), Image(sprite: rewards[item.Sprite])),
                Label("Amount", "", 44, 110, -200, 220, color: "#FFFFFF"))).ToArray();
        foreach (var item in items)
            item["active"] = false;
        // Image has to stay the first component passed: Node puts the rectangle at index 0, and
        // the raycast line below reaches the image by index 1.
        var background = Fill("Background",
            Image("#1A103399"),
            new JsonObject { ["$type"] = "CanvasGroup" },
            new JsonObject { ["$type"] = "BackgroundAnimation1", ["duration"] = 0.4f, ["canvasGroup"] = $"{reveal}/Background" },
            new JsonObject { ["$type"] = "Button", ["onClick"] = new JsonArray(new JsonObject { ["target"] = reveal, ["component"] = "RewardAnimator", ["method"] = "OnClick" }) })
            .Children(Node("Rays", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [900, 900], [0, 60]), Image(sprite: rewards["reward_rays"])),
                Label("Hint", "tap to collect", 32, 540, -1420, 600, color: "#FFFFFF"));
        // Starts inactive, as the items do; left active, this full-page tap target would cover the
        // Show buttons.
        background["active"] = false;
        // The background takes taps itself, so its image must be a raycast target.
        ((JsonArray)background["components"]!)[1]!["raycastTarget"] = true;
        // The arranger's centre (0, 60) matches the position of the rays, so the circle and the
        // rays share a middle; change both together. Background comes before Items among the
        // children so that the items show over the rays.
        yield return Fill("Reveal",
            new JsonObject
            {
                ["$type"] = "RewardAnimator",
                ["isAutoTrigger"] = true,
                ["autoTriggerDelay"] = 2f,
                ["backgroundAnimation"] = $"{reveal}/Background",
                ["rewardArranger"] = new JsonObject { ["$type"] = "Circle", ["duration"] = 0.45f, ["center"] = new JsonArray(0, 60), ["radiuses"] = new JsonArray(0, 240, 260, 280) },
                ["rewardAnimations"] = new JsonArray([.. rewardItems.Select(i => (JsonNode)$"{reveal}/Items/{i.Name}")]),
            },
            new JsonObject
            {
                ["$type"] = "RewardRevealDemo",
                ["animator"] = reveal,
                ["destination"] = $"{pagePath}/Destination",
                ["amounts"] = new JsonArray([.. rewardItems.Select(i => (JsonNode)i.Amount)]),
                ["background"] = $"{reveal}/Background",
                ["items"] = $"{reveal}/Items",
            })
            .Children(background, Node("Items", Rect([0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [0, 0])).Children(items));
    }
}
